/*
 * Names the headwear a HumanLook can pick, None being the default.
 */
namespace HeapHop.Game.Content.People;

public enum HatStyle
{
    None,
    Cap,
    Beanie,
    TopHat,
    Crown,
    Helmet,
    Wizard,
    Chef,
    Bandana,
    Tiara,
    SpaceHelmet,
}
