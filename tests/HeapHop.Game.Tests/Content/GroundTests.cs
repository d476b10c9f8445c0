/*
 * Checks how a level number picks the ground material, and that the ground prefab's mesh and
 * collider fit the road scene. The lookup tests call GetMaterial on the shipped catalog or on a
 * hand-made one. The prefab test needs a live host and measures the instantiated mesh.
 */
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Tests.Content;

public sealed class GroundTests
{
    private static readonly GroundCatalog Shipped = LevelContent.Shared.GroundDatas;

    /// <summary>
    /// Rows sit on both sides of each boundary: 9 is still grass while 10 is sand. Levels outside 0
    /// to 149, such as 150 and -1, give grass again.
    /// </summary>
    [Theory]
    [InlineData(0, "ground grass")]
    [InlineData(9, "ground grass")]
    [InlineData(10, "ground sand")]
    [InlineData(29, "ground sand")]
    [InlineData(30, "ground snow")]
    [InlineData(59, "ground snow")]
    [InlineData(60, "ground autumn")]
    [InlineData(99, "ground autumn")]
    [InlineData(100, "ground lavender")]
    [InlineData(149, "ground lavender")]
    [InlineData(150, "ground grass")]
    [InlineData(-1, "ground grass")]
    public void TheShippedRangesIncludeTheirMinimumAndNotTheirMaximum(int level, string material)
    {
        Assert.Equal(material, Shipped.GetMaterial(level)!.Name);
    }

    [Fact]
    public void ARangeWithoutAMaterialFallsBackToTheDefault()
    {
        var fallback = new Material("default");
        // Both ranges cover level 3, so the first match must decide: its missing material yields
        // the default, and the search must not go on to "later".
        var datas = new GroundCatalog
        {
            DefaultMaterial = fallback,
            Grounds = { new GroundData { MinLevel = 0, MaxLevel = 5 }, new GroundData { MinLevel = 0, MaxLevel = 5, Material = new Material("later") } },
        };
        Assert.Same(fallback, datas.GetMaterial(3));
    }

    [Fact]
    public void TheGroundReachesPastTheFogAndLiesJustBelowTheRoadTop()
    {
        using var host = new GameTestHost();
        var ground = LevelContent.Shared.GroundPrefab.Instantiate();
        var bounds = ground.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.True(bounds.Max.X - bounds.Min.X >= 400f - 1e-3f);
        Assert.True(bounds.Max.Z >= 250f && bounds.Min.Z <= -50f);
        Assert.InRange(bounds.Max.Y, -0.1f, -0.01f);
        var collider = ground.GetComponent<MeshCollider>()!;
        // The collider must be flat at the height of the visible top, to four decimals.
        Assert.All(collider.Vertices, v => Assert.Equal(bounds.Max.Y, v.Y, 4));
    }
}
