/*
 * Fixed colours for building people, grouped into skin, clothes, hair and face, each converted
 * once from a hex number when the class is initialised. HumanSkin keeps its material white and
 * leaves colour to the mesh vertices, so a shade takes effect when part meshes are built. Skins
 * then hold on to those meshes.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>The bright, saturated colours people are dressed in.</summary>
public static class HumanPalette
{
    // Skin tones.
    public static readonly Color Fair = Color.FromHex(0xFFE2CC);
    /// <summary>
    /// Two hex digits each for red, green and blue: 0xF8CFAA gives 248, 207, 170.
    /// </summary>
    public static readonly Color Peach = Color.FromHex(0xF8CFAA);
    public static readonly Color Olive = Color.FromHex(0xDDB086);
    public static readonly Color Tan = Color.FromHex(0xC98F5E);
    public static readonly Color Brown = Color.FromHex(0x9A6240);
    public static readonly Color Dark = Color.FromHex(0x6B4128);

    // Clothes.
    public static readonly Color Red = Color.FromHex(0xEE3F3A);
    public static readonly Color Blue = Color.FromHex(0x3A7CF0);
    public static readonly Color Green = Color.FromHex(0x35B864);
    public static readonly Color Yellow = Color.FromHex(0xFFCC33);
    public static readonly Color Purple = Color.FromHex(0x9A5CEB);
    public static readonly Color Orange = Color.FromHex(0xFF8A2E);
    public static readonly Color Pink = Color.FromHex(0xFF7EB9);
    public static readonly Color Teal = Color.FromHex(0x22C7B8);
    public static readonly Color Lime = Color.FromHex(0xA8DE3C);
    public static readonly Color White = Color.FromHex(0xF4F4F6);
    public static readonly Color Cream = Color.FromHex(0xFFF3D6);
    /// <summary>
    /// A dark blue-grey (46, 48, 56), not zero, and a little lighter than HairBlack (43, 35, 35).
    /// </summary>
    public static readonly Color Black = Color.FromHex(0x2E3038);
    public static readonly Color Navy = Color.FromHex(0x2D3C73);
    public static readonly Color Denim = Color.FromHex(0x3F5EA6);
    public static readonly Color Khaki = Color.FromHex(0xCDA96E);
    public static readonly Color Grey = Color.FromHex(0x7F8894);
    public static readonly Color Silver = Color.FromHex(0xC5CCD6);
    public static readonly Color Leather = Color.FromHex(0x7B4F2C);
    /// <summary>
    /// Only 3 lower in green and 11 lower in blue than Yellow, so the two are hard to tell apart
    /// side by side.
    /// </summary>
    public static readonly Color Gold = Color.FromHex(0xFFC928);
    public static readonly Color Sky = Color.FromHex(0x7FD3FF);
    public static readonly Color Mint = Color.FromHex(0x8EEBC4);

    // Hair.
    public static readonly Color HairBlack = Color.FromHex(0x2B2323);
    public static readonly Color HairBrown = Color.FromHex(0x6E4426);
    public static readonly Color HairBlonde = Color.FromHex(0xF2C65A);
    public static readonly Color HairGinger = Color.FromHex(0xD9652A);
    /// <summary>
    /// Neutral 237 in each channel, a step darker than White (244, 244, 246), which keeps white
    /// hair distinct from white cloth.
    /// </summary>
    public static readonly Color HairWhite = Color.FromHex(0xEDEDED);
    public static readonly Color HairPink = Color.FromHex(0xFF88C2);
    public static readonly Color HairBlue = Color.FromHex(0x4FA8F0);

    // Face.
    public static readonly Color Eye = Color.FromHex(0x1E1A22);
    /// <summary>
    /// Full 255 in each channel, so it stands out against the near-black Eye.
    /// </summary>
    public static readonly Color Glint = Color.FromHex(0xFFFFFF);
    public static readonly Color Blush = Color.FromHex(0xFF8C8C);
    public static readonly Color Mouth = Color.FromHex(0x8A3B3B);
}
