/*
 * Holds the fixed catalogue of looks: a list of shop skins, and two named people kept apart from
 * it. Each entry is a HumanLook that needs to state only what differs from that record's defaults,
 * so a short entry still describes a complete person. BuildSkins fills the list when the class is
 * initialised, and a skin's id is simply its position there, which is why the order of the
 * entries, the names made by SkinName and the two id constants have to stay in step. Hans and Hero
 * have no position in the list and are reached through their own properties.
 */
namespace HeapHop.Game.Content.People;

/// <summary>
/// The 27 skins of the shop (ids 0 to 26) and the two special people of the road. Ids 18 to 26
/// are the newer, dressed-up set: each wears a costume rather than everyday clothes.
/// </summary>
public static class HumanLooks
{
    /// <summary>
    /// Equals the number of entries BuildSkins returns: 18 in everyday clothes, ids 0 to 17, and 9
    /// dressed up, ids 18 to 26. The value is written by hand and not taken from the array, so a
    /// new skin needs both an entry at the end of the array and a higher number here. As a const it
    /// can be read without running the static initialisation that builds the looks.
    /// </summary>
    public const int SkinCount = 27;

    /// <summary>First id of the dressed-up set.</summary>
    public const int FirstNewHuman = 18;

    /// <summary>
    /// Pads the id to at least two digits: 0 gives Human00, 7 gives Human07 and 26 gives Human26.
    /// The format sets a minimum width, not a maximum, so 100 would give Human100, the name Hero
    /// carries. The id is not compared with SkinCount, so getting a name back does not mean that
    /// such a skin exists. BuildSkins names its entries through this method, so a change of format
    /// renames all of them but leaves Hero's literal name as it is.
    /// </summary>
    public static string SkinName(int id) => "Human" + id.ToString("00");

    /// <summary>
    /// Indexed by skin id, so Skins[4] is the look named Human04; an index below 0 or above 26
    /// throws. The initialiser runs once and later reads return the same list, so all callers share
    /// the same HumanLook objects. Their properties are init-only, so a variation on a skin is made
    /// with a "with" expression, which copies the record and leaves the shared entry alone.
    /// </summary>
    public static IReadOnlyList<HumanLook> Skins { get; } = BuildSkins();

    /// <summary>The big fellow standing on the road, a metre tall.</summary>
    public static HumanLook Hans { get; } = new()
    {
        Name = "hans",
        Skin = HumanPalette.Olive,
        Shirt = HumanPalette.White,
        ShirtTrim = HumanPalette.Red,
        StripedShirt = true,
        Sleeves = SleeveStyle.Tank,
        Legs = HumanPalette.Leather,
        LegStyle = LegWear.Shorts,
        Shoes = HumanPalette.Black,
        Hair = HairStyle.Short,
        HairColor = HumanPalette.HairBlonde,
        Accessories = HumanAccessory.Moustache | HumanAccessory.Suspenders,
        AccessoryColor = HumanPalette.Green,
    };

    /// <summary>The caped hero who smashes obstacles as the runner.</summary>
    public static HumanLook Hero { get; } = new()
    {
        Name = "Human100",
        Skin = HumanPalette.Peach,
        Shirt = HumanPalette.Blue,
        ShirtTrim = HumanPalette.Gold,
        Sleeves = SleeveStyle.Long,
        Legs = HumanPalette.Blue,
        Shoes = HumanPalette.Red,
        Hair = HairStyle.Spiky,
        HairColor = HumanPalette.HairBlack,
        Accessories = HumanAccessory.Cape | HumanAccessory.Mask | HumanAccessory.Belt,
        AccessoryColor = HumanPalette.Red,
    };

    /// <summary>
    /// Writes out each look by hand and leaves the rest to the defaults in HumanLook. Skin 0 gives
    /// no shoes, sleeves, trim, hat or accessories, so it gets white shoes, short sleeves, white
    /// trim, no hat and no extras. Skin 4 is bald and names no hair colour, so its HairColor is
    /// still the default brown. Some entries repeat a default, such as the short sleeves of skin
    /// 25, with the same result as leaving it out. Changing a default in HumanLook therefore
    /// changes every entry here that omits that property.
    /// </summary>
    private static HumanLook[] BuildSkins()
    {
        // The order matters: an entry inserted or removed in the middle shifts the ones after it,
        // while the number each passes to SkinName stays put, so Skins[id] and its Name would
        // disagree. The split after 18 entries is what FirstNewHuman relies on. Extras are
        // combined with a bitwise OR: skin 18 has Cape, Beard and Belt, 32 + 128 + 2048 = 2208, so
        // Has(Cape) is true and Has(Glasses), which tests bit 1, is false. An entry has one
        // AccessoryColor however many extras it combines.
        var skins = new HumanLook[]
        {
            // Everyday clothes.
            new() { Name = SkinName(0), Skin = HumanPalette.Peach, Shirt = HumanPalette.Blue, Legs = HumanPalette.Denim, Hair = HairStyle.Short, HairColor = HumanPalette.HairBrown },
            new() { Name = SkinName(1), Skin = HumanPalette.Fair, Shirt = HumanPalette.Red, Legs = HumanPalette.Black, Hair = HairStyle.Long, HairColor = HumanPalette.HairBlonde, Shoes = HumanPalette.Red },
            new() { Name = SkinName(2), Skin = HumanPalette.Tan, Shirt = HumanPalette.Green, Legs = HumanPalette.Khaki, LegStyle = LegWear.Shorts, Hair = HairStyle.Spiky, HairColor = HumanPalette.HairBlack },
            new() { Name = SkinName(3), Skin = HumanPalette.Brown, Shirt = HumanPalette.Yellow, Legs = HumanPalette.Denim, Hair = HairStyle.Bun, HairColor = HumanPalette.HairBlack, LegStyle = LegWear.Skirt },
            new() { Name = SkinName(4), Skin = HumanPalette.Dark, Shirt = HumanPalette.Orange, Legs = HumanPalette.Grey, Hair = HairStyle.Bald, Hat = HatStyle.Cap, HatColor = HumanPalette.Red, HatTrim = HumanPalette.White },
            new() { Name = SkinName(5), Skin = HumanPalette.Peach, Shirt = HumanPalette.Purple, Legs = HumanPalette.Black, Hair = HairStyle.Short, HairColor = HumanPalette.HairGinger, Accessories = HumanAccessory.Glasses },
            new() { Name = SkinName(6), Skin = HumanPalette.Olive, Shirt = HumanPalette.Teal, Sleeves = SleeveStyle.Long, Legs = HumanPalette.Khaki, Hair = HairStyle.Short, HairColor = HumanPalette.HairBlack, Hat = HatStyle.Beanie, HatColor = HumanPalette.Yellow, HatTrim = HumanPalette.Orange },
            new() { Name = SkinName(7), Skin = HumanPalette.Fair, Shirt = HumanPalette.Pink, Legs = HumanPalette.White, Hair = HairStyle.Long, HairColor = HumanPalette.HairPink, Accessories = HumanAccessory.Headphones, AccessoryColor = HumanPalette.Teal },
            new() { Name = SkinName(8), Skin = HumanPalette.Tan, Shirt = HumanPalette.White, ShirtTrim = HumanPalette.Navy, Legs = HumanPalette.Navy, Hair = HairStyle.Short, HairColor = HumanPalette.HairBrown, Accessories = HumanAccessory.Backpack, AccessoryColor = HumanPalette.Green },
            new() { Name = SkinName(9), Skin = HumanPalette.Brown, Shirt = HumanPalette.Lime, Sleeves = SleeveStyle.Long, Legs = HumanPalette.Denim, Hair = HairStyle.Spiky, HairColor = HumanPalette.HairBlack, Accessories = HumanAccessory.Scarf, AccessoryColor = HumanPalette.Red },
            new() { Name = SkinName(10), Skin = HumanPalette.Dark, Shirt = HumanPalette.Red, ShirtTrim = HumanPalette.White, StripedShirt = true, Legs = HumanPalette.Black, Hair = HairStyle.Bun, HairColor = HumanPalette.HairBlack, Accessories = HumanAccessory.Glasses },
            new() { Name = SkinName(11), Skin = HumanPalette.Peach, Shirt = HumanPalette.Navy, Legs = HumanPalette.Khaki, LegStyle = LegWear.Shorts, Hair = HairStyle.Spiky, HairColor = HumanPalette.HairBlonde, Hat = HatStyle.Cap, HatColor = HumanPalette.Blue, HatTrim = HumanPalette.Yellow },
            new() { Name = SkinName(12), Skin = HumanPalette.Fair, Shirt = HumanPalette.Orange, Sleeves = SleeveStyle.Long, Legs = HumanPalette.Denim, Hair = HairStyle.Long, HairColor = HumanPalette.HairGinger, Hat = HatStyle.Beanie, HatColor = HumanPalette.Blue, HatTrim = HumanPalette.White },
            new() { Name = SkinName(13), Skin = HumanPalette.Olive, Shirt = HumanPalette.Black, Legs = HumanPalette.Grey, Hair = HairStyle.Bald, Accessories = HumanAccessory.Headphones | HumanAccessory.Beard, AccessoryColor = HumanPalette.Lime },
            new() { Name = SkinName(14), Skin = HumanPalette.Tan, Shirt = HumanPalette.Yellow, ShirtTrim = HumanPalette.Orange, StripedShirt = true, Legs = HumanPalette.Leather, Hair = HairStyle.Pigtails, HairColor = HumanPalette.HairBrown, Accessories = HumanAccessory.Scarf, AccessoryColor = HumanPalette.Teal },
            new() { Name = SkinName(15), Skin = HumanPalette.Brown, Shirt = HumanPalette.Blue, Sleeves = SleeveStyle.Tank, Legs = HumanPalette.White, LegStyle = LegWear.Shorts, Hair = HairStyle.Short, HairColor = HumanPalette.HairBlack, Hat = HatStyle.Helmet, HatColor = HumanPalette.Orange, HatTrim = HumanPalette.Black },
            new() { Name = SkinName(16), Skin = HumanPalette.Dark, Shirt = HumanPalette.Pink, Legs = HumanPalette.Navy, Hair = HairStyle.Short, HairColor = HumanPalette.HairWhite, Accessories = HumanAccessory.Backpack, AccessoryColor = HumanPalette.Yellow },
            new() { Name = SkinName(17), Skin = HumanPalette.Peach, Shirt = HumanPalette.Green, ShirtTrim = HumanPalette.Yellow, Legs = HumanPalette.Black, Hair = HairStyle.Spiky, HairColor = HumanPalette.HairBlue, Accessories = HumanAccessory.Sunglasses },

            // The dressed-up set.
            new() // king
            {
                Name = SkinName(18), Skin = HumanPalette.Fair, Shirt = HumanPalette.Purple, ShirtTrim = HumanPalette.Gold, Sleeves = SleeveStyle.Long,
                Legs = HumanPalette.White, Shoes = HumanPalette.Leather, Hair = HairStyle.Short, HairColor = HumanPalette.HairBrown,
                Hat = HatStyle.Crown, HatColor = HumanPalette.Gold, HatTrim = HumanPalette.Red,
                Accessories = HumanAccessory.Cape | HumanAccessory.Beard | HumanAccessory.Belt, AccessoryColor = HumanPalette.Red,
            },
            new() // gentleman
            {
                Name = SkinName(19), Skin = HumanPalette.Peach, Shirt = HumanPalette.Black, ShirtTrim = HumanPalette.White, Sleeves = SleeveStyle.Long,
                Legs = HumanPalette.Black, Shoes = HumanPalette.Black, Hair = HairStyle.Short, HairColor = HumanPalette.HairBlack,
                Hat = HatStyle.TopHat, HatColor = HumanPalette.Black, HatTrim = HumanPalette.Red,
                Accessories = HumanAccessory.BowTie | HumanAccessory.Moustache, AccessoryColor = HumanPalette.Red,
            },
            new() // astronaut
            {
                Name = SkinName(20), Skin = HumanPalette.Tan, Shirt = HumanPalette.White, ShirtTrim = HumanPalette.Orange, Sleeves = SleeveStyle.Long,
                Legs = HumanPalette.White, Shoes = HumanPalette.Grey, Hair = HairStyle.Short, HairColor = HumanPalette.HairBlack,
                Hat = HatStyle.SpaceHelmet, HatColor = HumanPalette.White, HatTrim = HumanPalette.Sky,
                Accessories = HumanAccessory.Backpack | HumanAccessory.Belt, AccessoryColor = HumanPalette.Silver,
            },
            new() // knight
            {
                Name = SkinName(21), Skin = HumanPalette.Olive, Shirt = HumanPalette.Silver, ShirtTrim = HumanPalette.Red, Sleeves = SleeveStyle.Long,
                Legs = HumanPalette.Grey, Shoes = HumanPalette.Silver, Hair = HairStyle.Short, HairColor = HumanPalette.HairBrown,
                Hat = HatStyle.Helmet, HatColor = HumanPalette.Silver, HatTrim = HumanPalette.Grey,
                Accessories = HumanAccessory.Plume | HumanAccessory.Belt | HumanAccessory.Cape, AccessoryColor = HumanPalette.Red,
            },
            new() // wizard
            {
                Name = SkinName(22), Skin = HumanPalette.Peach, Shirt = HumanPalette.Navy, ShirtTrim = HumanPalette.Gold, Sleeves = SleeveStyle.Long,
                Legs = HumanPalette.Navy, LegStyle = LegWear.Skirt, Shoes = HumanPalette.Purple, Hair = HairStyle.Long, HairColor = HumanPalette.HairWhite,
                Hat = HatStyle.Wizard, HatColor = HumanPalette.Purple, HatTrim = HumanPalette.Gold,
                Accessories = HumanAccessory.Beard | HumanAccessory.Belt, AccessoryColor = HumanPalette.Gold,
            },
            new() // chef
            {
                Name = SkinName(23), Skin = HumanPalette.Brown, Shirt = HumanPalette.White, ShirtTrim = HumanPalette.Red, Sleeves = SleeveStyle.Long,
                Legs = HumanPalette.Black, Shoes = HumanPalette.Black, Hair = HairStyle.Short, HairColor = HumanPalette.HairBlack,
                Hat = HatStyle.Chef, HatColor = HumanPalette.White, HatTrim = HumanPalette.White,
                Accessories = HumanAccessory.Scarf | HumanAccessory.Moustache, AccessoryColor = HumanPalette.Red,
            },
            new() // pirate
            {
                Name = SkinName(24), Skin = HumanPalette.Tan, Shirt = HumanPalette.White, ShirtTrim = HumanPalette.Navy, StripedShirt = true,
                Legs = HumanPalette.Leather, Shoes = HumanPalette.Black, Hair = HairStyle.Long, HairColor = HumanPalette.HairBlack,
                Hat = HatStyle.Bandana, HatColor = HumanPalette.Red, HatTrim = HumanPalette.White,
                Accessories = HumanAccessory.EyePatch | HumanAccessory.Belt | HumanAccessory.Beard, AccessoryColor = HumanPalette.Gold,
            },
            new() // princess
            {
                Name = SkinName(25), Skin = HumanPalette.Fair, Shirt = HumanPalette.Pink, ShirtTrim = HumanPalette.White, Sleeves = SleeveStyle.Short,
                Legs = HumanPalette.Pink, LegStyle = LegWear.Skirt, Shoes = HumanPalette.White, Hair = HairStyle.Long, HairColor = HumanPalette.HairBlonde,
                Hat = HatStyle.Tiara, HatColor = HumanPalette.Gold, HatTrim = HumanPalette.Sky,
                Accessories = HumanAccessory.Cape, AccessoryColor = HumanPalette.Purple,
            },
            new() // rock star
            {
                Name = SkinName(26), Skin = HumanPalette.Peach, Shirt = HumanPalette.Black, ShirtTrim = HumanPalette.Red, Sleeves = SleeveStyle.Tank,
                Legs = HumanPalette.Red, Shoes = HumanPalette.White, Hair = HairStyle.Spiky, HairColor = HumanPalette.HairPink,
                Accessories = HumanAccessory.Sunglasses | HumanAccessory.Headphones | HumanAccessory.Belt, AccessoryColor = HumanPalette.Gold,
            },
        };
        // The array now has 27 entries, matching SkinCount, and skins[FirstNewHuman] is the king,
        // Human18. It is returned without a copy, and the Skins property keeps it behind
        // IReadOnlyList, an interface with no member for replacing an entry.
        return skins;
    }
}
