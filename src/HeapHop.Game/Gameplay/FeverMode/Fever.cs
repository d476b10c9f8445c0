using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.FeverMode;

/// <summary>
/// A slow circle in the horizontal plane around where the object stood when the state began,
/// kept up while fever mode lasts.
/// </summary>
public sealed class Fever : StateBehaviour
{
    public const float Radius = 0.25f;

    /// <summary>Radians per second: one turn every 2π/3 seconds.</summary>
    public const float AngularSpeed = 3f;

    public Vector3 OrigPos;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        OrigPos = animator.Transform.Position;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // A person still marked for fever after it ended passes through here for one frame on
        // its way back to the ground; it must not be thrown off its place for that frame.
        var gb = GameBehaviour.Instance;
        if (gb is null || !gb.Run.InFever) return;
        // Timed from the level scene's load, so a level plays out the same whatever ran before
        // it in this process.
        animator.Transform.Position = PositionAt(OrigPos, Time.TimeSinceLevelLoad);
    }

    /// <summary>Where the circle puts an object centred on <paramref name="centre"/> at game time <paramref name="time"/>.</summary>
    public static Vector3 PositionAt(Vector3 centre, float time)
    {
        float a = AngularSpeed * time;
        return centre + new Vector3(Radius * MathF.Sin(a), 0f, Radius * MathF.Cos(a));
    }
}
