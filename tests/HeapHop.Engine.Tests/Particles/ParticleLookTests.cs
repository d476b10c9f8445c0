/*
 * Checks what particles look like once drawn: soft discs, two-sided paper scraps, and the size
 * limit and fade near the camera. Tests place a camera where one matters, emit without stepping
 * the engine, call Draw to fill the system's mesh, then read positions, normals and colours
 * straight from its arrays. Vertices are relative to the object, so world positions need the draw
 * item's translation added. MaxParticles often equals the number emitted, which keeps unused slots
 * out of the triangle list.
 */
using System.Numerics;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Particles;

public sealed class ParticleLookTests
{
    /// <summary>
    /// Tilted off the axes, so a billboard that ignored the camera and faced straight along Z would
    /// score about 0.86 in the facing checks and fail.
    /// </summary>
    private static readonly Quaternion CameraRotation = MathUtil.LookRotation(new Vector3(0.3f, -0.5f, 1f));

    [Fact]
    public void Soft_discs_face_the_camera_solid_in_the_middle_and_clear_at_the_rim()
    {
        using var f = new ParticleFixture();
        f.AddCamera(new Vector3(0f, 5f, -8f), CameraRotation);
        f.System.RenderMode = ParticleRenderMode.SoftBillboard;
        f.System.StartSize = 0.6f;
        f.System.StartColor = new Color(250, 200, 40, 200);
        f.System.Shape.Kind = ParticleShapeKind.Box;
        f.System.Shape.BoxSize = new Vector3(2f, 2f, 2f);
        // As many as are emitted: an unused slot has triangles without area, and normalizing their
        // zero cross product would give NaN.
        f.System.MaxParticles = 3;
        f.System.Emit(3);

        f.Draw();

        var item = Assert.Single(f.List.DrawItems.ToArray());
        var mesh = item.Mesh;
        // The camera looks along its local +Z, so the way back to it is the negated, rotated Z
        // axis.
        var towardCamera = -Vector3.Transform(Vector3.UnitZ, CameraRotation);
        var triangles = mesh.GetTriangles();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = mesh.Vertices[triangles[t]];
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[triangles[t + 1]] - a, mesh.Vertices[triangles[t + 2]] - a));
            Assert.True(Vector3.Dot(face, towardCamera) > 0.999f, "front face turned to the camera");
        }
        for (int i = 0; i < 3; i++)
        {
            // A disc takes nine vertices in a row: its centre, then eight on the rim.
            int first = i * 9;
            var centre = mesh.Vertices[first];
            Assert.True(Vector3.Distance(f.System.GetWorldPosition(i), centre + item.World.Translation) < 1e-4f);
            Assert.Equal(new Color(250, 200, 40, 200), mesh.Colors![first]);
            for (int k = 1; k < 9; k++)
            {
                // The rim lies at half of StartSize, 0.6 / 2. It keeps the red of the centre and
                // drops only alpha to 0, so the disc fades out without changing hue.
                Assert.Equal(0.3f, Vector3.Distance(centre, mesh.Vertices[first + k]), 4);
                Assert.Equal(0, mesh.Colors[first + k].A);
                Assert.Equal(250, mesh.Colors[first + k].R);
            }
        }
    }

    [Fact]
    public void A_paper_scrap_shows_a_lit_face_to_either_side()
    {
        using var f = new ParticleFixture();
        f.System.RenderMode = ParticleRenderMode.Mesh;
        f.System.MeshShape = ParticleMeshShape.Paper;
        f.System.MeshScale = new Vector3(1f, 0.6f, 1f);
        f.System.StartRotation = new FloatRange(0f, 360f);
        f.System.MaxParticles = 1;
        f.System.Emit(1);

        f.Draw();

        var mesh = f.System.Mesh;
        var triangles = mesh.GetTriangles();
        var faces = new List<Vector3>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = mesh.Vertices[triangles[t]];
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[triangles[t + 1]] - a, mesh.Vertices[triangles[t + 2]] - a));
            Assert.True(Vector3.Dot(face, mesh.Normals![triangles[t]]) > 0.999f, "the normal agrees with the face");
            faces.Add(face);
        }
        Assert.Equal(4, faces.Count);
        // Two triangles make up each side of the sheet, and the sides face opposite ways.
        // Comparing with the first face keeps this independent of the random rotation.
        Assert.Equal(2, faces.Count(n => Vector3.Dot(n, faces[0]) > 0.999f));
        Assert.Equal(2, faces.Count(n => Vector3.Dot(n, faces[0]) < -0.999f));
        // Longer than wide, and flat.
        var extent = mesh.Vertices.Take(8).Select(v => v.Length()).Max();
        // The particle sits at the mesh origin, so the farthest vertex is half the sheet's
        // diagonal: sides of 1 and 0.6 give sqrt(0.25 + 0.09), about 0.583, times the size.
        // Rotation does not change that length.
        Assert.Equal(MathF.Sqrt(0.25f + 0.09f) * f.System.StartSize.Min, extent, 4);
    }

    /// <summary>
    /// Depths of 20 and 3 lie beyond the 1.2 fade distance used by the test, and 0.6 lies halfway
    /// into it. Both render modes go through the same three cases because they fade differently.
    /// </summary>
    public static TheoryData<ParticleRenderMode, float, bool, bool> Depths => new()
    {
        // mode, distance ahead of the camera, whether the size limit bites, whether it fades
        { ParticleRenderMode.SoftBillboard, 20f, false, false },
        { ParticleRenderMode.SoftBillboard, 3f, true, false },
        { ParticleRenderMode.SoftBillboard, 0.6f, true, true },
        { ParticleRenderMode.Mesh, 20f, false, false },
        { ParticleRenderMode.Mesh, 3f, true, false },
        { ParticleRenderMode.Mesh, 0.6f, true, true },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void Near_the_camera_a_particle_stays_small_on_screen_and_fades_away(ParticleRenderMode mode, float depth, bool limited, bool fades)
    {
        const float share = 0.03f, fade = 1.2f, size = 0.5f;
        using var f = new ParticleFixture();
        var camera = f.AddCamera(new Vector3(0f, 1f, -2f), Quaternion.Identity);
        f.System.RenderMode = mode;
        f.System.MeshShape = ParticleMeshShape.Paper;
        f.System.StartSize = size;
        f.System.MaxScreenSize = share;
        f.System.NearFadeDistance = fade;
        f.Object.Transform.Position = new Vector3(0f, 1f, -2f + depth);
        f.System.Emit(1);

        f.Draw();

        var mesh = f.System.Mesh;
        // Height of the view at the particle's depth, by the usual perspective relation. It grows
        // with depth, so a fixed share of it allows less size the closer the particle is.
        float viewHeight = 2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f) * depth;
        int stride = mode == ParticleRenderMode.Mesh ? 8 : 9;
        var first = mesh.Vertices[0];
        // Turns the farthest vertex into a full width. A disc's radius from its centre vertex is
        // doubled. A square sheet's half diagonal is multiplied by 2 / sqrt(2) to give its side,
        // so 0.354 becomes 0.5.
        float across = mesh.Vertices.Take(stride).Max(v => Vector3.Distance(v, mode == ParticleRenderMode.Mesh ? Vector3.Zero : first)) * (mode == ParticleRenderMode.Mesh ? 2f / MathF.Sqrt(2f) : 2f);
        float screenShare = across / viewHeight;
        float alpha = mesh.Colors![0].A / 255f;

        if (!limited) Assert.Equal(size, across, 3);
        else Assert.True(screenShare <= share + 1e-4f, $"covers {screenShare:P1} of the view");
        // Discs fade through alpha, which relies on the default start colour being opaque. Paper
        // must instead fall clearly below the limit, under 0.9 of the share, since merely meeting
        // the limit would not show a fade.
        if (mode == ParticleRenderMode.SoftBillboard) Assert.Equal(fades, alpha < 0.99f);
        else if (fades) Assert.True(screenShare < share * 0.9f, "a solid shrinks away instead of fading");
    }

    [Fact]
    public void Nothing_behind_the_camera_is_drawn_with_a_size()
    {
        using var f = new ParticleFixture();
        f.AddCamera(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        f.System.RenderMode = ParticleRenderMode.SoftBillboard;
        f.System.MaxScreenSize = 0.05f;
        f.Object.Transform.Position = new Vector3(0f, 0f, -1f);
        f.System.Emit(1);

        f.Draw();

        var mesh = f.System.Mesh;
        // The particle is still alive and keeps its nine vertices, but they collapse into one
        // point, so its triangles have no area.
        Assert.All(mesh.Vertices.Take(9), v => Assert.Equal(mesh.Vertices[0], v));
    }

    [Fact]
    public void Without_limits_set_a_particle_near_the_camera_keeps_its_size()
    {
        using var f = new ParticleFixture();
        f.AddCamera(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        f.System.StartSize = 0.5f;
        // Nearer than the 0.6 at which both limits bite in the depth cases. The fixture leaves
        // MaxScreenSize and NearFadeDistance alone, so this pins their defaults as no limit.
        f.Object.Transform.Position = new Vector3(0f, 0f, 0.4f);
        f.System.Emit(1);

        f.Draw();

        var mesh = f.System.Mesh;
        Assert.Equal(0.5f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(255, mesh.Colors![0].A);
    }
}
