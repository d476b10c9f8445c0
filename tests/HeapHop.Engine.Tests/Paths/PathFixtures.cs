using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Engine.Tests.Paths;

/// <summary>Paths shaped like the ones the level builder makes.</summary>
internal static class PathFixtures
{
    public static readonly Vector3 Back = -Vector3.UnitZ;

    public static Vector3[] StraightAnchors() =>
    [
        new(0, 0, -2), new(0, 0, 0), new(0, 0, 5), new(0, 0, 20),
    ];

    /// <summary>A level road: straight run-up, then sideways drift, all at height 0.</summary>
    public static Vector3[] FlatCurveAnchors() =>
    [
        new(0, 0, -10), new(0, 0, 0), new(0, 0, 5), new(3, 0, 15),
        new(-2, 0, 26), new(4, 0, 35), new(1, 0, 45), new(2, 0, 55),
    ];

    /// <summary>A roller track: climbs and dips as it drifts sideways.</summary>
    public static Vector3[] RollerAnchors() =>
    [
        new(-1, 2, 48), new(-1, 2, 50), new(-1, 2, 55), new(-1, 6, 66),
        new(2, -1, 75), new(-3, 4, 86), new(-1, 0, 95), new(-4, 3, 104),
    ];

    /// <summary>
    /// Built the way the game builds its paths: automatic controls, then aligned, the last control
    /// pulled behind the last anchor so the path ends heading +Z, normals turned by 90.
    /// </summary>
    public static BezierPath GameStyle(IReadOnlyList<Vector3> anchors)
    {
        var path = new BezierPath(anchors) { ControlMode = ControlMode.Aligned };
        int lastAnchorIndex = path.NumPoints - 1;
        path.SetPoint(3 * anchors.Count - 4, path[lastAnchorIndex] + Back * 3f);
        path.GlobalNormalsAngle = 90f;
        return path;
    }

    public static VertexPath GameStyleVertexPath(IReadOnlyList<Vector3> anchors) =>
        new(GameStyle(anchors), maxAngleError: 0f, minVertexDst: 0.5f);

    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        // atan2 keeps small angles accurate where acos of a dot near 1 does not.
        return MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * (180f / MathF.PI);
    }
}
