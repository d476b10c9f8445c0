using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>Everything that tells one skin from another: colours, clothes, hair, hat and extras.</summary>
public sealed record HumanLook
{
    public required string Name { get; init; }

    public Color Skin { get; init; } = HumanPalette.Peach;

    public Color Shirt { get; init; } = HumanPalette.Blue;

    /// <summary>Collar, cuffs and stripes.</summary>
    public Color ShirtTrim { get; init; } = HumanPalette.White;

    public bool StripedShirt { get; init; }

    public SleeveStyle Sleeves { get; init; } = SleeveStyle.Short;

    public Color Legs { get; init; } = HumanPalette.Denim;

    public LegWear LegStyle { get; init; } = LegWear.Trousers;

    public Color Shoes { get; init; } = HumanPalette.White;

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public Color HairColor { get; init; } = HumanPalette.HairBrown;

    public HatStyle Hat { get; init; } = HatStyle.None;

    public Color HatColor { get; init; } = HumanPalette.Red;

    /// <summary>Brims, bands, pompoms and gems.</summary>
    public Color HatTrim { get; init; } = HumanPalette.White;

    public HumanAccessory Accessories { get; init; }

    /// <summary>Colour of the backpack, scarf, headphones, cape, bow tie or plume.</summary>
    public Color AccessoryColor { get; init; } = HumanPalette.Red;

    public bool Has(HumanAccessory accessory) => (Accessories & accessory) != 0;
}
