using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>One pointer event as delivered to interface elements. One instance is reused for every event: read it, do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the pointer went down, in canvas units.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous event, in canvas units.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The element the pointer went down on.</summary>
    public SceneObject? PressedObject { get; set; }

    /// <summary>The top-most element under the pointer now, if any.</summary>
    public SceneObject? HitObject { get; set; }

    /// <summary>Set by a handler so the other handlers on the same object do not get the event.</summary>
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

/// <summary>The pointer, held, has moved far enough from where it went down to count as a drag (sent once, before the drag events of that move).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>A drag that had begun ended with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
