/*
 * Swaps the runner's skin in a freshly built level, then plays on to check that the new runner has
 * fully taken over. The first half compares the tower, its links and the transforms from before
 * and after ChangeHuman. The second half gives one tap, lets the level run and watches each step
 * for the member above slipping off.
 */
using System.Numerics;
using HeapHop.Game.Tests.Level;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class ChangeHumanTests
{
    [Theory]
    [InlineData(new int[0], 7)]          // a lone runner in the chosen skin
    [InlineData(new[] { 5, 2, 9 }, 11)]  // a carried tower: the runner changes, the members stay
    [InlineData(new[] { 3, 4 }, 3)]      // the same skin again still gives a fresh runner
    public void ANewSkinTakesTheRunnersPlaceAndThePlayGoesOnWithIt(int[] tower, int skin)
    {
        // Set before RunScene is created, because the tower already stands when its constructor
        // returns.
        if (tower.Length > 0) GameSession.Current.Launch.TowerOverride = tower.ToList();
        using var run = new RunScene(1);
        var gb = run.Level;
        var old = gb.Run.Runner!;
        // A copy, so the old order is still there to compare with after the swap has changed the
        // tower list.
        var members = gb.Run.Tower.ToList();
        var place = old.Transform.Position;
        var turn = old.Transform.Rotation;

        gb.ChangeHuman(skin);
        run.Step(2);

        var runner = gb.Run.Runner!;
        var ball = runner.GetComponent<Human>()!;
        Assert.NotSame(old, runner);
        Assert.False(old.ActiveSelf, "the old runner is switched off");
        Assert.Equal(skin, ball.Id);
        Assert.True(ball.Active);
        Assert.Equal(members.Count, gb.Run.Tower.Count);
        Assert.Same(runner, gb.Run.Tower[^1]);
        // The last entry is the runner, so the loop stops one short: of three members, 0 and 1
        // must be the same objects as before.
        for (int k = 0; k < members.Count - 1; k++) Assert.Same(members[k], gb.Run.Tower[k]);
        VectorAssert.Near(place, runner.Transform.Position, 1e-4f, "runner");
        Assert.True(Quaternion.Dot(turn, runner.Transform.Rotation) > 0.9999f);
        if (members.Count > 1)
        {
            // The tower is listed top first, so the second from the end stands directly on the
            // runner.
            var above = gb.Run.Tower[^2];
            Assert.Same(ball, above.GetComponent<Human>()!.Next);
            Assert.Same(runner.Transform, above.Transform.Parent);
            VectorAssert.Near(place + Vector3.UnitY * LevelContent.BallHeight, above.Transform.Position, 1e-3f, "member above");
        }

        // Play: the new runner runs off and hops, the old one stays behind, the tower rides along.
        run.TapAt(gb.Layout.StartDistance + 1.5f);
        run.Play();
        float worst = 0f;
        bool hopped = false;
        Assert.True(run.StepUntil(() =>
        {
            if (members.Count > 1)
            {
                float gap = gb.Run.Tower[^2].Transform.Position.Y - runner.Transform.Position.Y;
                worst = MathF.Max(worst, MathF.Abs(gap - LevelContent.BallHeight));
            }
            // Latched, since the runner may be back on the road by the time the distance is
            // reached.
            hopped |= runner.Transform.Position.Y > place.Y + 0.1f;
            return gb.Run.RunnerDistance > gb.Layout.StartDistance + 4f;
        }, 600));
        Assert.True(hopped, "the new runner reads the tap");
        Assert.True(runner.Transform.Position.Z > place.Z + 3f);
        VectorAssert.Near(place, old.Transform.Position, 1e-4f, "old runner");
        Assert.True(worst < 0.02f, $"the member above drifted {worst} off its place on the runner");
    }
}
