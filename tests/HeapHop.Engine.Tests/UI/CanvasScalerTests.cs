/*
 * Checks how the canvas adapts to the shape of the window, from the overall scale down to single
 * elements. The first tests call Canvas.ScaleFor and Canvas.SizeFor directly, with no scene: the
 * scale is pixels per canvas unit, and the size is the window divided by it. The later ones cover
 * elements pinned by height keys and panels that shrink when the canvas is smaller than their
 * minimum size. Expected numbers come from tables, and Near compares them within a tolerance.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class CanvasScalerTests
{
    /// <summary>
    /// Windows taller than 9:16 are scaled by width alone. The scales for wider ones fit (width /
    /// 1080)^0.25 * (height / 1920)^0.75: for 1280 by 720 that is 1.1852^0.25 * 0.375^0.75 = 0.5,
    /// and the canvas is 1280 / 0.5 = 2560 wide.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float> Shapes => new()
    {
        // name, window, expected scale, expected canvas size
        { "the reference phone", 540, 960, 0.5f, 1080f, 1920f },
        { "the reference itself", 1080, 1920, 1f, 1080f, 1920f },
        { "a 9:20 phone keeps the width", 540, 1200, 0.5f, 1080f, 2400f },
        { "a 9:21 phone keeps the width", 540, 1260, 0.5f, 1080f, 2520f },
        { "720p landscape", 1280, 720, 0.5f, 2560f, 1440f },
        { "1080p landscape", 1920, 1080, 0.75f, 2560f, 1440f },
        { "a 3:4 tablet", 768, 1024, 0.57310f, 1340.08f, 1786.77f },
        { "a square", 1000, 1000, 0.60141f, 1662.77f, 1662.77f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_scale_and_canvas_size_follow_the_window_shape(string name, int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        // The name only labels the case in the test results; the discard marks it as used.
        _ = name;
        var screen = new Vector2(width, height);
        Near(scale, Canvas.ScaleFor(screen), 1e-4f);
        var size = Canvas.SizeFor(screen);
        Near(canvasWidth, size.X, 0.05f);
        Near(canvasHeight, size.Y, 0.05f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(1080, 2400)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void The_canvas_is_never_narrower_than_the_reference_and_lands_between_the_two_fits(int width, int height)
    {
        var screen = new Vector2(width, height);
        float byWidth = width / 1080f, byHeight = height / 1920f;
        float scale = Canvas.ScaleFor(screen);

        Assert.True(Canvas.SizeFor(screen).X >= 1080f - 1e-3f, $"canvas {Canvas.SizeFor(screen)}");
        // Fitting by width and fitting by height give the two limits. A tall window sits right on
        // the lower one, so the small margins absorb rounding.
        Assert.InRange(scale, MathF.Min(byWidth, byHeight) - 1e-6f, MathF.Max(byWidth, byHeight) + 1e-6f);
    }

    [Fact]
    public void A_landscape_window_is_weighted_towards_its_height_but_not_fitted_to_it()
    {
        // Fitting 1920 canvas units into 720 pixels draws the interface at 0.375: too small to read.
        var landscape = new Vector2(1280, 720);
        float scale = Canvas.ScaleFor(landscape);
        // The limits come to 0.45 and about 0.593, with the expected 0.5 between them, the same
        // scale as the 540 by 960 phone.
        Assert.True(scale > 720f / 1920f * 1.2f, $"scale {scale}");
        Assert.True(scale < 1280f / 1080f * 0.5f, $"scale {scale}");
        Near(Canvas.ScaleFor(new Vector2(540, 960)), scale, 1e-4f);
    }

    [Fact]
    public void An_empty_window_has_no_scale_and_keeps_the_reference_size()
    {
        // A window without width gives scale 0, and SizeFor must return the reference size instead
        // of dividing by that zero.
        Assert.Equal(0f, Canvas.ScaleFor(new Vector2(0, 720)));
        Assert.Equal(Canvas.ReferenceResolution, Canvas.SizeFor(Vector2.Zero));
    }

    /// <summary>
    /// Between keys the position is interpolated: 1680 is halfway from 1440 to 1920, giving (1040 +
    /// 1330) / 2 = 1185. Beyond the outer keys the nearest segment goes on: 1200 lies 240 below
    /// 1440, giving 1040 - 240 * 290 / 480 = 895.
    /// </summary>
    public static TheoryData<float, float> PinnedHeights => new()
    {
        // parent height, expected pivot y of an element keyed at 1040 in 1440, 1330 in 1920, 1810 in 2400
        { 1920f, 1330f },
        { 1440f, 1040f },
        { 2400f, 1810f },
        { 1680f, 1185f },
        { 2160f, 1570f },
        { 1200f, 895f },
        { 2520f, 1930f },
    };

    [Theory]
    [MemberData(nameof(PinnedHeights))]
    public void A_vertically_pinned_element_moves_in_straight_lines_through_its_keys(float parentHeight, float expectedY)
    {
        using var scene = new UiScene();
        // Keys in any order; the vertical anchor of Place no longer counts once pinned.
        var rt = new SceneObject("pinned").AddComponent<RectTransform>()
            .Place(new Vector2(0.5f, 0.7f), new Vector2(30f, 500f), new Vector2(200f, 100f), new Vector2(0.5f, 0.5f))
            .PinVertically((2400f, 1810f), (1440f, 1040f), (1920f, 1330f));

        // The parent starts at y 50, which shows that a pinned position counts from the parent's
        // top and not from the canvas. The pivot is in the middle, so the rectangle's centre can
        // be compared with it.
        var parent = new UiRect(0f, 50f, 1080f, parentHeight);
        var rect = rt.RectIn(parent);
        Near(50f + expectedY, rect.Center.Y, 1e-3f);
        // Only the vertical placement is replaced; the horizontal anchor still gives 0.5 * 1080
        // plus the offset of 30.
        Near(540f + 30f, rect.Center.X, 1e-3f);
        Near(100f, rect.Height, 1e-3f);

        // A motion that nudges the position still moves the pinned element.
        rt.AnchoredPosition += new Vector2(0f, 12f);
        Near(50f + expectedY + 12f, rt.RectIn(parent).Center.Y, 1e-3f);
    }

    [Fact]
    public void A_pin_needs_two_keys_at_different_heights()
    {
        using var scene = new UiScene();
        var rt = new SceneObject("pinned").AddComponent<RectTransform>();
        Assert.Throws<ArgumentException>(() => rt.PinVertically((1920f, 10f)));
        // Three keys, but two share the height 1920, which would leave no distance to interpolate
        // over. The failed calls must not leave the element pinned.
        Assert.Throws<ArgumentException>(() => rt.PinVertically((1920f, 10f), (1440f, 5f), (1920f, 20f)));
        Assert.False(rt.IsPinnedVertically);
    }

    /// <summary>
    /// An expected shrink of 0 is a marker and not a result: the test then works it out from the
    /// canvas height.
    /// </summary>
    public static TheoryData<string, int, int, float> Panels => new()
    {
        // name, window, expected shrink of a panel that needs 1080 x 1800
        { "the reference phone: no shrink", 540, 960, 1f },
        { "a tall phone: no shrink", 540, 1200, 1f },
        { "landscape: shrinks to its height", 1280, 720, 1440f / 1800f },
        { "a wide landscape", 2520, 1080, 0f },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_with_a_minimum_size_shrinks_as_a_whole_on_a_short_canvas(string name, int width, int height, float expectedShrink)
    {
        _ = name;
        using var scene = new UiScene(new Vector2(width, height));
        var canvas = scene.Canvas();
        var panel = new SceneObject("panel", canvas.Transform).AddComponent<RectTransform>().Stretch();
        panel.MinSize = new Vector2(1080f, 1800f);
        var topRow = Row("top row", panel, 0.2f);
        var bottomRow = Row("bottom row", panel, 0.9f);
        var corner = new SceneObject("corner", panel.Transform).AddComponent<RectTransform>()
            .Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        corner.SceneObject.AddComponent<Image>();

        var canvasSize = scene.Ui.CanvasSize;
        float shrink = expectedShrink > 0f ? expectedShrink : canvasSize.Y / 1800f;
        // The panel still covers the whole canvas; its rows sit at the same fractions of the
        // larger layout and are drawn smaller.
        LayoutTests.AssertRect(new UiRect(0f, 0f, canvasSize.X, canvasSize.Y), scene.Ui.GetRect(panel));
        // The panel is laid out larger and then drawn smaller about its middle. At 1280 by 720 the
        // canvas is 1440 high and the shrink 0.8, so the layout is 1800 high.
        float laidOutHeight = canvasSize.Y / shrink;
        var top = scene.Ui.GetRect(topRow);
        var bottom = scene.Ui.GetRect(bottomRow);
        Near(200f * shrink, top.Height, 1e-2f);
        // Distances from the middle shrink too: with the numbers above, 720 + (360 - 900) * 0.8 =
        // 288.
        Near(canvasSize.Y * 0.5f + (laidOutHeight * 0.2f - laidOutHeight * 0.5f) * shrink, top.Center.Y, 1e-2f);
        // The gap between the rows shrinks along with them, so they cannot run into each other:
        // (1800 * 0.7 - 200) * 0.8 = 848.
        Assert.True(bottom.Y - top.Bottom >= (laidOutHeight * 0.7f - 200f) * shrink - 1e-2f, $"rows {top} and {bottom}");
        var c = scene.Ui.GetRect(corner);
        // The margin of 20 is scaled as well, coming to 16 canvas units at a shrink of 0.8.
        Near(canvasSize.X - 20f * shrink, c.Right, 1e-2f);
        Near(canvasSize.Y - 20f * shrink, c.Bottom, 1e-2f);
        // Pointers find the shrunk element where it is drawn.
        Assert.Same(corner.SceneObject, scene.Ui.Raycast(c.Center));
    }

    /// <summary>
    /// A 900 by 200 bar whose centre sits at the given fraction of the parent's height.
    /// </summary>
    private static RectTransform Row(string name, RectTransform parent, float fraction)
    {
        var rt = new SceneObject(name, parent.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f, fraction), Vector2.Zero, new Vector2(900f, 200f), new Vector2(0.5f, 0.5f));
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// The tolerance is absolute. A NaN result fails, because no comparison with NaN is true.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
