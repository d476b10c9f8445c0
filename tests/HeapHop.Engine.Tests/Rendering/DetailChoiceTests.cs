/*
 * Checks how DetailChoice.Pick walks a chain of ever coarser meshes by the size an object has on
 * screen. Chain builds three linked boxes whose names tell which level was chosen.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Rendering;

public sealed class DetailChoiceTests
{
    // A 1 m cube (diagonal 1.73 m) with a stand-in below 40 px and a coarsest one below 10 px.
    private static (Mesh Fine, Mesh Coarse, Mesh Coarsest) Chain(int coarseSubMeshes = 1)
    {
        var fine = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("fine");
        var coarseBuilder = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One);
        // A second box in sub-mesh 1 gives the coarse mesh two sub-meshes against one in the fine
        // mesh.
        if (coarseSubMeshes > 1) coarseBuilder.AddMesh(fine, Matrix4x4.Identity, subMesh: 1);
        var coarse = coarseBuilder.ToMesh("coarse");
        var coarsest = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("coarsest");
        fine.Coarser = coarse;
        // The threshold sits on the finer mesh and says when to leave it for its Coarser one.
        fine.CoarserBelowPixels = 40f;
        coarse.Coarser = coarsest;
        coarse.CoarserBelowPixels = 10f;
        return (fine, coarse, coarsest);
    }

    // With 100 px per metre at one metre, the cube spans 173 px / distance.
    public static TheoryData<string, float, float, string> Cases => new()
    {
        { "near: 173 px", 1.5f, 1f, "fine" },
        { "just over the first threshold: 41 px", 4.2f, 1f, "fine" },
        { "just under it: 39 px", 4.4f, 1f, "coarse" },
        { "far: 11.5 px", 15f, 1f, "coarse" },
        { "farther: 8.7 px", 20f, 1f, "coarsest" },
        { "scaled up five times, so as large as near", 20f, 5f, "fine" },
        { "inside its own bounds", 0.2f, 1f, "fine" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLevelFollowsTheSizeOnScreen(string name, float distance, float scale, string expected)
    {
        var (fine, _, _) = Chain();
        // Scaling comes before the translation, so it enlarges the cube without moving it. At
        // distance 20 and scale 5 it spans 173 * 5 / 20 = 43 px, above 40, so the fine mesh stays.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, 0f, -distance);
        var chosen = DetailChoice.Pick(fine, in world, Vector3.Zero, 100f);
        Assert.True(expected == chosen.Name, $"{name}: drew {chosen.Name}");
    }

    [Fact]
    public void AStandInWithOtherSubMeshesIsNeverDrawn()
    {
        var (fine, _, _) = Chain(coarseSubMeshes: 2);
        var far = Matrix4x4.CreateTranslation(0f, 0f, -100f);
        Assert.Same(fine, DetailChoice.Pick(fine, in far, Vector3.Zero, 100f));
    }

    [Fact]
    public void PixelsPerMetreFollowTheFieldOfViewAndScreenHeight()
    {
        // A 90 degree view puts one metre at one metre across half the screen's height.
        Assert.Equal(480f, DetailChoice.PixelsPerMetreAtOneMetre(90f, 960f), 3);
    }
}
