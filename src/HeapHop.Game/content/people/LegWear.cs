/*
 * Lists the leg wear choices, with Trousers as the zero default.
 */
namespace HeapHop.Game.Content;

public enum LegWear
{
    Trousers,
    Shorts,
    Skirt,
}
