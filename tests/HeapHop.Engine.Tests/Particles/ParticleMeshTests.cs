/*
 * Checks the mesh a particle system builds and the draw items it adds to the render list. Draw
 * fills the list through the fixture, and the tests then compare vertices, triangles, colours and
 * the mesh version with the live particles. Once there are particles, the arrays have room for
 * MaxParticles, and unused slots hold triangles without area, so the counting helpers at the end
 * skip those. Tests that walk the raw triangle list fill the system to its cap first.
 */
using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Particles;

public sealed class ParticleMeshTests
{
    /// <summary>
    /// Turned away from the axes, so billboards that kept a fixed orientation would fail the facing
    /// checks.
    /// </summary>
    private static readonly Quaternion CameraRotation = MathUtil.LookRotation(new Vector3(0.3f, -0.5f, 1f));

    [Fact]
    public void ASystemWithoutParticlesDrawsNothing()
    {
        using var f = new ParticleFixture();
        f.Draw();
        Assert.Equal(0, f.List.DrawCount);
        Assert.Equal(0, f.System.Mesh.VertexCount);

        f.System.Emit(3);
        f.Draw();
        Assert.Equal(1, f.List.DrawCount);

        // With no particle left the mesh reports zero vertices and triangles, unlike a partly
        // filled system, whose unused slots remain in the arrays.
        f.System.Clear();
        f.Draw();
        Assert.Equal(0, f.List.DrawCount);
        Assert.Equal(0, f.System.Mesh.VertexCount);
        Assert.Equal(0, f.System.Mesh.TriangleCount);
    }

    /// <summary>
    /// The last two columns are vertices and triangles per particle. Three cubes must draw 3 * 24 =
    /// 72 vertices and 36 triangles, while the mesh itself holds 10 * 24 = 240 vertices. The soft
    /// billboard row also names a cube, which must have no effect in that mode.
    /// </summary>
    [Theory]
    [InlineData(ParticleRenderMode.Billboard, ParticleMeshShape.Tetrahedron, 7, 4, 2)]
    [InlineData(ParticleRenderMode.Mesh, ParticleMeshShape.Tetrahedron, 5, 12, 4)]
    [InlineData(ParticleRenderMode.Mesh, ParticleMeshShape.Cube, 3, 24, 12)]
    [InlineData(ParticleRenderMode.SoftBillboard, ParticleMeshShape.Cube, 6, 9, 8)]
    [InlineData(ParticleRenderMode.Mesh, ParticleMeshShape.Paper, 4, 8, 4)]
    public void NParticlesMakeOneDrawItemWithTheirVerticesAndTriangles(
        ParticleRenderMode mode, ParticleMeshShape shape, int n, int verticesEach, int trianglesEach)
    {
        using var f = new ParticleFixture();
        f.System.RenderMode = mode;
        f.System.MeshShape = shape;
        f.System.MaxParticles = 10;
        f.Object.Transform.Position = new Vector3(4f, 1f, -2f);
        f.System.Emit(n);

        f.Draw();

        var item = Assert.Single(f.List.DrawItems.ToArray());
        Assert.Same(f.System.Mesh, item.Mesh);
        Assert.Same(f.System.Material, item.Material);
        // The object's position travels in the item's world matrix and is not baked into the
        // vertices.
        Assert.Equal(new Vector3(4f, 1f, -2f), item.World.Translation);
        var mesh = item.Mesh;
        mesh.Validate();
        Assert.Equal(n * trianglesEach, CountDrawnTriangles(mesh));
        // The particles lie on top of one another here, but the helper counts distinct indices,
        // not positions, so overlapping vertices are not merged.
        Assert.Equal(n * verticesEach, CountDrawnVertices(mesh));
        // Room for the cap, so the count can swing without new arrays.
        Assert.Equal(10 * verticesEach, mesh.VertexCount);
    }

    [Fact]
    public void BillboardsFaceTheMainCameraAtTheirSizeAndPlace()
    {
        using var f = new ParticleFixture();
        f.AddCamera(new Vector3(0f, 5f, -8f), CameraRotation);
        f.System.StartSize = 0.5f;
        f.System.StartRotation = new FloatRange(0f, 360f);
        f.Object.Transform.Position = new Vector3(1f, 0f, 2f);
        f.System.Shape.Kind = ParticleShapeKind.Box;
        // Spreading the particles over a box gives them different places, so a quad built in the
        // wrong slot would miss its particle below.
        f.System.Shape.BoxSize = new Vector3(3f, 3f, 3f);
        f.System.MaxParticles = 6; // full, so every triangle belongs to a particle
        f.System.Emit(6);

        f.Draw();

        var item = f.List.DrawItems[0];
        var mesh = item.Mesh;
        var towardCamera = -Vector3.Transform(Vector3.UnitZ, CameraRotation);
        var triangles = mesh.GetTriangles();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = mesh.Vertices[triangles[t]];
            var b = mesh.Vertices[triangles[t + 1]];
            var c = mesh.Vertices[triangles[t + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(face, towardCamera) > 0.999f, "front face turned to the camera");
            // Normals must agree with the winding. The random rotation may only roll a quad about
            // the view direction, so it cannot excuse a miss here.
            Assert.True(Vector3.Dot(mesh.Normals![triangles[t]], towardCamera) > 0.999f);
        }

        for (int i = 0; i < 6; i++)
        {
            // Particle i owns the four vertices from i * 4 on, stored in order around the quad.
            // Their mean is therefore its centre, and corners 0-1 and 1-2 are two adjoining sides.
            var corners = mesh.Vertices.AsSpan(i * 4, 4);
            var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f + item.World.Translation;
            Assert.True(Vector3.Distance(f.System.GetWorldPosition(i), centre) < 1e-4f);
            Assert.Equal(0.5f, Vector3.Distance(corners[0], corners[1]), 4);
            Assert.Equal(0.5f, Vector3.Distance(corners[1], corners[2]), 4);
        }
    }

    [Theory]
    [InlineData(ParticleMeshShape.Tetrahedron)]
    [InlineData(ParticleMeshShape.Cube)]
    public void MeshParticlesFaceOutwardWithMatchingNormals(ParticleMeshShape shape)
    {
        using var f = new ParticleFixture();
        f.System.RenderMode = ParticleRenderMode.Mesh;
        f.System.MeshShape = shape;
        // The uneven scale tilts a tetrahedron's faces, so normals that were only rotated from the
        // unscaled shape would no longer match them.
        f.System.MeshScale = new Vector3(1f, 0.2f, 0.6f);
        f.System.StartRotation = new FloatRange(0f, 360f);
        f.System.MaxParticles = 4; // full, so every triangle belongs to a particle
        f.System.Emit(4);
        f.Run(1);

        f.Draw();

        var mesh = f.System.Mesh;
        var triangles = mesh.GetTriangles();
        // Counts indices, not triangles: 36 for a cube and 12 for a tetrahedron. Dividing t by it
        // gives the particle that owns the triangle.
        int perParticle = triangles.Length / 4;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            // Taken relative to the object, the space the vertices are in.
            var centre = f.System.GetWorldPosition(t / perParticle) - f.Object.Transform.Position;
            var a = mesh.Vertices[triangles[t]];
            var b = mesh.Vertices[triangles[t + 1]];
            var c = mesh.Vertices[triangles[t + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Both shapes are convex, so an outward face points the same way as the line from the
            // particle's centre to the middle of the triangle.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, "front face points away from the particle's centre");
            Assert.True(Vector3.Dot(face, mesh.Normals![triangles[t]]) > 0.999f, "the normal agrees with the face");
        }
    }

    [Fact]
    public void SizeAndColourFollowTheirLifetimeMultipliers()
    {
        using var f = new ParticleFixture();
        f.System.StartLifetime = 1f;
        f.System.StartSize = 0.4f;
        f.System.StartColor = new Color(200, 100, 50, 255);
        f.System.SizeOverLifetimeStart = 1f;
        f.System.SizeOverLifetimeEnd = 3f;
        f.System.ColorOverLifetimeStart = Color.White;
        f.System.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        f.System.Emit(1);

        // Drawn before any step, at age 0, so both multipliers are still at their start values.
        f.Draw();
        var mesh = f.System.Mesh;
        Assert.Equal(0.4f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(new Color(200, 100, 50, 255), mesh.Colors![0]);

        f.Run(30); // half its life
        f.Draw();
        // Halfway from 1 to 3 the size multiplier is 2. Alpha is near 255 / 2 = 127.5, and the
        // range leaves room for rounding. Red stays at 200 because the colour multiplier changes
        // only alpha.
        Assert.Equal(0.4f * 2f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 3);
        Assert.InRange(mesh.Colors![0].A, 126, 129);
        Assert.Equal(200, mesh.Colors![0].R);
    }

    [Fact]
    public void AsParticlesDieTheirSlotsStopDrawing()
    {
        using var f = new ParticleFixture();
        f.System.StartLifetime = new FloatRange(0.1f, 1f);
        f.System.Emit(20);
        f.Draw();
        Assert.Equal(40, CountDrawnTriangles(f.System.Mesh));

        f.Run(30);
        // After 0.5 s a lifetime from 0.1 to 1 has ended with a chance of 4 in 9, if spread
        // evenly. That all 20 or none have died is then very unlikely, so the seed need not be
        // fixed.
        Assert.InRange(f.System.ParticleCount, 1, 19);
        f.Draw();

        // The arrays keep their size; the slots past the live particles draw nothing.
        Assert.Equal(f.System.ParticleCount * 2, CountDrawnTriangles(f.System.Mesh));
        Assert.Equal(f.System.ParticleCount * 4, CountDrawnVertices(f.System.Mesh));
        f.System.Mesh.Validate();
    }

    [Fact]
    public void TheMeshVersionMovesOnOnlyWhenSomethingChanged()
    {
        using var f = new ParticleFixture();
        var camera = f.AddCamera(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        // Without speed a step would leave the particles in place, and the check after Run(1)
        // would have no movement to detect.
        f.System.StartSpeed = 1f;
        f.System.Emit(2);
        f.Draw();
        int version = f.System.Mesh.Version;

        // Same particles and same camera, so the second draw must leave the version alone.
        f.Draw();
        Assert.Equal(version, f.System.Mesh.Version);

        f.Run(1);
        f.Draw();
        Assert.True(f.System.Mesh.Version > version, "particles moved");
        version = f.System.Mesh.Version;

        // No step runs here: turning the camera alone has to rebuild the billboards.
        camera.Transform.Rotation = CameraRotation;
        f.Draw();
        Assert.True(f.System.Mesh.Version > version, "billboards turned with the camera");
        version = f.System.Mesh.Version;

        // With time stopped the steps move nothing, so they must not cause a rebuild either.
        f.Engine.Time.TimeScale = 0f;
        f.Run(5);
        f.Draw();
        Assert.Equal(version, f.System.Mesh.Version);
    }

    [Fact]
    public void EachEnabledSystemWithParticlesAddsOneItem()
    {
        using var f = new ParticleFixture();
        // These objects are never handed an engine, yet they show up in the fixture's draw, so the
        // fixture has to be created first.
        var second = ParticleFixture.Neutral(new SceneObject("second").AddComponent<ParticleSystem>());
        var empty = ParticleFixture.Neutral(new SceneObject("empty").AddComponent<ParticleSystem>());
        var hidden = ParticleFixture.Neutral(new SceneObject("hidden").AddComponent<ParticleSystem>());
        f.System.Emit(5);
        second.Emit(8);
        hidden.Emit(2);
        // Disabled only after emitting, so it has particles to show and its absence is due to the
        // switch alone. They are kept and appear once it is enabled again.
        hidden.Enabled = false;

        f.Draw();

        var meshes = f.List.DrawItems.ToArray().Select(i => i.Mesh).ToList();
        Assert.Equal(2, meshes.Count);
        Assert.Contains(f.System.Mesh, meshes);
        Assert.Contains(second.Mesh, meshes);
        Assert.DoesNotContain(empty.Mesh, meshes);

        SceneObject.DestroyImmediate(second.SceneObject);
        hidden.Enabled = true;
        f.Draw();
        meshes = f.List.DrawItems.ToArray().Select(i => i.Mesh).ToList();
        // The destroyed system drops out by the very next draw and the re-enabled one takes its
        // place, so the count stays at two.
        Assert.Equal(2, meshes.Count);
        Assert.Contains(f.System.Mesh, meshes);
        Assert.Contains(hidden.Mesh, meshes);
    }

    private static int CountDrawnTriangles(Mesh mesh) => DrawnTriangles(mesh).Count() / 3;

    /// <summary>Vertices a backend would upload: the ones triangles with an area refer to.</summary>
    private static int CountDrawnVertices(Mesh mesh) => DrawnTriangles(mesh).Distinct().Count();

    /// <summary>
    /// Yields the three indices of each triangle that has an area. The cross product's length is
    /// twice the area, so the limit on its square drops anything below about 5e-7, far under the
    /// sizes used here. Collapsed slots give zero and are skipped.
    /// </summary>
    private static IEnumerable<int> DrawnTriangles(Mesh mesh)
    {
        var triangles = mesh.GetTriangles();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = mesh.Vertices[triangles[t]];
            var b = mesh.Vertices[triangles[t + 1]];
            var c = mesh.Vertices[triangles[t + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() <= 1e-12f) continue;
            yield return triangles[t];
            yield return triangles[t + 1];
            yield return triangles[t + 2];
        }
    }
}
