using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>The flat colours of the road props, kept together so the set reads as one palette.</summary>
public static class PropColors
{
    public static readonly Color Road = Color.FromRgb(204, 204, 204);
    public static readonly Color Building = Color.FromRgb(248, 193, 76);
    public static readonly Color RollerTrack = Color.FromRgb(236, 84, 72);

    /// <summary>A waiting marker far off: a saturated colour unlike the road, the grass and the grade flashes.</summary>
    public static readonly Color MarkerIdle = Color.FromRgb(226, 36, 150);
    /// <summary>The marker as the runner closes in on it.</summary>
    public static readonly Color MarkerNear = Color.FromRgb(255, 84, 184);
    /// <summary>The marker's glow at the ideal take-off point.</summary>
    public static readonly Color MarkerGlow = Color.FromRgb(255, 246, 170);
    public static readonly Color MarkerYellow = Color.FromRgb(255, 222, 40);
    public static readonly Color MarkerOrange = Color.FromRgb(255, 140, 30);
    public static readonly Color MarkerRed = Color.FromRgb(240, 60, 60);
    public static readonly Color MarkerBorder = Color.FromRgb(70, 84, 112);
    public static readonly Color MarkerChevron = Color.FromRgb(255, 255, 255);

    public static readonly Color BarrierRed = Color.FromRgb(232, 58, 64);
    public static readonly Color BarrierWhite = Color.FromRgb(250, 248, 245);

    public static readonly Color GoldRim = Color.FromRgb(230, 160, 20);
    public static readonly Color GoldFace = Color.FromRgb(255, 208, 48);
    public static readonly Color GoldShine = Color.FromRgb(255, 240, 150);

    public static readonly Color BoltYellow = Color.FromRgb(255, 230, 40);
    public static readonly Color BoltEdge = Color.FromRgb(255, 150, 20);

    public static readonly Color[] Foam =
    [
        Color.FromRgb(255, 170, 200),
        Color.FromRgb(160, 220, 255),
        Color.FromRgb(180, 240, 180),
        Color.FromRgb(255, 230, 150),
    ];

    public static readonly Color CartBody = Color.FromRgb(60, 130, 235);
    public static readonly Color CartTrim = Color.FromRgb(255, 214, 64);
    public static readonly Color CartSeat = Color.FromRgb(40, 70, 140);
    public static readonly Color Wheel = Color.FromRgb(48, 48, 58);

    public static readonly Color LineIdle = Color.FromRgb(255, 255, 255);
    public static readonly Color LineGood = Color.FromRgb(90, 230, 110);
    public static readonly Color LineFail = Color.FromRgb(240, 60, 60);

    public static readonly Color TrackTie = Color.FromRgb(250, 250, 250);
    public static readonly Color TrackPost = Color.FromRgb(200, 205, 215);

    public static readonly Color FeverHot = Color.FromRgb(255, 220, 60);
    public static readonly Color FeverDeep = Color.FromRgb(255, 90, 30);

    public static readonly Color Grass = Color.FromRgb(96, 166, 78);
    public static readonly Color Sand = Color.FromRgb(214, 190, 138);
    public static readonly Color Snow = Color.FromRgb(206, 216, 228);
    public static readonly Color Autumn = Color.FromRgb(184, 138, 74);
    public static readonly Color Lavender = Color.FromRgb(150, 128, 186);

    /// <summary>The same hue, darker, for the faces of a slab that look away from the sky.</summary>
    public static Color Shade(Color c, float factor) =>
        Color.FromFloats(c.RedF * factor, c.GreenF * factor, c.BlueF * factor, c.AlphaF);
}
