/*
 * Tells how a pair changed between steps; sleeping pairs carried over get none.
 */
namespace HeapHop.Engine.Physics;

internal enum PairEventKind
{
    Enter,
    Stay,
    Exit,
}
