/*
 * Hands one pair's change to delivery; an Exit carries the previous step's pair.
 */
namespace HeapHop.Engine.Physics;

internal readonly struct PairEvent
{
    public PairEvent(PairEventKind kind, ContactPair pair)
    {
        Kind = kind;
        Pair = pair;
    }

    public PairEventKind Kind { get; }

    public ContactPair Pair { get; }
}
