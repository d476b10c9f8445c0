using System.Numerics;
using HeapHop.Engine.Physics;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Tests.Level;

/// <summary>What a body tumbling onto or against the road meets.</summary>
public sealed class RoadColliderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(40)]
    public void EverySolidSegmentIsMetOnItsTopAndFromItsSide(int level)
    {
        using var host = new LevelBuildHost();
        var gb = host.Build(level);
        var physics = host.Engine.GetPhysics();
        var wrong = new List<string>();
        int tested = 0;
        for (int i = 0; i < gb.Objects.RoadSegments.Count; i++)
        {
            var segment = gb.Objects.RoadSegments[i];
            var collider = segment.GetComponent<MeshCollider>();
            // Holes have their collider off; rising segments start at no size.
            if (collider is null || !collider.IsActiveAndEnabled || segment.Transform.LocalScale != Vector3.One) continue;
            if (gb.Layout.SegmentStartDistances[i] >= gb.Layout.GoalDistance - 2f) break;
            tested++;
            if (!collider.Convex) wrong.Add($"segment {i} collides as loose triangles");
            var corners = collider.Vertices;
            var center = segment.Transform.Position;
            float top = center.Y + corners.Max(v => v.Y);
            // Halfway to its start: what the layout places on a segment stands in its middle, and
            // the goal block on the last ones.
            var probe = center + (corners[0] + corners[1]) / 4f;
            if (!physics.Raycast(new Vector3(probe.X, top + 0.02f, probe.Z), -Vector3.UnitY, 0.05f, out var hit) || hit.Collider != collider)
                wrong.Add($"segment {i}: met {(hit.Collider is null ? "nothing" : hit.Collider.SceneObject.Name)} from above");
            else if (MathF.Abs(hit.Point.Y - top) > 1e-3f)
                wrong.Add($"segment {i}: met from above at {hit.Point.Y}, its top is at {top}");
            // Across the road at half the slab's depth, from beyond its right edge.
            var right = Vector3.Normalize(corners[1] - corners[0]);
            var from = new Vector3(center.X, top - gb.Layout.Thickness / 2f, center.Z) + right * (LevelLayout.RoadWidth * 2f);
            if (!physics.Raycast(from, -right, LevelLayout.RoadWidth * 1.5f, out hit) || hit.Collider != collider)
                wrong.Add($"segment {i}: a body from the side passes through");
        }
        Assert.True(tested > 20, $"only {tested} segments tested");
        Assert.Empty(wrong);
    }
}
