using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// Keeps the shared material of the road's bottom and sides a darker shade of the shared road
/// material. The level paints the road material when the scene is created, before any segment
/// starts, so syncing once per segment start follows every level's colour at no per-frame cost.
/// </summary>
public sealed class RoadSideShade : Component
{
    public const float Darkening = 0.72f;

    public Material? Top;
    public Material? Sides;

    protected override void Start() => Sync(Top, Sides);

    public static void Sync(Material? top, Material? sides)
    {
        if (top is null || sides is null) return;
        var shade = PropColors.Shade(top.Color, Darkening);
        if (sides.Color != shade) sides.Color = shade;
    }
}
