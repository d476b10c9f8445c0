using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Content.UI;

/// <summary>The pooled "+N coins" text: a big gold label that carries its own motion.</summary>
public static class FloatingCoinText
{
    /// <summary>
    /// Texts made with the level. A tall tower on the stairs pays a step about every twelfth of
    /// a second and each text stays out a second, so a dozen or more are out at once; a pool that grew
    /// to that would build texts in the middle of the finale.
    /// </summary>
    public const int PoolSize = 24;

    public static Template CreateTemplate() => new(GameKeys.Pooling.CCoinTxt, root =>
    {
        // As wide as one column of the lanes: a longer figure shrinks to fit rather than spill into the next.
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 96f), new Vector2(0.5f, 0.5f));
        var label = root.AddComponent<TextLabel>();
        label.InlineSprites = GameIcons.InlineSprites();
        label.FontSize = 68f;
        label.ShrinkToFit = true;
        label.Color = HudPalette.Coin;
        label.Bold = true;
        label.WordWrap = false;
        label.OutlineColor = HudPalette.TextOutline;
        label.OutlineWidth = 6f;
        label.Shadow = true;
        label.RaycastTarget = false;
        root.AddComponent<FloatingTextMotion>();
    });
}
