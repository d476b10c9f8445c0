/*
 * Holds plain settings with no logic of its own, listed in an EnvSet's envEntries; by default the
 * scale is 1 and nothing is randomised.
 */
using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>One kind of decoration scattered along the road.</summary>
public sealed class EnvEntry
{
    public Template? prefab;
    public bool useDespawner;
    public bool symmetry;
    public float intervalDistance = 5f;
    public float intervalOffset;
    public float startOffset;
    public float awayFromPath = 3f;
    public float velocity;
    public float height;
    public float scale = 1f;
    public EnvEntryExtra extra = new();
}
