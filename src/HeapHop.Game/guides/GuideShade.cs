using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// A plain darkening overlay that catches every tap outside the target's rectangle. It stands
/// in for the spotlight where the shader mask is not wired in.
/// </summary>
public sealed class GuideShade : Component, IGuideMask, IRaycastFilter
{
    private Image? _shade;
    private RectTransform? _hole;

    protected override void Awake() => _shade = GetComponent<Image>();

    public void ShowMask(Color color, float atten, Image targetImage)
    {
        if (_shade != null) _shade.Color = color;
        _hole = targetImage.RectTransform;
    }

    public void ClearMask() => _hole = null;

    public bool IsRaycastLocationValid(Vector2 canvasPoint, UiRect rect)
    {
        if (_hole is null || _hole.IsDestroyed) return true;
        var hole = Engine.Ui.GetRect(_hole);
        bool inside = canvasPoint.X >= hole.X && canvasPoint.X <= hole.X + hole.Width
            && canvasPoint.Y >= hole.Y && canvasPoint.Y <= hole.Y + hole.Height;
        return !inside;
    }
}
