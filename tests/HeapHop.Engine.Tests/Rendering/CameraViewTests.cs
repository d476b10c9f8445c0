/*
 * Checks that CameraView turns world points into pixels and pixels back into rays consistently.
 * Hand-computed cases pin down the axes and signs, then WorldToScreen is compared with the view
 * and projection matrices, and ScreenToRay with WorldToScreen. The Camera helper builds the views
 * from degrees, and the Near helpers compare within a distance because the results are floating
 * point.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Rendering;

public class CameraViewTests
{
    /// <summary>
    /// Tangent of half the 60 degree vertical field of view that Camera sets. At depth 10 the view
    /// reaches 10 * 0.577 = 5.77 units up and down from the centre.
    /// </summary>
    private const float Tan30 = 0.577350269f;
    private static readonly Vector2 Portrait = new(540f, 960f);
    /// <summary>
    /// Width over height, 540 / 960 = 0.5625. It narrows the half-width at depth 10 to 5.77 *
    /// 0.5625 = 3.25 units.
    /// </summary>
    private static readonly float PortraitAspect = Portrait.X / Portrait.Y;

    /// <summary>
    /// Pixels count from the top left with Y downwards, while world Y goes up. A point at x = 3.25
    /// and depth 10 is therefore on the right edge, 270 + 270 = 540, and one at y = 5.77 is on row
    /// 0. Depth is measured along the view axis and not as straight distance, so the edge points
    /// also expect 10.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector2, float> ProjectionCases => new()
    {
        // name, camera position, camera yaw/pitch/roll (degrees), world point, expected pixel, expected depth
        { "straight ahead lands in the centre", Vector3.Zero, Vector3.Zero, new(0f, 0f, 10f), new(270f, 480f), 10f },
        { "top of the frustum is pixel row 0", Vector3.Zero, Vector3.Zero, new(0f, 10f * Tan30, 10f), new(270f, 0f), 10f },
        { "bottom of the frustum is the last row", Vector3.Zero, Vector3.Zero, new(0f, -10f * Tan30, 10f), new(270f, 960f), 10f },
        { "+X is to the right", Vector3.Zero, Vector3.Zero, new(10f * Tan30 * PortraitAspect, 0f, 10f), new(540f, 480f), 10f },
        { "-X is to the left", Vector3.Zero, Vector3.Zero, new(-10f * Tan30 * PortraitAspect, 0f, 10f), new(0f, 480f), 10f },
        { "a moved camera sees relative to itself", new(5f, 2f, -3f), Vector3.Zero, new(5f, 2f, 7f), new(270f, 480f), 10f },
        { "yaw +90 looks along +X", Vector3.Zero, new(90f, 0f, 0f), new(10f, 0f, 0f), new(270f, 480f), 10f },
        { "after yaw +90, -Z is to the right", Vector3.Zero, new(90f, 0f, 0f), new(10f, 0f, -10f * Tan30 * PortraitAspect), new(540f, 480f), 10f },
        { "pitch +90 looks straight down", new(0f, 10f, 0f), new(0f, 90f, 0f), Vector3.Zero, new(270f, 480f), 10f },
        { "looking down, +Z is screen up", new(0f, 10f, 0f), new(0f, 90f, 0f), new(0f, 0f, 10f * Tan30), new(270f, 0f), 10f },
        { "after roll +90, world up is screen right", Vector3.Zero, new(0f, 0f, 90f), new(0f, 10f * Tan30 * PortraitAspect, 10f), new(540f, 480f), 10f },
    };

    [Theory]
    [MemberData(nameof(ProjectionCases))]
    public void WorldToScreen_puts_points_on_the_expected_pixel(
        string name, Vector3 position, Vector3 yawPitchRoll, Vector3 world, Vector2 expectedPixel, float expectedDepth)
    {
        var camera = Camera(position, yawPitchRoll);

        var point = camera.WorldToScreen(world, Portrait);

        Assert.True(Near(point.Position, expectedPixel, 0.01f), $"{name}: got {point.Position}, want {expectedPixel}");
        Assert.Equal(expectedDepth, point.Depth, 3);
        Assert.False(point.IsBehindCamera, name);
    }

    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(3f, 1f, -0.5f)]
    [InlineData(0f, 5f, 0f)]
    public void Points_behind_or_beside_the_camera_are_flagged(float x, float y, float z)
    {
        // A default view sits at the origin looking along +Z. The case (0, 5, 0) has depth exactly
        // zero, which counts as behind, since there is no pixel to divide out for it.
        var point = new CameraView().WorldToScreen(new Vector3(x, y, z), Portrait);

        Assert.True(point.IsBehindCamera);
    }

    [Theory]
    [InlineData(60f, 0.5625f, 0.3f, 1000f)]
    [InlineData(40f, 1.7778f, 1f, 200f)]
    [InlineData(90f, 1f, 0.01f, 50f)]
    public void Projection_maps_near_and_far_planes_to_the_ends_of_clip_depth(float fov, float aspect, float near, float far)
    {
        var camera = new CameraView { FieldOfView = fov, Near = near, Far = far };
        var projection = camera.ProjectionMatrix(aspect);

        // Depth runs from -1 at the near plane to 1 at the far plane, not from 0 to 1 as the
        // System.Numerics perspective helpers give.
        Assert.Equal(-1f, NdcDepth(projection, near), 4);
        Assert.Equal(1f, NdcDepth(projection, far), 4);
        Assert.True(NdcDepth(projection, (near + far) * 0.5f) is > -1f and < 1f);
    }

    /// <summary>
    /// Position, yaw/pitch/roll in degrees and screen size. The screens are portrait, landscape and
    /// square, so swapping width and height would show up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector2> CameraSetups => new()
    {
        { Vector3.Zero, Vector3.Zero, new(540f, 960f) },
        { new(1f, 6f, -10f), new(0f, 20f, 0f), new(540f, 960f) },
        { new(-4f, 3f, 8f), new(135f, 10f, 5f), new(1280f, 720f) },
        { new(0f, 30f, 0f), new(-30f, 80f, 0f), new(400f, 400f) },
    };

    [Theory]
    [MemberData(nameof(CameraSetups))]
    public void WorldToScreen_agrees_with_the_matrices_a_backend_draws_with(Vector3 position, Vector3 yawPitchRoll, Vector2 screen)
    {
        // The renderer projects with ViewMatrix * ProjectionMatrix; UI markers use WorldToScreen.
        var camera = Camera(position, yawPitchRoll);
        var viewProjection = camera.ViewProjectionMatrix(screen.X / screen.Y);
        foreach (var offset in new[] { new Vector3(0f, 0f, 10f), new Vector3(2f, -1f, 7f), new Vector3(-3f, 4f, 25f) })
        {
            // The offsets are in camera space with positive Z, so the rotation keeps each point in
            // front of the camera whatever the setup.
            var world = position + Vector3.Transform(offset, camera.Rotation);
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // After the divide by W, X and Y run from -1 to 1. Y is flipped because pixel rows
            // count downwards: 1 becomes row 0 and -1 becomes the full screen height.
            var fromMatrices = new Vector2(
                (clip.X / clip.W + 1f) * 0.5f * screen.X,
                (1f - clip.Y / clip.W) * 0.5f * screen.Y);

            var point = camera.WorldToScreen(world, screen);

            Assert.True(Near(point.Position, fromMatrices, 0.05f), $"{world}: {point.Position} vs {fromMatrices}");
            // With this projection W carries the depth along the view axis, so it can stand
            // directly against point.Depth.
            Assert.Equal(clip.W, point.Depth, 3);
        }
    }

    [Theory]
    [MemberData(nameof(CameraSetups))]
    public void ScreenToRay_passes_through_what_is_seen_at_that_pixel(Vector3 position, Vector3 yawPitchRoll, Vector2 screen)
    {
        var camera = Camera(position, yawPitchRoll);
        // The centre, two opposite corners and one uneven pixel; the last catches swapped or
        // mirrored axes that the centre would hide.
        foreach (var pixel in new[] { screen * 0.5f, Vector2.Zero, screen, new Vector2(screen.X * 0.2f, screen.Y * 0.9f) })
        {
            var ray = camera.ScreenToRay(pixel, screen);

            Assert.Equal(1f, ray.Direction.Length(), 4);
            Assert.Equal(position, ray.Origin);
            // Every point ahead on the ray projects to the same pixel, so the distance of 12 is
            // arbitrary as long as it is positive.
            var back = camera.WorldToScreen(ray.PointAt(12f), screen);
            Assert.True(Near(back.Position, pixel, 0.05f), $"{pixel} came back as {back.Position}");
            Assert.False(back.IsBehindCamera);
        }
    }

    [Fact]
    public void The_centre_ray_is_the_forward_axis()
    {
        var camera = Camera(new Vector3(1f, 2f, 3f), new Vector3(30f, 15f, 0f));

        var ray = camera.ScreenToRay(Portrait * 0.5f, Portrait);

        Assert.True(Near(ray.Direction, camera.Forward, 1e-4f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    public void Positive_yaw_turns_forward_towards_the_right(float yaw, float x, float y, float z)
    {
        // Forward starts as +Z, and a yaw of 90 degrees about Y takes it to +X. Yaw alone must
        // leave Up untouched.
        var camera = Camera(Vector3.Zero, new Vector3(yaw, 0f, 0f));

        Assert.True(Near(camera.Forward, new Vector3(x, y, z), 1e-5f), $"{camera.Forward}");
        Assert.True(Near(camera.Up, Vector3.UnitY, 1e-5f));
    }

    /// <summary>
    /// The vector holds yaw, pitch and roll in X, Y and Z, in the argument order of
    /// CreateFromYawPitchRoll, which wants radians. The field of view has to stay at 60 for Tan30
    /// to fit.
    /// </summary>
    private static CameraView Camera(Vector3 position, Vector3 yawPitchRollDegrees)
    {
        var radians = yawPitchRollDegrees * (MathF.PI / 180f);
        return new CameraView
        {
            Position = position,
            Rotation = Quaternion.CreateFromYawPitchRoll(radians.X, radians.Y, radians.Z),
            FieldOfView = 60f,
        };
    }

    /// <summary>
    /// Projects a point on the view axis, at positive Z because the camera looks along +Z, and
    /// divides by W to get its normalised depth.
    /// </summary>
    private static float NdcDepth(Matrix4x4 projection, float viewDepth)
    {
        var clip = Vector4.Transform(new Vector4(0f, 0f, viewDepth, 1f), projection);
        return clip.Z / clip.W;
    }

    private static bool Near(Vector2 a, Vector2 b, float tolerance) => Vector2.Distance(a, b) <= tolerance;

    private static bool Near(Vector3 a, Vector3 b, float tolerance) => Vector3.Distance(a, b) <= tolerance;
}
