/*
 * Guards the interface's per-frame work and a label's first layout against managed allocations.
 * Both tests warm up the same code first, then compare the thread's allocated byte count before
 * and after the measured calls. Exercise bundles a step, a tap, a hit test, a drawing walk and the
 * label layouts, and is used for both warm-up and measurement.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class UiAllocationTests
{
    [Fact]
    public void Steps_taps_hit_tests_and_drawing_walks_allocate_nothing()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        ClickCounter? first = null;
        for (int i = 0; i < 20; i++)
        {
            var button = UiScene.Button("button" + i, canvas, 0, i * 90, 300, 80);
            first ??= button;
            var label = new SceneObject("label", button.SceneObject.Transform).AddComponent<TextLabel>();
            label.Text = "<sprite=0> " + i;
            label.RectTransform.Stretch();
        }
        var visitor = new NullVisitor();
        var labels = canvas.GetComponentsInChildren<TextLabel>();
        // One unmeasured pass takes the one-time costs, such as first-call compilation and
        // building the layouts.
        Exercise(scene, visitor, labels);

        // The counter covers only this thread, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Exercise(scene, visitor, labels);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up tap plus 50 measured ones. The count also proves that the taps reached the
        // button, so the zero is not the result of idle input.
        Assert.Equal(51, first!.Clicks);
    }

    [Theory]
    [InlineData("+12<sprite=0>")]
    [InlineData("<size=80>PERFECT</size>\n<color=#FFD200>x2</color>")]
    [InlineData("Tap the screen when you step on the red circle")]
    public void ALabelMadeAheadLaysOutItsFirstTextWithoutAllocating(string text)
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        // A pooled floating text: made with the level, shown for the first time mid-play.
        var warm = new SceneObject("warm", canvas.Transform).AddComponent<TextLabel>();
        var pooled = new SceneObject("pooled", canvas.Transform).AddComponent<TextLabel>();
        var box = new Vector2(300f, 100f);
        warm.Text = text;
        // Laying out the same text on another label first leaves only the pooled label's own cost
        // to be measured.
        warm.GetLayout(EstimatedTextMeasurer.Instance, box);

        // Assigning the text comes before the counter is read, so only GetLayout is measured.
        pooled.Text = text;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var layout = pooled.GetLayout(EstimatedTextMeasurer.Instance, box);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEmpty(layout.Pieces);
        Assert.Equal(0, allocated);
    }

    private static void Exercise(UiScene scene, NullVisitor visitor, TextLabel[] labels)
    {
        scene.Engine.Step();
        scene.Tap(new Vector2(10, 10));
        scene.Ui.Raycast(new Vector2(100, 1000));
        scene.Ui.VisitGraphics(visitor);
        for (int i = 0; i < labels.Length; i++) scene.Ui.LayoutOf(labels[i]);
    }

    private sealed class NullVisitor : IUiGraphicVisitor
    {
        /// <summary>
        /// Empty so that only the walk itself can allocate.
        /// </summary>
        public void Visit(in UiElement element, Graphic graphic) { }
    }
}
