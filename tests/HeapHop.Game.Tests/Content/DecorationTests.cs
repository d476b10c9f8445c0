/*
 * Checks every roadside decoration by name: one renderer each, a mesh shared between its
 * instances, a common first material, and a size that suits the roadside. Kinds supplies the names
 * as test rows and Kind looks the template up again inside the test. Size and height are read from
 * the mesh's own bounds, before any scale a row may apply.
 */
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Scenery;

namespace HeapHop.Game.Tests.Content;

public sealed class DecorationTests
{
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var t in Decorations.All) data.Add(t.Name);
        return data;
    }

    private static Template Kind(string name) => Decorations.All.First(t => t.Name == name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsOneRendererSharingOneMeshAcrossInstances(string name)
    {
        using var host = new GameTestHost();
        var a = Kind(name).Instantiate();
        var b = Kind(name).Instantiate();
        // Inactive children are included, so a hidden second renderer would also fail the
        // single-renderer check.
        var renderers = a.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Single(renderers);
        Assert.Same(renderers[0].Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
        // One material for each submesh, with no slot missing or left over.
        Assert.Equal(renderers[0].Mesh!.SubMeshCount, renderers[0].Materials.Length);
        Assert.All(renderers[0].Materials, m => Assert.NotNull(m));
        Assert.NotNull(renderers[0].Mesh!.Colors);
    }

    [Fact]
    public void EveryKindHasItsOwnMeshAndTheScenerySharesItsMaterials()
    {
        using var host = new GameTestHost();
        var meshes = Decorations.All.Select(t => t.Instantiate().GetComponent<MeshRenderer>()!.Mesh).ToArray();
        Assert.Equal(meshes.Length, meshes.Distinct().Count());
        // The reverse of the mesh check: here the first materials must collapse to a single one.
        // Further slots are not compared.
        var painted = Decorations.All.Select(t => t.Instantiate().GetComponent<MeshRenderer>()!.Materials[0]).Distinct().ToArray();
        Assert.Single(painted);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SceneryTouchesTheGroundsTopAndStaysSmallEnoughForTheRoadside(string name)
    {
        using var host = new GameTestHost();
        // The ground's top lies below the origin, so the lowest vertex must reach down to it
        // within 0.02. With a top 0.5 below, a minimum of -0.48 passes and -0.4 floats.
        var bounds = Kind(name).Instantiate().GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // Clouds are placed high by their row; everything else must not hover over the ground.
        if (name != Decorations.Cloud.Name)
            Assert.True(bounds.Min.Y <= -GroundTemplate.TopBelowOrigin + 0.02f, $"{name} floats at {bounds.Min.Y}");
        Assert.True(bounds.Max.X - bounds.Min.X <= 3.5f && bounds.Max.Z - bounds.Min.Z <= 3.5f);
        Assert.True(bounds.Max.Y <= 5f);
    }
}
