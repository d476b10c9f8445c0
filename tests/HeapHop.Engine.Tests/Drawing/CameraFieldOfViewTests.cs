/*
 * Checks the vertical angle that Camera.FieldOfViewFor returns for portrait, taller and wider
 * windows. Each test builds a 60 degree camera through MakeCamera and compares either the angle
 * itself or half-tangents, because the extent of the picture grows with the tangent and not with
 * the angle.
 */
using System.Numerics;
using HeapHop.Engine.Drawing;

namespace HeapHop.Engine.Tests.Drawing;

public sealed class CameraFieldOfViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each case has its own engine, in place before
    /// MakeCamera creates a SceneObject.
    /// </summary>
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private const float Design = 9f / 16f;

    /// <summary>
    /// Halves the angle and converts it to radians in one step: degrees / 2 * PI / 180.
    /// </summary>
    private static float HalfTan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);

    private static Camera MakeCamera(float designAspect, float crop)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.DesignAspect = designAspect;
        camera.WideWindowCrop = crop;
        return camera;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1260)]
    public void Without_a_design_shape_the_angle_is_vertical_on_every_window(int width, int height) =>
        Assert.Equal(60f, MakeCamera(0f, 0.5f).FieldOfViewFor(new Vector2(width, height)));

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 1f)]
    public void The_design_shape_draws_the_angle_as_it_is(int width, int height, float crop) =>
        // Exactly: the reference phone must keep drawing the very picture it drew before.
        Assert.Equal(60f, MakeCamera(Design, crop).FieldOfViewFor(new Vector2(width, height)));

    [Theory]
    [InlineData(540, 1200)]
    [InlineData(540, 1260)]
    [InlineData(1080, 2400)]
    public void A_taller_window_keeps_the_designs_horizontal_angle(int width, int height)
    {
        // At 540 x 1200 the aspect is 0.45, so the half-tangent grows from 0.577 to 0.577 * 0.5625
        // / 0.45 = 0.722, an angle of about 71.6 degrees.
        float vertical = MakeCamera(Design, 0.3f).FieldOfViewFor(new Vector2(width, height));
        Assert.True(vertical > 60f);
        Assert.Equal(HalfTan(60f) * Design, HalfTan(vertical) * width / height, 4);
    }

    public static TheoryData<float, float> Crops => new()
    {
        // crop, half-tangent of the vertical angle at 16:9 over the design's
        { 0f, 1f },
        { 1f, Design / (16f / 9f) },
        { 0.5f, MathF.Sqrt(Design / (16f / 9f)) },
        { 0.3f, MathF.Pow(Design / (16f / 9f), 0.3f) },
    };

    [Theory]
    [MemberData(nameof(Crops))]
    public void A_wider_window_narrows_the_vertical_angle_by_its_crop(float crop, float narrowing)
    {
        // Design over window aspect is 0.5625 / 1.778 = 0.316, and the crop is its exponent: 1 at
        // crop 0, 0.5625 at 0.5 and 0.316 at 1.
        float vertical = MakeCamera(Design, crop).FieldOfViewFor(new Vector2(1920, 1080));
        Assert.Equal(narrowing, HalfTan(vertical) / HalfTan(60f), 4);
    }
}
