using System.Numerics;
using System.Runtime.CompilerServices;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>
/// Identifies a still body: which meshes with which materials, where each sits relative to the
/// body model. Placements are rounded to a tenth of a millimetre (and a ten-thousandth of a unit
/// of rotation), so people of one skin standing in the same pose map to the same key wherever
/// they stand.
/// </summary>
internal sealed class BakeKey : IEquatable<BakeKey>
{
    private const float Step = 1e-4f;

    private readonly Mesh[] _meshes;
    private readonly Material[] _materials;
    private readonly int[] _placements;
    private readonly int _hash;

    public BakeKey(Mesh[] meshes, Material[] materials, Matrix4x4[] placements)
    {
        _meshes = meshes;
        _materials = materials;
        _placements = new int[placements.Length * 12];
        var hash = new HashCode();
        for (int i = 0; i < meshes.Length; i++)
        {
            hash.Add(RuntimeHelpers.GetHashCode(meshes[i]));
            hash.Add(RuntimeHelpers.GetHashCode(materials[i]));
            var m = placements[i];
            int o = i * 12;
            Span<float> cells = [m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43];
            for (int k = 0; k < 12; k++)
            {
                int q = (int)MathF.Round(cells[k] / Step);
                _placements[o + k] = q;
                hash.Add(q);
            }
        }
        _hash = hash.ToHashCode();
    }

    public bool Equals(BakeKey? other)
    {
        if (other is null || other._hash != _hash || other._meshes.Length != _meshes.Length) return false;
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (!ReferenceEquals(_meshes[i], other._meshes[i]) || !ReferenceEquals(_materials[i], other._materials[i])) return false;
        }
        return _placements.AsSpan().SequenceEqual(other._placements);
    }

    public override bool Equals(object? obj) => obj is BakeKey other && Equals(other);

    public override int GetHashCode() => _hash;
}
