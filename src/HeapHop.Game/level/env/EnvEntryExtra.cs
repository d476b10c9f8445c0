/*
 * Draws from the shared GameRandom only when the matching switch is on, so flipping a switch also
 * shifts the values that later draws get.
 */
using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>Optional random scale and rotation of a decoration, drawn from the level's generator.</summary>
public sealed class EnvEntryExtra
{
    public bool _UseRandomScale;
    public float _MinScaleMultiplicator = 1f;
    public float _MaxScaleMultiplicator = 1f;
    public bool _UseRandomRotation;
    public float _MaxRotationX;
    public float _MaxRotationY;
    public float _MaxRotationZ;

    public float GetRandomScale() => _UseRandomScale ? GameRandom.Range(_MinScaleMultiplicator, _MaxScaleMultiplicator) : 1f;

    public Vector3 GetRandomRotation()
    {
        if (!_UseRandomRotation) return Vector3.Zero;
        // A maximum of 30 gives an angle from -30 to 30. Keep the x, y, z order, since a seeded
        // result depends on it.
        float x = GameRandom.Range(-_MaxRotationX, _MaxRotationX);
        float y = GameRandom.Range(-_MaxRotationY, _MaxRotationY);
        float z = GameRandom.Range(-_MaxRotationZ, _MaxRotationZ);
        return new Vector3(x, y, z);
    }
}
