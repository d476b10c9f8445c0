using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// The grade pop-up after a take-off: it names the grade with its bonus under it in the grade's
/// font material (or says MISS for a take-off that missed), then hands the pop-up back after
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class GradePopup : StateBehaviour
{
    public const string AccuracyParameter = "accuracy";
    /// <summary>
    /// Set for a take-off that missed. The miss has a flag of its own because the landing reads
    /// "accuracy" back as the grade of the last good take-off, which a miss must not overwrite.
    /// </summary>
    public const string MissParameter = "miss";
    public const string PopTrigger = "pop";
    public const string DoneTrigger = "done";

    /// <summary>Font materials of GOOD, GREAT, PERFECT and a miss, in that order.</summary>
    public Material?[] GradeMaterials = new Material?[4];
    public float StartTime;
    public float Duration = 0.5f;



    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        StartTime = Time.Now;
        var grade = GradeText.ForTakeOff(animator.GetInteger(AccuracyParameter), animator.GetBool(MissParameter));
        var material = grade.MaterialIndex < GradeMaterials.Length ? GradeMaterials[grade.MaterialIndex] : null;
        GameSession.Current.Events.RaiseEventOnGradeShow(animator, (GameSession.Current.State.GradeTranslate?.Invoke(grade.Key) ?? "") + grade.Suffix, material);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Time.Now - StartTime > Duration) animator.SetTrigger(DoneTrigger);
    }
}
