/*
 * Picks the hair that HairShapes builds around the head.
 */
namespace HeapHop.Game.Content.People;

public enum HairStyle
{
    Bald,
    Short,
    Long,
    Bun,
    Spiky,
    Pigtails,
}
