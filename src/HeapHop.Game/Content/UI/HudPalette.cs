/*
 * Holds the shared RGBA colours, red, green, blue and alpha from 0 to 255, that the menu and
 * in-game builders pass to labels, images and buttons.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.UI;

/// <summary>The colours of the menu and the HUD.</summary>
internal static class HudPalette
{
    /// <summary>
    /// LevelBadge compares its number colour with this one and outlines the number only when they
    /// are equal, so changing what a badge passes also changes its outline.
    /// </summary>
    public static readonly Color Text = Color.White;
    public static readonly Color TextOutline = new(28, 32, 56, 255);
    public static readonly Color DarkText = new(52, 56, 84, 255);

    /// <summary>
    /// An alpha of 170 out of 255 is about 0.67, so what lies behind still shows through the menu's
    /// level card and button discs.
    /// </summary>
    public static readonly Color Card = new(18, 22, 44, 170);
    public static readonly Color BarTrack = new(16, 20, 40, 120);
    public static readonly Color ProgressFill = new(120, 226, 72, 255);
    public static readonly Color CurrentLevel = new(76, 200, 88, 255);
    public static readonly Color NextLevel = new(250, 250, 252, 255);
    public static readonly Color Dot = new(255, 255, 255, 190);

    /// <summary>
    /// A reward button takes this colour together with RewardEdge, which also fills the disc behind
    /// its video icon, so the two have to stay distinguishable.
    /// </summary>
    public static readonly Color Reward = new(255, 168, 20, 255);
    public static readonly Color RewardEdge = new(214, 104, 0, 255);
    public static readonly Color Debug = new(92, 104, 140, 255);
    public static readonly Color DebugEdge = new(58, 66, 96, 255);

    public static readonly Color Coin = new(255, 214, 64, 255);
    public static readonly Color Alert = new(255, 64, 64, 255);

    public static readonly Color Good = new(64, 196, 255, 255);
    public static readonly Color Great = new(255, 150, 28, 255);
    public static readonly Color Perfect = new(255, 64, 160, 255);

    public static readonly Color Fever = new(255, 120, 30, 255);
    public static readonly Color FeverFlash = new(255, 255, 255, 255);
    public static readonly Color FeverDrainHot = new(255, 64, 64, 255);
    public static readonly Color FeverDrainBright = new(255, 214, 40, 255);
    public static readonly Color FeverGlow = new(255, 96, 40, 255);
}
