/*
 * Selects leg colours in LimbShapes and the skirt cone in TorsoShapes.
 */
namespace HeapHop.Game.Content.People;

public enum LegWear
{
    Trousers,
    Shorts,
    Skirt,
}
