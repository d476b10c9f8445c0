using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The grade pop-up's animator: hidden until "pop", shown (with <see cref="GradePopup"/>) until "done".
/// A new "pop" while shown starts the pop-up over.
/// </summary>
public static class GradePopupGraph
{
    public const string Hidden = "hidden";
    public const string Shown = "shown";

    /// <summary>The text colours of GOOD, GREAT, PERFECT and a miss, carried as the pop-up's font materials.</summary>
    public static readonly Material[] Materials =
    [
        new("grade good", HudPalette.Good),
        new("grade great", HudPalette.Great),
        new("grade perfect", HudPalette.Perfect),
        new("grade miss", HudPalette.Alert),
    ];

    public static readonly AnimatorGraph Graph = Build();

    private static AnimatorGraph Build()
    {
        var g = new AnimatorGraph("grade pop-up");
        g.AddInt(GradePopup.AccuracyParameter);
        g.AddBool(GradePopup.MissParameter);
        var pop = g.AddTrigger(GradePopup.PopTrigger);
        var done = g.AddTrigger(GradePopup.DoneTrigger);
        var layer = g.AddLayer("base");
        var hidden = layer.AddState(Hidden);
        var shown = layer.AddState(Shown).AddBehaviour(static () => new GradePopup { GradeMaterials = [.. Materials] });
        layer.DefaultState = hidden;
        layer.AddAnyStateTransition(shown, canTransitionToSelf: true).When(pop);
        shown.AddTransition(hidden).When(done);
        return g;
    }
}
