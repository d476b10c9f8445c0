using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.UI;

namespace HeapHop.Game.Level;

/// <summary>
/// The interface is drawn in white over the sky; on a near-white sky it would vanish, so there
/// the fever border turns black, the menu's settings gear and ring grey and its start text black.
/// </summary>
public static class LightSkyContrast
{
    /// <summary>A sky is light when its red, green and blue are all above this share of full.</summary>
    public const float LightChannel = 0.9f;

    public static readonly Color FeverBorder = Color.Black;
    public static readonly Color Settings = Color.Gray;
    public static readonly Color StartText = Color.Black;

    public static bool IsLight(Color sky) =>
        sky.R > LightChannel * 255f && sky.G > LightChannel * 255f && sky.B > LightChannel * 255f;

    /// <summary>Darkens the views for a light sky; any other sky leaves them as they were built.</summary>
    public static void Apply(Color sky, MenuView? menu, InGameView? inGame)
    {
        if (!IsLight(sky)) return;
        if (menu is not null)
        {
            if (menu.SettingsGear is { } gear) gear.Color = Settings;
            if (menu.SettingsRing is { } ring) ring.Color = Settings;
            menu.ChangeStartTextColor(StartText);
        }
        if (inGame?.FeverBorder is { } border)
        {
            // The glow is made of translucent strips; each keeps its own transparency.
            foreach (var strip in border.GetComponentsInChildren<Image>(includeInactive: true))
                strip.Color = FeverBorder with { A = strip.Color.A };
        }
    }
}
