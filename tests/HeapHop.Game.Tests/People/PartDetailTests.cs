using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.People;

namespace HeapHop.Game.Tests.People;

public sealed class PartDetailTests
{
    private const float PixelsPerMetre = 1000f;

    // On-screen size of each part's bounds' diagonal, and whether its stand-in should be drawn.
    public static TheoryData<float, bool> Sizes => new()
    {
        { 300f, false },
        { 40f, false },
        { HumanPartMeshes.FarPartPixels + 1f, false },
        { HumanPartMeshes.FarPartPixels - 1f, true },
        { 8f, true },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ATowerPersonsPartsDrawCoarserOnlyWhenSmallOnScreen(float pixels, bool coarser)
    {
        using var scene = new PeopleScene();
        var ball = scene.Runner(3);
        scene.Step();

        int switched = 0;
        foreach (var renderer in ball.SkinnedRenderers)
        {
            var mesh = renderer.Mesh!;
            Assert.NotNull(mesh.Coarser);
            var bounds = mesh.Bounds;
            float distance = bounds.Size.Length() * PixelsPerMetre / pixels;
            var eye = bounds.Center + new Vector3(0f, 0f, distance);
            var drawn = DetailChoice.Pick(mesh, Matrix4x4.Identity, eye, PixelsPerMetre);
            // A stand-in no lighter than its part is never worth a switch.
            bool expected = coarser && mesh.Coarser!.VertexCount < mesh.VertexCount;
            Assert.True(expected == !ReferenceEquals(mesh, drawn), $"{mesh.Name} at {pixels} px drew {drawn.Name}");
            if (!ReferenceEquals(mesh, drawn)) switched++;
        }
        var head = ball.SkinnedRenderers.Single(r => r.SceneObject.Name == "head").Mesh!;
        // Heads are most of a person's vertices, and mostly small balls: a stand-in that thins
        // only the big ones saves next to nothing.
        Assert.True(head.Coarser!.VertexCount * 4 <= head.VertexCount * 3, $"the head's stand-in has {head.Coarser.VertexCount} vertices, the head {head.VertexCount}");
        if (coarser) Assert.True(switched >= 3, $"only {switched} parts switched");
    }
}
