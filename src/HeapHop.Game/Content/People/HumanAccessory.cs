/*
 * Gives each extra its own bit, so a HumanLook keeps several in one value and Has tests for them
 * with a bitwise AND.
 */
namespace HeapHop.Game.Content.People;

/// <summary>Extras a look may combine.</summary>
[Flags]
public enum HumanAccessory
{
    None = 0,
    Glasses = 1 << 0,
    Sunglasses = 1 << 1,
    Backpack = 1 << 2,
    Scarf = 1 << 3,
    Headphones = 1 << 4,
    Cape = 1 << 5,
    BowTie = 1 << 6,
    Beard = 1 << 7,
    Moustache = 1 << 8,
    EyePatch = 1 << 9,
    Mask = 1 << 10,
    Belt = 1 << 11,
    Suspenders = 1 << 12,
    Plume = 1 << 13,
}
