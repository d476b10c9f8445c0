/*
 * Describes a transform as a value that tests build by chaining: each step returns a changed copy,
 * so At(1, 2, 3).Rotated(0, 45, 0) keeps its position and unit scale.
 */
using System.Numerics;

namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>A local pose for test tables: position, euler degrees, scale.</summary>
public readonly record struct Pose(Vector3 Position, Vector3 Euler, Vector3 Scale)
{
    public static Pose At(float x, float y, float z) => new(new Vector3(x, y, z), Vector3.Zero, Vector3.One);

    public Pose Rotated(float x, float y, float z) => this with { Euler = new Vector3(x, y, z) };

    public Pose Scaled(float s) => this with { Scale = new Vector3(s) };

    public Pose Scaled(float x, float y, float z) => this with { Scale = new Vector3(x, y, z) };

    /// <summary>
    /// Sets local values only, so the world pose depends on the parent.
    /// </summary>
    internal void ApplyLocal(Transform t)
    {
        t.LocalPosition = Position;
        t.LocalEulerAngles = Euler;
        t.LocalScale = Scale;
    }
}
