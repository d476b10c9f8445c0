/*
 * Fetches a component's RectTransform for working out tap positions, and throws with the
 * component's name when it has none.
 */
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Tests.Shop;

internal static class ShopTestExtensions
{
    public static RectTransform RectTransformOf(this Component component) =>
        component.GetComponent<RectTransform>() ?? throw new InvalidOperationException(component.Name + " has no rectangle.");
}
