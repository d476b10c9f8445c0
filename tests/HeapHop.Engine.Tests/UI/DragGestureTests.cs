using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

/// <summary>
/// A drag begins once the held pointer has gone the threshold from the press and ends with the
/// release; a drag taken by a panel under a button means the release is no click of the button.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DragGestureTests
{
    private sealed class DragLog : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.Delta.X:0}");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    private static readonly Vector2 OnButton = new(250, 250);

    [Theory]
    [InlineData(new float[] { 5f, 12f }, 12f, "drag 5|drag 7", 1)]                      // a wobble under the threshold is still a tap
    [InlineData(new float[] { 10f, 30f, 60f }, 60f, "drag 10|begin|drag 20|drag 30|end", 0)] // a swipe: begun once, ended, no click
    [InlineData(new float[] { 40f, 0f }, 0f, "begin|drag 40|drag -40|end", 0)]        // out and back over the button is still a swipe
    [InlineData(new float[0], 80f, "begin|end", 0)]                                     // moved only by the release: a drag the step never saw
    public void DragsBeginPastTheThresholdAndTakeTheClickFromTheButtonBelow(float[] moves, float release, string expected, int clicks)
    {
        using var scene = new UiScene();
        var panel = UiScene.Box("panel", scene.Canvas(), 0, 0, 800, 800);
        var log = panel.SceneObject.AddComponent<DragLog>();
        var button = UiScene.Button("button", panel, 200, 200, 200, 200);

        scene.Press(OnButton);
        foreach (var dx in moves) scene.MoveHeld(OnButton + new Vector2(dx, 0f));
        scene.Release(OnButton + new Vector2(release, 0f));

        Assert.Equal(expected, string.Join("|", log.Events));
        Assert.Equal(clicks, button.Clicks);
    }
}
