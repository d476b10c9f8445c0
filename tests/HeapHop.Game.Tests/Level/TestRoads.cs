using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Game.Tests.Level;

/// <summary>Small fixture paths whose geometry is known without sampling details.</summary>
internal static class TestRoads
{
    /// <summary>A flat road along +Z, sampled with a spacing as long as itself: just its two ends.</summary>
    public static VertexPath Straight(float fromZ, float toZ)
    {
        var bezier = new BezierPath([new Vector3(0, 0, fromZ), new Vector3(0, 0, toZ)]) { GlobalNormalsAngle = 90f };
        return new VertexPath(bezier, 0f, toZ - fromZ);
    }

    /// <summary>A flat road that bends to the right through a quarter circle; sampled about every half metre.</summary>
    public static VertexPath Bend(float radius)
    {
        var anchors = new Vector3[9];
        for (int i = 0; i < anchors.Length; i++)
        {
            float angle = MathF.PI / 2f * i / (anchors.Length - 1);
            anchors[i] = new Vector3(radius - radius * MathF.Cos(angle), 0, radius * MathF.Sin(angle));
        }
        var bezier = new BezierPath(anchors) { GlobalNormalsAngle = 90f };
        return new VertexPath(bezier, 0f, 0.5f);
    }
}
