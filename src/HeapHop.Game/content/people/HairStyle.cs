/*
 * Lists the hair choices, with Bald as the zero default.
 */
namespace HeapHop.Game.Content;

public enum HairStyle
{
    Bald,
    Short,
    Long,
    Bun,
    Spiky,
    Pigtails,
}
