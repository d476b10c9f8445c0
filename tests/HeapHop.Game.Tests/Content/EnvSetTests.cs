using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Content;

namespace HeapHop.Game.Tests.Content;

/// <summary>The shipped environment sets as the environment build reads them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class EnvSetTests
{
    static EnvSetTests() => GameContent.RegisterEnvironment();

    private static EnvSet[] Launch => EnvSetLibrary.LoadAll(EnvSetLibrary.LaunchOps);

    private static EnvSet[] WithNew => [.. Launch, .. EnvSetLibrary.LoadAll(EnvSetLibrary.NewEnvironment)];

    public static TheoryData<string> Collections => new() { "launch", "launch+new" };

    private static EnvSet[] Of(string collection) => collection == "launch" ? Launch : WithNew;

    [Theory]
    [MemberData(nameof(Collections))]
    public void TheWindowsCoverEveryValueOfTheLevelModuloTheLargestWindow(string collection)
    {
        var sets = Of(collection);
        int max = sets.Max(s => s.maxLevel);
        for (int k = 0; k <= max; k++)
        {
            int value = k;
            Assert.True(sets.Any(s => s.targetLevel == -1 && s.minLevel <= value && value <= s.maxLevel), $"no set for k = {k}");
        }
    }

    [Fact]
    public void TheLaunchCollectionHasAtLeastSixWindowedSetsAndSomeForSingleLevels()
    {
        Assert.True(Launch.Count(s => s.targetLevel == -1) >= 6);
        Assert.True(Launch.Count(s => s.targetLevel > 0) >= 2);
        Assert.True(EnvSetLibrary.LoadAll(EnvSetLibrary.NewEnvironment).Length >= 3);
    }

    [Theory]
    [MemberData(nameof(Collections))]
    public void SetsForSingleLevelsComeFirstSoTheLookupCanReachThem(string collection)
    {
        // The lookup returns the first match; a windowed set before a single-level one would hide it.
        var sets = Of(collection);
        int firstWindow = Array.FindIndex(sets, s => s.targetLevel == -1);
        int lastTarget = Array.FindLastIndex(sets, s => s.targetLevel != -1);
        Assert.True(lastTarget < firstWindow);
        Assert.All(sets.Where(s => s.targetLevel != -1), s => Assert.True(s.maxLevel <= sets.Max(w => w.maxLevel)));
    }

    [Fact]
    public void RegisteringAgainChangesNothing()
    {
        var before = WithNew;
        GameContent.RegisterEnvironment();
        Assert.Equal(before, WithNew);
    }

    [Fact]
    public void BetweenThemTheSetsOverrideSkyGroundSurfaceAndDressTheObstacles()
    {
        var sets = WithNew;
        Assert.Contains(sets, s => s.overrideSky);
        Assert.Contains(sets, s => s.overrideGround);
        Assert.Contains(sets, s => s.segmentMaterial is not null);
        Assert.True(sets.Select(s => s.obstacles).OfType<Template>().Distinct().Count() >= 3);
        Assert.All(sets.Where(s => s.overrideSky), s => Assert.InRange(s.skys.Length, 2, 3));
        Assert.All(sets.Where(s => s.overrideGround), s =>
        {
            Assert.NotEmpty(s.groundMats);
            Assert.All(s.groundMats, m => Assert.NotNull(m));
            Assert.InRange(s.groundDepth, 0f, 5f);
        });
    }

    public static TheoryData<string, int> Entries()
    {
        var data = new TheoryData<string, int>();
        foreach (var set in WithNew)
            for (int i = 0; i < set.envEntries.Count; i++) data.Add(set.name, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void EveryEntryStepsForwardAndStaysOffTheRoad(string setName, int index)
    {
        var entry = WithNew.First(s => s.name == setName).envEntries[index];
        Assert.NotNull(entry.prefab);
        Assert.InRange(entry.intervalDistance, 3f, 12f);
        Assert.InRange(entry.awayFromPath, 1.5f, 8f);
        // The nearest a placement can come to the road's line, after the sideways jitter.
        Assert.True(entry.awayFromPath - 10f * entry.velocity >= 1.2f, $"{setName}[{index}] can land on the road");
        if (entry.extra._UseRandomScale)
            Assert.True(entry.extra._MinScaleMultiplicator > 0f && entry.extra._MinScaleMultiplicator <= entry.extra._MaxScaleMultiplicator);
    }

    [Fact]
    public void TheSetsMixOneAndBothSidedRowsWithRandomLooks()
    {
        var entries = WithNew.SelectMany(s => s.envEntries).ToArray();
        Assert.Contains(entries, e => e.symmetry);
        Assert.Contains(entries, e => !e.symmetry);
        Assert.Contains(entries, e => e.extra._UseRandomScale);
        Assert.Contains(entries, e => e.extra._UseRandomRotation);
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
        Assert.Equal(0f, bounds.Min.Y, 3);
        Assert.Equal(LevelContent.BallHeight, bounds.Max.Y, 2);
        var prefab = model.GetComponent<OnBreakWall>()!.m_BreakWallPrefab;
        Assert.NotNull(prefab);
        var broken = prefab.Instantiate().GetComponent<BreakWall>();
        Assert.NotNull(broken);
        Assert.NotEmpty(broken.m_PartContent);
    }
}
