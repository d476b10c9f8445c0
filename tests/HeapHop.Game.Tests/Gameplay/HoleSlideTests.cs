/*
 * Checks that the road beyond a hole is solid once it has risen. One test loses a tower member at
 * the hole and looks where the body comes to rest; the other waits for a segment to reach full
 * size and casts a ray down onto it.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class HoleSlideTests
{
    // Level 11: a stack of three, a lone person, then a hole (targets 2 and 3) whose far road
    // rises into place as the runner comes near.
    private const int StackThenHole = 11;

    [Fact]
    public void AMemberLostAtAHoleSlidesOnToTheFarRoadInsteadOfSinkingThroughIt()
    {
        using var run = new RunScene(StackThenHole);
        var gb = run.Level;
        // Both groups are joined right on the mark, so the person lost later is the bottom of a
        // tower and not a lone runner.
        run.TapBefore(0, 0f).TapBefore(1, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count == 2, 900));
        // Kept now, because once this person is lost another member becomes the runner.
        var lost = run.Runner;
        float farEdge = gb.Layout.TargetDistances[3];
        Assert.True(run.StepUntil(() => RunScene.IsRagdoll(lost), 900));
        run.Step(150);

        var pelvis = lost.Pelvis!.Transform.Position;
        float d = gb.Layout.Path!.GetClosestDistanceAlongPath(pelvis);
        // The road height is read at the path point nearest the pelvis, so the range below also
        // holds where the road is not level.
        float road = gb.Layout.Path.GetPointAtDistance(d, EndOfPathInstruction.Loop).Y;
        Assert.True(d > farEdge, $"the lost runner lies at {d}, short of the far edge at {farEdge}");
        Assert.InRange(pelvis.Y, road - 0.02f, road + 0.3f);
    }

    [Fact]
    public void ARisenSegmentCarriesWhatFallsOnItAtFullSize()
    {
        using var run = new RunScene(StackThenHole);
        var gb = run.Level;
        // The first segment that rises into place, and the runner brought well past it.
        int rising = -1;
        // A segment that has yet to rise has zero scale. The search stops at the first one, and -1
        // means there is none.
        for (int i = 0; i < gb.Objects.RoadSegments.Count && rising < 0; i++)
            if (gb.Objects.RoadSegments[i].Transform.LocalScale == Vector3.Zero) rising = i;
        Assert.True(rising >= 0, "the level has a rising segment");
        float d = gb.Layout.SegmentStartDistances[rising];
        run.Play();
        Assert.True(run.StepUntil(() => gb.Run.RunnerDistance > d + 1f || run.Defeats > 0, 1500));
        Assert.Equal(Vector3.One, gb.Objects.RoadSegments[rising].Transform.LocalScale);

        var physics = GameEngine.Current!.GetPhysics();
        var top = gb.Objects.RoadSegments[rising].Transform.Position;
        var probe = top + Vector3.UnitY;
        // Cast from one unit above the segment: a collider still at its unrisen size would not
        // give a hit at the road's top.
        Assert.True(physics.Raycast(probe, -Vector3.UnitY, 3f, out var hit));
        Assert.Same(gb.Objects.RoadSegments[rising], hit.Collider!.SceneObject);
        Assert.True(hit.Point.Y > top.Y - 0.01f, $"the ray met it at {hit.Point.Y}");
    }
}
