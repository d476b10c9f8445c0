using System.Numerics;
using HeapHop.Game.Content;
using HeapHop.Game.Tests.Level;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class ChangeHumanTests
{
    [Theory]
    [InlineData(new int[0], 7)]          // a lone runner in the chosen skin
    [InlineData(new[] { 5, 2, 9 }, 11)]  // a carried tower: the runner changes, the members stay
    [InlineData(new[] { 3, 4 }, 3)]      // the same skin again still gives a fresh runner
    public void ANewSkinTakesTheRunnersPlaceAndThePlayGoesOnWithIt(int[] tower, int skin)
    {
        if (tower.Length > 0) GameSession.Current.Launch.TowerOverride = tower.ToList();
        using var run = new RunScene(1);
        var gb = run.Level;
        var old = gb.Run.theBall!;
        var members = gb.Run.theChain.ToList();
        var place = old.Transform.Position;
        var turn = old.Transform.Rotation;

        gb.ChangeHuman(skin);
        run.Step(2);

        var runner = gb.Run.theBall!;
        var ball = runner.GetComponent<Ball>()!;
        Assert.NotSame(old, runner);
        Assert.False(old.ActiveSelf, "the old runner is switched off");
        Assert.Equal(skin, ball.id);
        Assert.True(ball.active);
        Assert.Equal(members.Count, gb.Run.theChain.Count);
        Assert.Same(runner, gb.Run.theChain[^1]);
        for (int k = 0; k < members.Count - 1; k++) Assert.Same(members[k], gb.Run.theChain[k]);
        VectorAssert.Near(place, runner.Transform.Position, 1e-4f, "runner");
        Assert.True(Quaternion.Dot(turn, runner.Transform.Rotation) > 0.9999f);
        if (members.Count > 1)
        {
            var above = gb.Run.theChain[^2];
            Assert.Same(ball, above.GetComponent<Ball>()!.next);
            Assert.Same(runner.Transform, above.Transform.Parent);
            VectorAssert.Near(place + Vector3.UnitY * LevelContent.BallHeight, above.Transform.Position, 1e-3f, "member above");
        }

        // Play: the new runner runs off and hops, the old one stays behind, the tower rides along.
        run.TapAt(gb.Layout.StartD + 1.5f);
        run.Play();
        float worst = 0f;
        bool hopped = false;
        Assert.True(run.StepUntil(() =>
        {
            if (members.Count > 1)
            {
                float gap = gb.Run.theChain[^2].Transform.Position.Y - runner.Transform.Position.Y;
                worst = MathF.Max(worst, MathF.Abs(gap - LevelContent.BallHeight));
            }
            hopped |= runner.Transform.Position.Y > place.Y + 0.1f;
            return gb.Run.ballD > gb.Layout.StartD + 4f;
        }, 600));
        Assert.True(hopped, "the new runner reads the tap");
        Assert.True(runner.Transform.Position.Z > place.Z + 3f);
        VectorAssert.Near(place, old.Transform.Position, 1e-4f, "old runner");
        Assert.True(worst < 0.02f, $"the member above drifted {worst} off its place on the runner");
    }
}
