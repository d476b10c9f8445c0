using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>One pointer event as delivered to interface elements.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the pointer went down, in canvas units.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous event, in canvas units.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Set by a handler to stop the event going further down.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
