/*
 * Turns optional ranges into a scale factor and Euler angles in degrees that LevelManager applies
 * to each placed decoration, drawing random numbers only for the enabled parts.
 */
using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Level.Scenery;

/// <summary>Optional random scale and rotation of a decoration, drawn from the level's generator.</summary>
public sealed class EnvEntryExtra
{
    public bool UseRandomScale;
    public float MinScaleMultiplicator = 1f;
    public float MaxScaleMultiplicator = 1f;
    public bool UseRandomRotation;
    public float MaxRotationX;
    public float MaxRotationY;
    public float MaxRotationZ;

    public float GetRandomScale() => UseRandomScale ? GameRandom.Range(MinScaleMultiplicator, MaxScaleMultiplicator) : 1f;

    public Vector3 GetRandomRotation()
    {
        // Returning before the three draws leaves the generator's sequence untouched, so toggling
        // this flag shifts later random placements.
        if (!UseRandomRotation) return Vector3.Zero;
        float x = GameRandom.Range(-MaxRotationX, MaxRotationX);
        float y = GameRandom.Range(-MaxRotationY, MaxRotationY);
        float z = GameRandom.Range(-MaxRotationZ, MaxRotationZ);
        return new Vector3(x, y, z);
    }
}
