using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Obstacles;

/// <summary>Puts a pickup from the level's own templates on the road just ahead of the runner.</summary>
internal static class PickupScene
{
    // Level 1 has only stacks of people on its road, the first one far enough out to leave room.
    public const int PlainLevel = 1;

    /// <summary>A copy of <paramref name="template"/> on the road <paramref name="ahead"/> past the runner, <paramref name="lift"/> above it.</summary>
    public static SceneObject PlaceAhead(RunScene run, Template template, float ahead, float lift)
    {
        var gb = run.Level;
        float d = gb.Run.RunnerDistance + ahead;
        Assert.True(d < gb.Layout.TargetDistances[0] - 1f, "the pickup lies before the first target");
        var rotation = gb.Layout.Path!.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var point = gb.Layout.Path.GetPointAtDistance(d, EndOfPathInstruction.Loop) + Vector3.UnitY * lift;
        return template.Instantiate(point, rotation);
    }
}
