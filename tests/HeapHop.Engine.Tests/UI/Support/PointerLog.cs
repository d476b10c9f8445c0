using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI.Support;

/// <summary>Records every pointer event its object receives, as "down", "up", "click" and "drag dx,dy".</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.Delta.X:0},{eventData.Delta.Y:0}");
}
