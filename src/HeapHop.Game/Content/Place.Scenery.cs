using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>Short forms of the transforms scenery parts are placed with: position, size, and a turn in degrees.</summary>
public static partial class Place
{
    public static Matrix4x4 At(float x, float y, float z, float sx, float sy, float sz) =>
        MeshBuilder.Trs(new Vector3(x, y, z), new Vector3(sx, sy, sz));

    public static Matrix4x4 At(float x, float y, float z, float sx, float sy, float sz, float rx, float ry, float rz) =>
        MeshBuilder.Trs(new Vector3(x, y, z), MathUtil.FromEulerDegrees(rx, ry, rz), new Vector3(sx, sy, sz));

    /// <summary>A cylinder or cone of height <paramref name="h"/> standing on <paramref name="y"/>.</summary>
    public static Matrix4x4 Standing(float x, float y, float z, float diameter, float h) =>
        At(x, y + h / 2f, z, diameter, h, diameter);
}
