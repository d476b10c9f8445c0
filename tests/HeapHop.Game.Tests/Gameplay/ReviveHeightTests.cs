using HeapHop.Engine.Paths;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class ReviveHeightTests
{
    /// <summary>
    /// The runner stands on the first tier with the wall <paramref name="wallAbove"/> above it;
    /// the people of the level's first stack of <paramref name="waiting"/> wait on the road,
    /// before the wall or past it.
    /// </summary>
    [Theory]
    [InlineData(0.68f, 0, false, 2)]
    [InlineData(0.68f, 1, false, 1)] // two people needed, one of them waits on the road
    [InlineData(1.36f, 3, false, 1)]
    [InlineData(1.36f, 3, true, 4)] // people past the wall do not help to climb it
    [InlineData(0.34f, 3, false, -2)]
    public void AReviveBuildsJustEnoughToClimbTheNextWall(float wallAbove, int waiting, bool pastWall, int expected)
    {
        using var run = new RunScene(1);
        var gb = run.Level;
        float d = gb.startD + 1f;
        gb.ballD = d;
        float road = gb.path!.GetPointAtDistance(d, EndOfPathInstruction.Stop).Y;
        gb.cutOffHeight[0] = road + wallAbove;
        KeepOnlyStackOf(gb, waiting, pastWall ? gb.cutOffD[0] + 1f : d + 2f);

        Assert.Equal(expected, HumanManager.ReviveHeight(gb));

        HumanManager.Instance!.OnRevive();
        Assert.Equal(Math.Max(1, expected), gb.theChain.Count);
        Assert.Same(gb.theBall, gb.theChain[^1]);
        for (int k = 0; k < gb.theChain.Count - 1; k++)
            Assert.Same(gb.theChain[k + 1].GetComponent<Ball>(), gb.theChain[k].GetComponent<Ball>()!.next);
    }

    [Fact]
    public void OnTheLastTierTheRunnerIsRevivedAlone()
    {
        using var run = new RunScene(1);
        var gb = run.Level;
        gb.ballD = gb.cutOffD[^1] + 0.5f;
        Assert.Equal(1, HumanManager.ReviveHeight(gb));
        HumanManager.Instance!.OnRevive();
        Assert.Single(gb.theChain);
    }

    /// <summary>Leaves one target: the level's first stack of <paramref name="people"/> people (none when 0), moved to <paramref name="at"/>.</summary>
    private static void KeepOnlyStackOf(GameBehaviour gb, int people, float at)
    {
        Target? keep = null;
        for (int i = 0; i < gb.targets.Count && people > 0; i++)
        {
            if (gb.targetTypes[i] == 0 && MarkerStack.CountPeople(gb.targets[i].GetComponent<Ball>()) == people)
            {
                keep = gb.targets[i];
                break;
            }
        }
        gb.targets.Clear();
        gb.targetD.Clear();
        gb.targetTypes.Clear();
        gb.guides.Clear();
        if (people == 0) return;
        Assert.NotNull(keep);
        gb.targets.Add(keep!);
        gb.targetD.Add(at);
        gb.targetTypes.Add(0);
        gb.guides.Add(null);
    }
}
