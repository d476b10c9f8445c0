/*
 * Checks which scene object a pointer position hits when interface elements overlap, are hidden,
 * scaled or filtered. The tests build a throwaway UiScene, put boxes on one or more canvases at
 * known positions, and ask scene.Ui.Raycast for the topmost object, or null where nothing is hit.
 * Changes to order, visibility and scale are followed directly by another raycast with no engine
 * step between, so the raycast has to answer from the current state of the hierarchy. HoleFilter
 * supplies the case of an element that refuses part of its own area.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class HitOrderTests
{
    /// <summary>
    /// Lies inside the boxes that span 100 to 300 and also inside the child that spans 100 to 200,
    /// so overlapping elements compete for it.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);

    [Fact]
    public void A_later_sibling_is_on_top_of_an_earlier_one_and_a_child_on_top_of_its_parent()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var under = UiScene.Box("under", canvas, 100, 100, 200, 200);
        var over = UiScene.Box("over", canvas, 100, 100, 200, 200);
        var child = UiScene.Box("child", under, 0, 0, 100, 100);

        Assert.Same(over.SceneObject, scene.Ui.Raycast(Inside));
        // Drawing order is now over, under, child, so the child wins although its parent was below
        // "over" a moment ago.
        over.Transform.SetAsFirstSibling();
        Assert.Same(child.SceneObject, scene.Ui.Raycast(Inside));
        // Outside the child but inside its parent the parent is hit.
        Assert.Same(under.SceneObject, scene.Ui.Raycast(new Vector2(250, 250)));
        Assert.Null(scene.Ui.Raycast(new Vector2(50, 50)));
    }

    [Theory]
    [InlineData(0, 5, "second")]
    [InlineData(5, 0, "first")]
    [InlineData(3, 3, "second")]
    [InlineData(-2, -1, "second")]
    public void The_canvas_with_the_higher_sort_order_is_hit_first_and_equal_orders_go_by_which_came_later(int firstOrder, int secondOrder, string expected)
    {
        using var scene = new UiScene();
        var first = scene.Canvas("first", firstOrder);
        UiScene.Box("first", first, 100, 100, 200, 200);
        var second = scene.Canvas("second", secondOrder);
        UiScene.Box("second", second, 100, 100, 200, 200);

        Assert.Equal(expected, scene.Ui.Raycast(Inside)?.Name);
    }

    [Fact]
    public void A_canvas_inside_a_canvas_is_hit_by_its_own_sort_order()
    {
        using var scene = new UiScene();
        var outer = scene.Canvas("outer", 0);
        var innerObject = new SceneObject("inner", outer.Transform);
        var inner = innerObject.AddComponent<Canvas>();
        inner.SortOrder = -1;
        UiScene.Box("inner element", inner, 100, 100, 200, 200);
        // Being the first sibling, the outer element comes before the inner canvas in the
        // hierarchy. Hierarchy order alone would put the inner element on top, so only the sort
        // order of -1 can explain the first result.
        UiScene.Box("outer element", outer, 100, 100, 200, 200).Transform.SetAsFirstSibling();

        Assert.Equal("outer element", scene.Ui.Raycast(Inside)?.Name);
        inner.SortOrder = 1;
        Assert.Equal("inner element", scene.Ui.Raycast(Inside)?.Name);
    }

    /// <summary>
    /// The actions receive the "top" box of the test below, whose parent is the holder and whose
    /// nearest canvas is "high". One zero axis in a scale is enough to leave no area to hit.
    /// </summary>
    public static TheoryData<string, Action<RectTransform>> Hidden => new()
    {
        { "inactive", rt => rt.SceneObject.SetActive(false) },
        { "parent inactive", rt => rt.Transform.Parent!.SceneObject.SetActive(false) },
        { "scaled to zero", rt => rt.Transform.LocalScale = new Vector3(0, 1, 1) },
        { "parent scaled to zero", rt => rt.Transform.Parent!.LocalScale = new Vector3(1, 0, 1) },
        { "not a raycast target", rt => rt.SceneObject.GetComponent<Image>()!.RaycastTarget = false },
        { "graphic disabled", rt => rt.SceneObject.GetComponent<Image>()!.Enabled = false },
        { "canvas disabled", rt => rt.SceneObject.GetComponentInParent<Canvas>()!.Enabled = false },
        { "destroyed", rt => SceneObject.DestroyImmediate(rt.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void Hidden_or_untargetable_elements_are_not_hit_and_what_is_below_them_is(string name, Action<RectTransform> hide)
    {
        _ = name;
        using var scene = new UiScene();
        var low = scene.Canvas("low", 0);
        var below = UiScene.Box("below", low, 0, 0, 400, 400);
        var high = scene.Canvas("high", 1);
        // Has no graphic, so it cannot catch the pointer itself once "top" is hidden; it exists to
        // give the parent cases something to switch off.
        var holder = UiScene.Box("holder", high, 100, 100, 200, 200, graphic: false);
        var top = UiScene.Box("top", holder, 0, 0, 200, 200);
        // Proves that "top" was hit before the action, or the last check could pass without the
        // action mattering.
        Assert.Same(top.SceneObject, scene.Ui.Raycast(Inside));

        hide(top);

        Assert.Same(below.SceneObject, scene.Ui.Raycast(Inside));
    }

    [Fact]
    public void An_element_is_hit_where_its_scale_puts_it()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        // Centred on (200, 200) with size 100, it spans 150 to 250, so x = 270 misses. Doubled
        // about its centre it spans 100 to 300 and the same point hits.
        var box = new SceneObject("box", canvas.Transform).AddComponent<RectTransform>()
            .Place(Vector2.Zero, new Vector2(200, 200), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        box.SceneObject.AddComponent<Image>();

        Assert.Null(scene.Ui.Raycast(new Vector2(270, 200)));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Same(box.SceneObject, scene.Ui.Raycast(new Vector2(270, 200)));
    }

    [Fact]
    public void A_raycast_filter_can_let_pointers_through_part_of_an_element()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var below = UiScene.Box("below", canvas, 0, 0, 400, 400);
        var overlay = UiScene.Box("overlay", canvas, 0, 0, 400, 400);
        overlay.SceneObject.AddComponent<HoleFilter>();

        Assert.Same(overlay.SceneObject, scene.Ui.Raycast(new Vector2(50, 50)));
        Assert.Same(below.SceneObject, scene.Ui.Raycast(new Vector2(300, 300)));
    }

    /// <summary>Catches pointers everywhere but in the lower-right quarter of its rectangle.</summary>
    private sealed class HoleFilter : Component, IRaycastFilter
    {
        /// <summary>
        /// For a 400 by 400 rectangle the centre is (200, 200): (50, 50) is caught, while (300,
        /// 300) fails both comparisons and falls through. The comparisons are strict, so the centre
        /// point itself falls through too.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 canvasPoint, UiRect rect) =>
            canvasPoint.X < rect.Center.X || canvasPoint.Y < rect.Center.Y;
    }
}
