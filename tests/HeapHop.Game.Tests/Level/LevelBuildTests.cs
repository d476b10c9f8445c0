/*
 * Builds levels through LevelBuildHost and checks the rules that their layout and objects must
 * keep: repeatable results, wall heights, target kinds, coin places, finales and the carried
 * tower. Tests that compare whole levels work on the JSON report, while the others read the live
 * GameBehaviour, whose Layout holds the computed distances and heights, Objects the things placed
 * and Run the state of play. Each test owns its host, and a later build in the same host replaces
 * the level, so a result must be read before building again.
 */
using System.Text.Json.Nodes;
using HeapHop.Engine.Paths;
using HeapHop.Game.Finales;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Tests.Level;

public sealed class LevelBuildTests
{
    /// <summary>
    /// Height of one person, used both as the smallest rise from tier to tier and as the gap
    /// between neighbours in a stack.
    /// </summary>
    private const float BallHeight = 0.34f;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(40)]
    public void TheSameLevelBuildsTheSameLayoutTwice(int level)
    {
        using var host = new LevelBuildHost();
        var first = host.Dump(level);
        // A build that leaned on state left by the previous level would differ on the second dump.
        host.Build(level + 1); // something else in between
        Assert.Equal(first, host.Dump(level));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(13)]
    [InlineData(27)]
    public void TheCarriedTowerChangesOnlyWallHeightsAndWhatFollowsFromThem(int level)
    {
        using var host = new LevelBuildHost();
        var alone = host.DumpNode(level);
        var tall = host.DumpNode(level, 3, 0, 7, 7, 2);

        // The number of walls is compared before the key is removed below, because the tower may
        // change how high walls are but not how many there are.
        Assert.Equal(alone["walls"]!.AsArray().Count, tall["walls"]!.AsArray().Count);
        // Heights depend on the tower, and so does the tower height reachable after a wall;
        // the road, the targets and their places, the coins' places and the scenery do not.
        foreach (var key in new[] { "cutOffHeight", "walls", "bestHeight", "steps", "coins", "rollerReq", "cars", "hash" })
        {
            alone.Remove(key);
            tall.Remove(key);
        }
        // The tallest value sits inside each target, so it is removed there and the rest of the
        // target stays in the comparison.
        foreach (var t in alone["targets"]!.AsArray().Concat(tall["targets"]!.AsArray())) t!.AsObject().Remove("tallest");

        Assert.Equal(alone.ToJsonString(), tall.ToJsonString());
    }

    [Fact]
    public void LevelFourIsAStraightShortStaircase()
    {
        using var host = new LevelBuildHost();
        var d = host.DumpNode(4);
        Assert.Equal("[[0,0,-2],[0,0,0],[0,0,5],[0,0,20]]", d["anchors"]!.ToJsonString());
        Assert.Equal(2.0, (double)d["runup"]!);
        Assert.Equal(6, (int)d["numTiers"]!);
        Assert.Equal(6, d["cutOffD"]!.AsArray().Count);
        // The road runs from -2 to 20 along z, 22 metres, so half-metre pieces give about 44 of
        // them. Four anchors joined without cutting would stay far below 40 vertices.
        Assert.True((int)d["vertexCount"]! > 40, "a straight road is still cut into half-metre segments");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(31)]
    public void EveryWallStandsAtLeastOnePersonAboveTheTierBefore(int level)
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(level, 1, 2);
        // Starting from zero makes the first tier, too, at least one person high. The small
        // tolerance below only absorbs float rounding.
        float before = 0f;
        foreach (var h in gb.Layout.TierEndHeights)
        {
            Assert.True(h >= before + BallHeight - 1e-4f, $"height {h} after {before}");
            before = h;
        }
        Assert.Equal(gb.Layout.TierCount, gb.Layout.TierEndHeights.Count);
    }

    [Fact]
    public void ACustomPatternIsUsedInOrderAndItsLastCodeRepeats()
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(5);
        // Pattern A: obstacles (0, 8) give obstacle targets, 7 a special person, 1 stacks; then 1 repeats.
        int[] pattern = { 0, 0, 0, 7, 8, 8, 8, 7, 0, 0, 1, 0 };
        for (int i = 0; i < gb.Layout.TargetTypes.Count; i++)
        {
            // Index 3 reads code 7 and expects type 0, index 4 reads 8 and expects 1, and index 12
            // is past the twelve codes, so it reads 1 and expects 0.
            int code = i < pattern.Length ? pattern[i] : 1;
            int expected = code is 1 or 7 ? 0 : 1;
            Assert.Equal(expected, gb.Layout.TargetTypes[i]);
        }
        // Without more than twelve targets the loop would never reach the repeated code.
        Assert.True(gb.Layout.TargetTypes.Count > pattern.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void LevelsWithoutCoinFrequencyHaveNoCoins(int level)
    {
        using var host = new LevelBuildHost();
        Assert.Empty(host.Build(level).Objects.Coins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(13)]
    [InlineData(23)]
    [InlineData(42)]
    public void CoinsKeepOutOfTheTakeOffZoneBeforeEveryStack(int level)
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(level);
        var road = gb.Layout.Path!;
        // A level without coins would pass the loop below without checking anything.
        Assert.NotEmpty(gb.Objects.Coins);
        foreach (var coin in gb.Objects.Coins)
        {
            float d = road.GetClosestDistanceAlongPath(coin.Transform.Position);
            for (int i = 0; i < gb.Layout.TargetDistances.Count; i++)
            {
                // Type 0 marks a stack; obstacles have no take-off zone, so coins may stand before
                // them.
                if (gb.Layout.TargetTypes[i] != 0) continue;
                // The zone reaches from the marker lead before the stack to 0.04 past it. For a
                // stack at 20 a coin at 20.03 fails and one at 20.05 passes; the 0.01 taken off
                // leaves room for error in measuring the distance back from the coin's position.
                Assert.False(d >= gb.Layout.TargetDistances[i] - LevelLayout.MarkerLeadDistance && d <= gb.Layout.TargetDistances[i] + 0.05f - 0.01f,
                    $"coin at {d} in the take-off zone of the stack at {gb.Layout.TargetDistances[i]}");
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(18)]
    [InlineData(23)]
    public void RollerLevelsGetOneCarPerPersonAboveTheLastTier(int level)
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(level);
        Assert.Equal(LevelFinale.Roller, gb.Layout.Finale);
        Assert.NotNull(gb.Layout.RollerTrack);
        // RollerCarsToFill can fall below zero, and then no cars wait.
        Assert.Equal(Math.Max(0, gb.Layout.RollerCarsToFill), gb.Run.WaitingRollerCars.Count);
        Assert.Single(gb.Objects.GuidedHeightLines);
    }

    [Theory]
    [InlineData(15, LevelFinale.LongJump)]
    [InlineData(20, LevelFinale.Stairs)]
    [InlineData(0, LevelFinale.Stairs)]
    public void FinaleByLevelNumber(int level, LevelFinale finale)
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(level);
        Assert.Equal(finale, gb.Layout.Finale);
        var stairs = StairsBehaviour.Instance!;
        var platform = LongJumpPlat.Instance!;
        // The stairs hold a goal position under both finales, even when they are switched off.
        Assert.NotNull(stairs.GoalPosition);
        if (finale == LevelFinale.Stairs)
        {
            Assert.NotNull(stairs.StepCount);
            Assert.False(platform.SceneObject.ActiveSelf, "the platform is switched off");
        }
        else
        {
            Assert.False(stairs.SceneObject.ActiveSelf, "the stairs are switched off");
            // The platform has no goal of its own to compare: it must stand exactly where the
            // stairs put theirs.
            Assert.Equal(stairs.GoalPosition!.Value, platform.Transform.Position);
        }
    }

    [Fact]
    public void StacksStandOnePersonApartAndLinkDownwards()
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(1);
        Assert.NotEmpty(gb.Objects.Stacks);
        foreach (var stack in gb.Objects.Stacks)
        {
            // Index 0 is the lowest person and has nobody below, so the pairs start at 1 and each
            // Next must point to the person one index lower.
            for (int j = 1; j < stack.Count; j++)
            {
                var ball = stack[j].GetComponent<Human>()!;
                Assert.Same(stack[j - 1].GetComponent<Human>(), ball.Next);
                Assert.Equal(BallHeight, stack[j].Transform.Position.Y - stack[j - 1].Transform.Position.Y, 3);
            }
            Assert.Null(stack[0].GetComponent<Human>()!.Next);
        }
        // The first target of a stack is its top person.
        Assert.Same(gb.Objects.Stacks[0][^1].GetComponent<Target>(), gb.Objects.Targets[0]);
    }

    [Fact]
    public void ARunnerAndACarriedTowerStandAtTheStart()
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(2, 5, 2, 9);
        // The tower comes out in reverse of the order given: 5, 2, 9 becomes 9, 2, 5. The first id
        // given, 5, ends up last and is also the recorded skin.
        Assert.Equal(new[] { 9, 2, 5 }, gb.Run.Tower.Select(p => p.GetComponent<Human>()!.Id));
        Assert.Equal(5, GameSession.Current.Record.SkinID);
        Assert.Equal(gb.Layout.StartDistance, gb.Run.RunnerDistance);
        Assert.Equal(10f, gb.Layout.StartDistance, 3);
    }

    [Fact]
    public void EveryLevelTypeBuildsUnderEveryCohort()
    {
        string?[] cohorts = { null, "CounterVersion", "BreakableWall", "MoreEnvironment", "Faster", "HardLevels" };
        foreach (var cohort in cohorts)
        {
            // The cohort is fixed when a host is created, so each one needs its own, while the 70
            // levels are built one after another in it. Levels 0 to 69 take in the seven that
            // HardLevels adds, the highest being 59.
            using var host = new LevelBuildHost(cohort);
            for (int level = 0; level < 70; level++)
            {
                var gb = host.Build(level);
                // Distances and tower limits are kept in lists beside the targets, one value for
                // each target, so a missing or extra value would break the match by index.
                Assert.Equal(gb.Objects.Targets.Count, gb.Layout.TargetDistances.Count);
                Assert.Equal(gb.Objects.Targets.Count, gb.Layout.TowerLimitAtTargets.Count);
            }
        }
    }
}
