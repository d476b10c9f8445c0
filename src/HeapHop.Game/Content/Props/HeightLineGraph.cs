/*
 * Builds the state machine that drives the height line, whose clips call HeightLineLook.Pose and
 * so set the bar's scale, offset and material. The graph starts in "hidden"; the show trigger
 * leads through "appear" into the looping "waiting", while activate and fail can interrupt from
 * any state. Neither result state has a timed way out, so its last pose and colour stay.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The roller finale's height line: hidden until "show", when it grows across the road and
/// then pulses gently; "activate" flashes it green (the tower is tall enough), "fail" shakes
/// it red.
/// </summary>
public static class HeightLineGraph
{
    public const string Show = "show";
    public const string Activate = "activate";
    public const string Fail = "fail";

    private static AnimatorGraph? s_graph;

    /// <summary>
    /// Built on first use and then shared; the clips are static and get their target passed in, so
    /// the graph holds no line's state. That target must be a HeightLineLook, or the cast throws.
    /// </summary>
    public static AnimatorGraph Graph => HeapHop.Game.Content.ContentCache.Once(ref s_graph, static () => Build());

    private static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph("HeightLine");
        var show = graph.AddTrigger(Show);
        var activate = graph.AddTrigger(Activate);
        var fail = graph.AddTrigger(Fail);
        var layer = graph.AddLayer("Base");

        var hidden = layer.AddState("hidden", new PoseClip("line hidden", 1f, static (_, target, _) =>
            ((HeightLineLook)target).Pose(0f, 0f, 0f, HeightLineTint.Idle)), loop: true);
        var appear = layer.AddState("appear", new PoseClip("line appear", 0.45f, static (t, target, _) =>
            ((HeightLineLook)target).Pose(BackOut(t), 1f, 0f, HeightLineTint.Idle)), loop: false);
        // Thickness swings between 0.75 and 1.25 and starts at 1, where "appear" ends, so the
        // change of state does not jump.
        var waiting = layer.AddState("waiting", new PoseClip("line waiting", 0.8f, static (t, target, _) =>
            ((HeightLineLook)target).Pose(1f, 1f + 0.25f * MathF.Sin(t * MathF.Tau), 0f, HeightLineTint.Idle)), loop: true);
        var good = layer.AddState("activated", new PoseClip("line activated", 0.5f, static (t, target, _) =>
            ((HeightLineLook)target).Pose(1f + 0.08f * MathF.Sin(t * MathF.PI), 1f + 0.8f * MathF.Sin(t * MathF.PI), 0f, HeightLineTint.Good)), loop: false);
        // Six sideways swings of at most 0.05, faded by 1 - t so the bar ends centred.
        var bad = layer.AddState("failed", new PoseClip("line failed", 0.5f, static (t, target, _) =>
            ((HeightLineLook)target).Pose(1f, 1.3f, 0.05f * MathF.Sin(t * 6f * MathF.Tau) * (1f - t), HeightLineTint.Fail)), loop: false);

        layer.DefaultState = hidden;
        hidden.AddTransition(appear).When(show);
        appear.AddTransition(waiting).AfterExitTime(1f);
        layer.AddAnyStateTransition(good).When(activate);
        layer.AddAnyStateTransition(bad).When(fail);
        return graph;
    }

    /// <summary>Penner's back ease-out: past 1 a little, then settles.</summary>
    private static float BackOut(float t)
    {
        // At t = 0 this gives 0, at 0.5 about 1.09, at 1 exactly 1.
        const float s = 1.70158f;
        t -= 1f;
        return t * t * ((s + 1f) * t + s) + 1f;
    }
}
