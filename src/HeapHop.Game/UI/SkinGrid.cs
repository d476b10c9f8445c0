using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>One page of the shop: its skin boxes and its rectangle.</summary>
public sealed class SkinGrid : Component
{
    public SkinBox[] Boxes = Array.Empty<SkinBox>();
    public RectTransform? RectTransform;
}
