using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Tests.Level;

/// <summary>A window merges each level's scenery by ground cell; the merges of levels already left must not stay behind.</summary>
public sealed class SceneryMergeTests
{
    [Fact]
    public void ALevelPlayedAgainAfterOthersHoldsAsManySceneryMergesAsTheFirstTime()
    {
        using var host = new LevelBuildHost();
        var list = new RenderList();
        int Merges(int level)
        {
            host.Build(level);
            SceneDrawer.Fill(host.Engine, list, new Vector2(540, 960));
            return host.Engine.Drawables.StaticBatches.BatchCount;
        }

        int first = Merges(3);
        Assert.True(first > 0, "the level has no merged scenery to count");
        foreach (var level in new[] { 4, 5, 6 }) Merges(level);

        Assert.Equal(first, Merges(3));
    }
}
