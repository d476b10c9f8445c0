/*
 * Multiplies scale, rotation and translation from left to right because System.Numerics transforms
 * row vectors, so the leftmost factor acts first; with translation ahead of scale, the size would
 * stretch the position too.
 */
using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Content;

/// <summary>Placement matrices for unit primitives: size first, then turn, then position.</summary>
public static partial class Place
{
    public static Matrix4x4 At(Vector3 position, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 size, Vector3 eulerDegrees) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, float diameter) => At(position, new Vector3(diameter));
}
