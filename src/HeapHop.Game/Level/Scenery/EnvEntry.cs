/*
 * Holds the settings LevelManager reads to repeat one prefab along the road.
 */
using HeapHop.Engine;

namespace HeapHop.Game.Level.Scenery;

/// <summary>One kind of decoration scattered along the road.</summary>
public sealed class EnvEntry
{
    public Template? Prefab;
    public bool UseDespawner;
    public bool Symmetry;
    public float IntervalDistance = 5f;
    public float IntervalOffset;
    public float StartOffset;
    public float AwayFromPath = 3f;
    /// <summary>
    /// Sideways jitter: 0.2 shifts each placement by up to 2 either way.
    /// </summary>
    public float Velocity;
    public float Height;
    public float Scale = 1f;
    public EnvEntryExtra Extra = new();
}
