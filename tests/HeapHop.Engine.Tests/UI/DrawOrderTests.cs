/*
 * Checks which graphics UiSystem.VisitGraphics hands out, in what order, and with which alpha and
 * rectangle. Each test builds a tree of boxes, runs one visit through the Visit helper and
 * compares the lists that the Recorder filled. The order of visits is the drawing order, so later
 * entries are painted over earlier ones. Canvases and other objects without a graphic do not show
 * up in the lists.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class DrawOrderTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_each_tree_parents_first_then_siblings_in_order()
    {
        using var scene = new UiScene();
        // Made first but sorted last, so the order of creation cannot pass for the sort order.
        var top = scene.Canvas("top", 2);
        UiScene.Box("top.a", top, 0, 0, 10, 10);
        var bottom = scene.Canvas("bottom", -1);
        var panel = UiScene.Box("bottom.panel", bottom, 0, 0, 100, 100);
        UiScene.Box("bottom.panel.child", panel, 0, 0, 10, 10);
        UiScene.Box("bottom.b", bottom, 0, 0, 10, 10);
        // Hangs under the panel but has its own sort order. Its box is therefore visited after the
        // whole bottom canvas, bottom.b included, and not among the panel's children.
        var nested = new SceneObject("nested", panel.Transform).AddComponent<Canvas>();
        nested.SortOrder = 1;
        UiScene.Box("nested.a", nested, 0, 0, 10, 10);

        var visits = Visit(scene.Ui);

        Assert.Equal(new[] { "bottom.panel", "bottom.panel.child", "bottom.b", "nested.a", "top.a" }, visits.Names);
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree_and_a_branch_at_zero_is_skipped()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var outer = UiScene.Box("outer", canvas, 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Box("inner", outer, 0, 0, 50, 50);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiScene.Box("leaf", inner, 0, 0, 10, 10);
        var gone = UiScene.Box("gone", canvas, 0, 0, 100, 100);
        gone.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiScene.Box("under gone", gone, 0, 0, 10, 10);

        var visits = Visit(scene.Ui);

        Assert.Equal(new[] { "outer", "inner", "leaf" }, visits.Names);
        // The leaf has no group of its own and takes over the product from above: 0.5 * 0.5 =
        // 0.25.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.25f }, visits.Alphas);
    }

    [Fact]
    public void Hidden_elements_are_not_drawn()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        // Three separate ways to be hidden: an inactive object, a scale of zero on one axis, and a
        // disabled Image on an active object.
        UiScene.Box("inactive", canvas, 0, 0, 10, 10).SceneObject.SetActive(false);
        UiScene.Box("collapsed", canvas, 0, 0, 10, 10).Transform.LocalScale = new Vector3(1, 0, 1);
        UiScene.Box("disabled", canvas, 0, 0, 10, 10).SceneObject.GetComponent<Image>()!.Enabled = false;
        // Not being a raycast target has nothing to do with being seen.
        UiScene.Box("seen", canvas, 0, 0, 10, 10).SceneObject.GetComponent<Image>()!.RaycastTarget = false;

        Assert.Equal(new[] { "seen" }, Visit(scene.Ui).Names);
    }

    [Fact]
    public void Each_visit_carries_the_elements_rectangle_on_the_canvas()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var panel = UiScene.Box("panel", canvas, 100, 100, 200, 200);
        // The pivot moves to the middle, so the position must become (200, 200) to keep the panel
        // over 100 to 300. Scaling by half about that pivot then leaves 150 to 250.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(200, 200);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        UiScene.Box("child", panel, 0, 0, 100, 100);

        var visits = Visit(scene.Ui);

        LayoutTests.AssertRect(new UiRect(150, 150, 100, 100), visits.Rects[0]);
        // The child starts at the panel's scaled corner and inherits its scale, so its 100 units
        // become 50.
        LayoutTests.AssertRect(new UiRect(150, 150, 50, 50), visits.Rects[1]);
    }

    private static Recorder Visit(UiSystem ui)
    {
        var recorder = new Recorder();
        ui.VisitGraphics(recorder);
        return recorder;
    }

    /// <summary>
    /// Keeps three parallel lists, in which the same index belongs to the same visit.
    /// </summary>
    private sealed class Recorder : IUiGraphicVisitor
    {
        public List<string> Names { get; } = new();
        public List<float> Alphas { get; } = new();
        public List<UiRect> Rects { get; } = new();

        /// <summary>
        /// Takes the name, alpha and rectangle out of the element during the call, so the
        /// assertions do not depend on the element afterwards.
        /// </summary>
        public void Visit(in UiElement element, Graphic graphic)
        {
            Names.Add(element.SceneObject.Name);
            Alphas.Add(element.Alpha);
            Rects.Add(element.Rect);
        }
    }
}
