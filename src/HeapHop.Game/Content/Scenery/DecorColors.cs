/*
 * Gives the mesh builders the colours they write into vertices, so one white material can draw
 * walls, leaves and rocks alike and a new tint costs no new material. Decorations passes some of
 * these values as arguments, which is how one model shape becomes several kinds, while
 * BuildingMeshes reads others directly for details such as doors and windows. Both bake them into
 * meshes that are built once, so a colour has to be right before the scenery is first used.
 * Several entries serve more than one model, so look for other readers before retuning one.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Scenery;

/// <summary>The flat colours of the scenery: soft, saturated, and light enough to read through fog.</summary>
public static class DecorColors
{
    public static readonly Color Trunk = Color.FromRgb(140, 92, 60);
    public static readonly Color TrunkDark = Color.FromRgb(104, 70, 52);
    /// <summary>
    /// Round trees take three tones in the order dark, middle, light. The blossom and autumn sets
    /// below fill the same three slots, so a new foliage set needs three tones as well.
    /// </summary>
    public static readonly Color Leaf = Color.FromRgb(92, 178, 76);
    public static readonly Color LeafDark = Color.FromRgb(58, 144, 72);
    public static readonly Color LeafLight = Color.FromRgb(136, 200, 86);
    public static readonly Color Pine = Color.FromRgb(46, 140, 96);
    public static readonly Color PineDark = Color.FromRgb(36, 112, 84);
    public static readonly Color PalmLeaf = Color.FromRgb(90, 190, 90);
    public static readonly Color PalmTrunk = Color.FromRgb(196, 150, 96);
    public static readonly Color Coconut = Color.FromRgb(120, 80, 50);
    public static readonly Color Blossom = Color.FromRgb(255, 176, 206);
    public static readonly Color BlossomDeep = Color.FromRgb(246, 140, 184);
    public static readonly Color BlossomLight = Color.FromRgb(255, 214, 228);
    public static readonly Color AutumnOrange = Color.FromRgb(244, 140, 50);
    public static readonly Color AutumnRed = Color.FromRgb(222, 84, 56);
    /// <summary>
    /// Besides being the lightest autumn foliage tone, this paints the small knob on house doors.
    /// </summary>
    public static readonly Color AutumnGold = Color.FromRgb(250, 196, 70);
    public static readonly Color Cactus = Color.FromRgb(88, 176, 100);
    public static readonly Color CactusDark = Color.FromRgb(64, 146, 84);

    /// <summary>
    /// TallHouse also derives its plinth from the wall colour, shaded by 0.8, so a change here
    /// moves both together.
    /// </summary>
    public static readonly Color Wall = Color.FromRgb(252, 244, 228);
    public static readonly Color WallPink = Color.FromRgb(255, 214, 204);
    public static readonly Color WallBlue = Color.FromRgb(206, 230, 250);
    public static readonly Color WallYellow = Color.FromRgb(255, 236, 170);
    /// <summary>
    /// Gable shades the roof colour by 0.85 for the ridge cap, so the cap follows whichever roof is
    /// passed in.
    /// </summary>
    public static readonly Color RoofRed = Color.FromRgb(226, 86, 74);
    public static readonly Color RoofBlue = Color.FromRgb(74, 126, 210);
    public static readonly Color RoofTeal = Color.FromRgb(52, 170, 170);
    public static readonly Color RoofSnow = Color.FromRgb(246, 250, 255);
    /// <summary>
    /// Paints the barn's walls and gables and also the inner door panel, which stands out only
    /// through the white boards around and across it.
    /// </summary>
    public static readonly Color BarnRed = Color.FromRgb(200, 64, 56);
    public static readonly Color Door = Color.FromRgb(150, 96, 64);
    public static readonly Color Window = Color.FromRgb(150, 210, 250);
    /// <summary>
    /// Also surrounds doors and forms the upright bar across front windows, so it must contrast
    /// with both Window and Door.
    /// </summary>
    public static readonly Color WindowFrame = Color.FromRgb(255, 255, 255);
    public static readonly Color Chimney = Color.FromRgb(180, 110, 90);

    public static readonly Color Rock = Color.FromRgb(160, 164, 176);
    public static readonly Color RockDark = Color.FromRgb(128, 132, 146);
    public static readonly Color RedRock = Color.FromRgb(214, 120, 78);
    public static readonly Color RedRockLight = Color.FromRgb(236, 160, 104);
    public static readonly Color RedRockDark = Color.FromRgb(184, 92, 64);
    public static readonly Color Snow = Color.FromRgb(248, 252, 255);
    public static readonly Color Ice = Color.FromRgb(178, 230, 250);
    public static readonly Color IceLight = Color.FromRgb(222, 246, 255);

    /// <summary>
    /// Doubles as the barn's trim: door surround, door cross and corner boards.
    /// </summary>
    public static readonly Color FenceWhite = Color.FromRgb(252, 252, 248);
    public static readonly Color FenceWood = Color.FromRgb(176, 122, 80);
    public static readonly Color Metal = Color.FromRgb(70, 76, 92);
    /// <summary>
    /// On city blocks this goes into the glowing sub-mesh, which is unlit, so lit windows keep this
    /// brightness whatever the scene light.
    /// </summary>
    public static readonly Color LampGlow = Color.FromRgb(255, 236, 160);
    public static readonly Color LanternRed = Color.FromRgb(250, 90, 70);

    public static readonly Color Bush = Color.FromRgb(72, 160, 74);
    public static readonly Color BushLight = Color.FromRgb(106, 184, 82);
    public static readonly Color Stem = Color.FromRgb(80, 160, 70);
    /// <summary>
    /// Handed over whole to the flower mesh. Only the reference is readonly: writing to an element
    /// would change the palette for later readers.
    /// </summary>
    public static readonly Color[] Petals =
    [
        Color.FromRgb(255, 110, 130),
        Color.FromRgb(255, 214, 60),
        Color.FromRgb(250, 250, 255),
        Color.FromRgb(190, 130, 250),
        Color.FromRgb(255, 150, 60),
    ];
    public static readonly Color Lavender = Color.FromRgb(166, 120, 226);
    public static readonly Color LavenderLight = Color.FromRgb(196, 160, 240);

    public static readonly Color Hay = Color.FromRgb(240, 200, 96);
    public static readonly Color HayDark = Color.FromRgb(212, 166, 70);
    public static readonly Color Pumpkin = Color.FromRgb(246, 130, 40);
    public static readonly Color Cloud = Color.FromRgb(255, 255, 255);
    public static readonly Color Carrot = Color.FromRgb(250, 130, 40);
    public static readonly Color Coal = Color.FromRgb(50, 50, 60);
    public static readonly Color UmbrellaA = Color.FromRgb(250, 90, 90);
    public static readonly Color UmbrellaB = Color.FromRgb(255, 255, 255);

    public static readonly Color Crate = Color.FromRgb(206, 150, 92);
    public static readonly Color CrateDark = Color.FromRgb(160, 108, 64);
    public static readonly Color Hedge = Color.FromRgb(80, 170, 80);
    public static readonly Color HedgeLight = Color.FromRgb(118, 196, 96);
    public static readonly Color Sandstone = Color.FromRgb(232, 170, 110);
    public static readonly Color SandstoneDark = Color.FromRgb(206, 138, 88);
}
