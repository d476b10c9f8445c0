using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>One page of the shop: its skin boxes and its rectangle.</summary>
public sealed class SkinGrid : Component
{
    public SkinBox[] boxes = Array.Empty<SkinBox>();
    public RectTransform? rectTransform;
}
