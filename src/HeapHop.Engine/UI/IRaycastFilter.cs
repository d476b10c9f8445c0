using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>
/// A component beside a graphic that narrows where its element catches pointers, for example
/// an overlay with a hole that lets taps through inside the hole.
/// </summary>
public interface IRaycastFilter
{
    /// <param name="canvasPoint">The pointer in canvas units.</param>
    /// <param name="rect">The element's rectangle in canvas units.</param>
    bool IsRaycastLocationValid(Vector2 canvasPoint, UiRect rect);
}
