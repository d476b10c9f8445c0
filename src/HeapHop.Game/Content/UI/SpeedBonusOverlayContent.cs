using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The speed-bonus overlay of the in-game view: a pale tint along both sides and white speed
/// lines reaching in from them, each a long faint stroke with a short bright head at the edge.
/// </summary>
internal static class SpeedBonusOverlayContent
{
    // Height on the screen (fraction), length and thickness in canvas units, per line on each side.
    private static readonly (float y, float length, float thickness)[] Lines =
    [
        (0.16f, 260f, 10f), (0.27f, 380f, 14f), (0.36f, 220f, 9f), (0.47f, 430f, 16f),
        (0.58f, 300f, 12f), (0.66f, 200f, 9f), (0.75f, 400f, 15f), (0.86f, 280f, 11f),
    ];

    private static readonly Color LineColour = Color.White.WithAlpha(0.5f);
    private static readonly Color HeadColour = Color.White.WithAlpha(0.85f);
    private static readonly Color EdgeTint = Color.FromRgb(190, 230, 255).WithAlpha(0.22f);

    public static SpeedBonusOverlay Build(Transform parent)
    {
        var rect = HudBuilder.Stretched("SpeedBonusOverlay", parent);
        var group = HudBuilder.Group(rect, 0f);
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var background = HudBuilder.Stretched("BackgroundSpeedEffect", rect.Transform);

        var streaks = new List<RectTransform>();
        foreach (float side in new[] { 0f, 1f })
        {
            Tint(background.Transform, side);
            // The right side's lines sit a little lower, so the two sides do not mirror.
            float shift = side > 0.5f ? 0.04f : 0f;
            for (int i = 0; i < Lines.Length; i++)
            {
                var (y, length, thickness) = Lines[i];
                streaks.Add(Line(background.Transform, side, y + shift, length, thickness, LineColour, $"Line{i}"));
                streaks.Add(Line(background.Transform, side, y + shift, length * 0.35f, thickness * 1.4f, HeadColour, $"Head{i}"));
            }
        }

        var overlay = rect.SceneObject.AddComponent<SpeedBonusOverlay>();
        overlay.CanvasGroup = group;
        overlay.BackgroundSpeedEffect = background;
        overlay.Streaks = streaks.ToArray();
        return overlay;
    }

    private static void Tint(Transform parent, float side)
    {
        var strip = HudBuilder.Element(side < 0.5f ? "LeftTint" : "RightTint", parent);
        strip.AnchorMin = new Vector2(side, 0f);
        strip.AnchorMax = new Vector2(side, 1f);
        strip.Pivot = new Vector2(side, 0.5f);
        strip.AnchoredPosition = Vector2.Zero;
        strip.SizeDelta = new Vector2(90f, 0f);
        HudBuilder.Image(strip, null, EdgeTint);
    }

    private static RectTransform Line(Transform parent, float side, float y, float length, float thickness, Color colour, string name)
    {
        var line = HudBuilder.Element((side < 0.5f ? "Left" : "Right") + name, parent);
        line.Place(new Vector2(side, y), Vector2.Zero, new Vector2(length, thickness), new Vector2(side, 0.5f));
        HudBuilder.Image(line, UiSprite.Rounded, colour, thickness * 0.5f);
        return line;
    }
}
