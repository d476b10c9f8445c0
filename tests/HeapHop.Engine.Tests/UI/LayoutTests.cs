/*
 * Checks where the interface layout puts elements, first in canvas units and then in window
 * pixels. Tables supply anchors, pivots, sizes, scales and window shapes with hand-worked
 * rectangles; the tests set these on RectTransforms and compare the results of GetRect,
 * CanvasScale, ScreenCenterOf and CanvasToScreen. Coordinates start at the top-left and y grows
 * downwards. The helpers at the end turn canvas rectangles into pixels and compare floats with a
 * tolerance of 0.001.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class LayoutTests
{
    public sealed record Placement(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta, UiRect Expected)
    {
        /// <summary>
        /// The record's built-in text would list all the properties; the short name keeps the test
        /// case readable in the results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The canvas is 1080 by 1920. A size is the anchor span times the parent size plus SizeDelta,
    /// and the pivot point sits at the anchor plus Position. For the right edge: width 0 + 60,
    /// height 1920 - 100 = 1820, right side 1080 - 5 = 1075, so x = 1015, and y = 960 - 910 = 50.
    /// </summary>
    public static TheoryData<Placement> Placements => new()
    {
        new("pinned top-left", new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new UiRect(10, 20, 100, 50)),
        new("pinned centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UiRect(490, 935, 100, 50)),
        new("pinned centre by its corner", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), Vector2.Zero, new(100, 50), new UiRect(540, 960, 100, 50)),
        new("pinned bottom-right", new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new UiRect(970, 1850, 100, 50)),
        new("stretched over everything, inset", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new UiRect(10, 10, 1060, 1900)),
        new("stretched across the top", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(-40, 80), new UiRect(20, 30, 1040, 80)),
        new("stretched down the right edge", new(1, 0), new(1, 1), new(1, 0.5f), new(-5, 0), new(60, -100), new UiRect(1015, 50, 60, 1820)),
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_an_element_in_the_canvas(Placement p)
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var rt = new SceneObject("element", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = p.AnchorMin;
        rt.AnchorMax = p.AnchorMax;
        rt.Pivot = p.Pivot;
        rt.AnchoredPosition = p.Position;
        rt.SizeDelta = p.SizeDelta;

        AssertRect(p.Expected, scene.Ui.GetRect(rt));
    }

    [Fact]
    public void Elements_are_placed_inside_their_parents_rectangle()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var panel = UiScene.Box("panel", canvas, 100, 200, 400, 300);
        // Stretch(10) insets all four sides: the 400 by 300 panel at (100, 200) leaves 380 by 280
        // at (110, 210).
        var inner = new SceneObject("inner", panel.Transform).AddComponent<RectTransform>().Stretch(10);
        // No pivot is given, and the expected rectangle shows that Place then uses the anchor as
        // the pivot. The corner's bottom-right lands at 490 - 5 = 485 on both axes, so its
        // top-left is (465, 475).
        var corner = new SceneObject("corner", inner.Transform).AddComponent<RectTransform>()
            .Place(Vector2.One, new Vector2(-5, -5), new Vector2(20, 10));

        AssertRect(new UiRect(110, 210, 380, 280), scene.Ui.GetRect(inner));
        AssertRect(new UiRect(465, 475, 20, 10), scene.Ui.GetRect(corner));
    }

    /// <summary>
    /// Points move away from or towards the pivot point. In the bottom-right case that point is
    /// (300, 200), so the child's left side at 110 goes to 300 - 190 * 2 = -80. Mirroring turns the
    /// child's span 110 to 130 into 270 to 290, and the rectangle still has a positive width.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, UiRect, UiRect> Scales => new()
    {
        // name, pivot, scale, the panel (100,100,200,100) scaled, and its child pinned at (10,10) size 20.
        { "about the top-left", new(0, 0), new(2, 2), new UiRect(100, 100, 400, 200), new UiRect(120, 120, 40, 40) },
        { "about the centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new UiRect(150, 125, 100, 50), new UiRect(155, 130, 10, 10) },
        { "about the bottom-right, one axis", new(1, 1), new(2, 1), new UiRect(-100, 100, 400, 100), new UiRect(-80, 110, 40, 20) },
        { "mirrored about the centre", new(0.5f, 0.5f), new(-1, 1), new UiRect(100, 100, 200, 100), new UiRect(270, 110, 20, 20) },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_scale_works_about_the_pivot_and_carries_to_the_children(string name, Vector2 pivot, Vector2 scale, UiRect panelRect, UiRect childRect)
    {
        _ = name;
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        // The position is shifted by size times pivot, so the unscaled panel is (100, 100, 200,
        // 100) for any pivot and the rows differ only in what the scale does.
        var panel = new SceneObject("panel", canvas.Transform).AddComponent<RectTransform>()
            .Place(Vector2.Zero, new Vector2(100, 100) + new Vector2(200, 100) * pivot, new Vector2(200, 100), pivot);
        panel.Transform.LocalScale = new Vector3(scale, 1f);
        var child = UiScene.Box("child", panel, 10, 10, 20, 20);

        AssertRect(panelRect, scene.Ui.GetRect(panel));
        AssertRect(childRect, scene.Ui.GetRect(child));
    }

    /// <summary>
    /// Width, height and expected scale. The tall rows agree with width / 1080 alone. The wide rows
    /// agree with (width / 1080)^0.25 * (height / 1920)^0.75: for 1280 by 720 that is 1.0887^... no
    /// simpler than the product 32/27 * (3/8)^3 = 1/16, whose fourth root is 0.5.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 540, 960, 0.5f },
        { 1080, 1920, 1f },
        { 1080, 2400, 1f },
        { 540, 1200, 0.5f },
        { 540, 1260, 0.5f },
        { 1280, 720, 0.5f },
        { 1920, 1080, 0.75f },
        { 800, 600, 0.38775f },
        { 2000, 1000, 0.71520f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Elements_anchored_to_the_edges_stay_at_the_edges_of_any_window(int width, int height, float scale)
    {
        var screen = new Vector2(width, height);
        using var scene = new UiScene(screen);
        var canvas = scene.Canvas();
        var t = canvas.Transform;
        var topRight = new SceneObject("topRight", t).AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(100, 100));
        var bottom = new SceneObject("bottom", t).AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(300, 100));
        var middle = new SceneObject("middle", t).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var full = new SceneObject("full", t).AddComponent<RectTransform>().Stretch();

        // The table rounds scales to five decimals, an error of at most 0.000005. Multiplied by
        // the largest offset below, 100, that stays under the 0.001 tolerance.
        Approx(scale, scene.Ui.CanvasScale);
        var tr = OnScreen(scene.Ui, topRight);
        Approx(width - 40 * scale, tr.Right);
        Approx(40 * scale, tr.Y);
        Approx(100 * scale, tr.Width);
        var b = OnScreen(scene.Ui, bottom);
        Approx(height - 40 * scale, b.Bottom);
        Approx(width / 2f, b.Center.X);
        AssertVector(screen / 2f, scene.Ui.ScreenCenterOf(middle));
        // The stretched element must fill the window exactly even when its shape differs from 1080
        // by 1920, so the canvas has to change its own proportions and leave no bars.
        AssertRect(new UiRect(0, 0, width, height), OnScreen(scene.Ui, full));
        // The centre is the 40 unit margin plus half of the 100 unit size away from both edges,
        // hence 90.
        AssertVector(new Vector2(width - 90 * scale, 90 * scale), scene.Ui.ScreenCenterOf(topRight));
    }

    [Fact]
    public void Without_a_window_a_canvas_unit_is_a_pixel()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var rt = UiScene.Box("box", canvas, 100, 200, 50, 60);

        // A scene built with no screen size reports the reference size, so the scale is 1 and
        // canvas and screen coordinates coincide.
        Assert.Equal(new Vector2(1080, 1920), scene.Ui.ScreenSize);
        AssertVector(new Vector2(125, 230), scene.Ui.ScreenCenterOf(rt));
        AssertVector(new Vector2(7, 9), scene.Ui.CanvasToScreen(canvas, new Vector2(7, 9)));
    }

    /// <summary>
    /// Multiplying by the scale is enough because canvas and window share the top-left origin, so
    /// no offset is needed.
    /// </summary>
    private static UiRect OnScreen(UiSystem ui, RectTransform rt)
    {
        var r = ui.GetRect(rt);
        float s = ui.CanvasScale;
        return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    private static void Approx(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private static void AssertVector(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Compares position and size separately, so two rectangles with the same centre but different
    /// sizes do not pass. A NaN in either rectangle makes a comparison false and fails the
    /// assertion.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        bool close = MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f;
        Assert.True(close, $"Expected {expected}, got {actual}.");
    }
}
