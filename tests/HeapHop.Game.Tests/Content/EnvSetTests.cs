/*
 * Loads the environment sets and checks the rules that level building relies on: level windows
 * without gaps, an order that suits a first-match lookup, scenery that stays off the road, and
 * obstacle dressings that can break. The static constructor registers the content before any set
 * is loaded. Launch and WithNew load again on each read, and the row providers pass names and
 * indexes that the tests resolve afresh.
 */
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Scenery;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Tests.Content;

/// <summary>The shipped environment sets as the environment build reads them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class EnvSetTests
{
    /// <summary>
    /// Runs before any static member is used, so row providers such as Entries already find the
    /// sets registered.
    /// </summary>
    static EnvSetTests() => GameContent.RegisterEnvironment();

    private static EnvSet[] Launch => EnvSetLibrary.LoadAll(EnvSetLibrary.LaunchOps);

    /// <summary>
    /// The launch sets come first, and the order tests below see that order.
    /// </summary>
    private static EnvSet[] WithNew => [.. Launch, .. EnvSetLibrary.LoadAll(EnvSetLibrary.NewEnvironment)];

    public static TheoryData<string> Collections => new() { "launch", "launch+new" };

    private static EnvSet[] Of(string collection) => collection == "launch" ? Launch : WithNew;

    [Theory]
    [MemberData(nameof(Collections))]
    public void TheWindowsCoverEveryValueOfTheLevelModuloTheLargestWindow(string collection)
    {
        var sets = Of(collection);
        int max = sets.Max(s => s.MaxLevel);
        // Both ends of a window count: 0 to 4 with 5 to 9 covers everything up to 9, while 0 to 4
        // with 6 to 9 fails at 5.
        for (int k = 0; k <= max; k++)
        {
            int value = k;
            Assert.True(sets.Any(s => s.TargetLevel == -1 && s.MinLevel <= value && value <= s.MaxLevel), $"no set for k = {k}");
        }
    }

    [Fact]
    public void TheLaunchCollectionHasAtLeastSixWindowedSetsAndSomeForSingleLevels()
    {
        Assert.True(Launch.Count(s => s.TargetLevel == -1) >= 6);
        Assert.True(Launch.Count(s => s.TargetLevel > 0) >= 2);
        Assert.True(EnvSetLibrary.LoadAll(EnvSetLibrary.NewEnvironment).Length >= 3);
    }

    [Theory]
    [MemberData(nameof(Collections))]
    public void SetsForSingleLevelsComeFirstSoTheLookupCanReachThem(string collection)
    {
        // The lookup returns the first match; a windowed set before a single-level one would hide it.
        var sets = Of(collection);
        // A target of -1 marks a windowed set. Two single-level sets followed by windows give 2
        // here and 1 below, which passes. With no window at all this is -1 and the test fails.
        int firstWindow = Array.FindIndex(sets, s => s.TargetLevel == -1);
        int lastTarget = Array.FindLastIndex(sets, s => s.TargetLevel != -1);
        Assert.True(lastTarget < firstWindow);
        Assert.All(sets.Where(s => s.TargetLevel != -1), s => Assert.True(s.MaxLevel <= sets.Max(w => w.MaxLevel)));
    }

    [Fact]
    public void RegisteringAgainChangesNothing()
    {
        // The sets are loaded here and once more after registering, so both the contents and the
        // order have to match.
        var before = WithNew;
        GameContent.RegisterEnvironment();
        Assert.Equal(before, WithNew);
    }

    [Fact]
    public void BetweenThemTheSetsOverrideSkyGroundSurfaceAndDressTheObstacles()
    {
        var sets = WithNew;
        Assert.Contains(sets, s => s.OverrideSky);
        Assert.Contains(sets, s => s.OverrideGround);
        Assert.Contains(sets, s => s.SegmentMaterial is not null);
        // OfType drops the sets without a dressing, so only distinct templates are counted.
        Assert.True(sets.Select(s => s.Obstacles).OfType<Template>().Distinct().Count() >= 3);
        Assert.All(sets.Where(s => s.OverrideSky), s => Assert.InRange(s.Skies.Length, 2, 3));
        Assert.All(sets.Where(s => s.OverrideGround), s =>
        {
            Assert.NotEmpty(s.GroundMats);
            Assert.All(s.GroundMats, m => Assert.NotNull(m));
            Assert.InRange(s.GroundDepth, 0f, 5f);
        });
    }

    /// <summary>
    /// Each row is a set's name and an entry's index. The test takes the first set with that name,
    /// so names must be unique for the index to mean the same entry.
    /// </summary>
    public static TheoryData<string, int> Entries()
    {
        var data = new TheoryData<string, int>();
        foreach (var set in WithNew)
            for (int i = 0; i < set.EnvEntries.Count; i++) data.Add(set.Name, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void EveryEntryStepsForwardAndStaysOffTheRoad(string setName, int index)
    {
        var entry = WithNew.First(s => s.Name == setName).EnvEntries[index];
        Assert.NotNull(entry.Prefab);
        Assert.InRange(entry.IntervalDistance, 3f, 12f);
        // The next check takes ten times Velocity off this distance: 2 with a velocity of 0.05
        // leaves 1.5 and passes, while 0.1 leaves 1 and fails.
        Assert.InRange(entry.AwayFromPath, 1.5f, 8f);
        // The nearest a placement can come to the road's line, after the sideways jitter.
        Assert.True(entry.AwayFromPath - 10f * entry.Velocity >= 1.2f, $"{setName}[{index}] can land on the road");
        // The scale range matters only when random scale is on. The minimum must be above zero,
        // and equal ends are allowed.
        if (entry.Extra.UseRandomScale)
            Assert.True(entry.Extra.MinScaleMultiplicator > 0f && entry.Extra.MinScaleMultiplicator <= entry.Extra.MaxScaleMultiplicator);
    }

    [Fact]
    public void TheSetsMixOneAndBothSidedRowsWithRandomLooks()
    {
        // The entries of all sets are pooled, so each look has to occur somewhere, not in each
        // set.
        var entries = WithNew.SelectMany(s => s.EnvEntries).ToArray();
        Assert.Contains(entries, e => e.Symmetry);
        Assert.Contains(entries, e => !e.Symmetry);
        Assert.Contains(entries, e => e.Extra.UseRandomScale);
        Assert.Contains(entries, e => e.Extra.UseRandomRotation);
    }

    public static TheoryData<string> Dressings()
    {
        var data = new TheoryData<string>();
        foreach (var t in ThemedObstacles.All) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Dressings))]
    public void EveryDressingIsOnePersonHighOnItsOriginAndNamesItsBrokenCopy(string name)
    {
        using var host = new GameTestHost();
        var model = ThemedObstacles.All.First(t => t.Name == name).Instantiate();
        var bounds = model.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The foot rests on the origin, so a dressing placed at ground height neither sinks nor
        // hovers.
        Assert.Equal(0f, bounds.Min.Y, 3);
        Assert.Equal(LevelContent.BallHeight, bounds.Max.Y, 2);
        var prefab = model.GetComponent<OnBreakWall>()!.BreakWallPrefab;
        Assert.NotNull(prefab);
        // The broken copy is a template of its own, so it has to be instantiated before its pieces
        // can be counted.
        var broken = prefab.Instantiate().GetComponent<BreakWall>();
        Assert.NotNull(broken);
        Assert.NotEmpty(broken.PartContent);
    }
}
