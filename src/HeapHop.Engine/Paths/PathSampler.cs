using System.Numerics;

namespace HeapHop.Engine.Paths;

/// <summary>Walks a Bézier path finely and keeps the points where a vertex is worth having.</summary>
internal static class PathSampler
{
    // Step along the curve while walking; vertex spacing overshoots the minimum by at most about this.
    private const float WalkStep = 0.01f;

    public static void Sample(
        BezierPath path,
        float maxAngleErrorDegrees,
        float minVertexDistance,
        List<Vector3> positions,
        List<Vector3> tangents)
    {
        float minDistanceSquared = minVertexDistance * minVertexDistance;

        CubicBezierSegment first = path.GetPointsInSegment(0);
        Vector3 lastVertex = first.Start;
        Vector3 lastTangent = first.Tangent(0f);
        positions.Add(lastVertex);
        tangents.Add(lastTangent);

        int lastSegmentIndex = path.NumSegments - 1;
        for (int segmentIndex = 0; segmentIndex <= lastSegmentIndex; segmentIndex++)
        {
            CubicBezierSegment segment = path.GetPointsInSegment(segmentIndex);
            int steps = Math.Max(1, (int)MathF.Ceiling(segment.EstimateLength() / WalkStep));

            // t = 0 repeats the previous segment's end; the path's very end is added after the walk.
            int lastStep = segmentIndex == lastSegmentIndex ? steps - 1 : steps;
            for (int step = 1; step <= lastStep; step++)
            {
                float t = step / (float)steps;
                Vector3 point = segment.Evaluate(t);
                if (Vector3.DistanceSquared(point, lastVertex) < minDistanceSquared)
                {
                    continue;
                }

                // A zero error means "a vertex at every minimum spacing": straight stretches must be
                // sampled too, or a straight road would be one segment long.
                Vector3 tangent = segment.Tangent(t);
                if (maxAngleErrorDegrees > 0f && AngleDegrees(lastTangent, tangent) <= maxAngleErrorDegrees)
                {
                    continue;
                }

                positions.Add(point);
                tangents.Add(tangent);
                lastVertex = point;
                lastTangent = tangent;
            }
        }

        CubicBezierSegment final = path.GetPointsInSegment(lastSegmentIndex);
        positions.Add(final.End);
        tangents.Add(final.Tangent(1f));
    }

    // atan2 rather than acos of the dot: small thresholds need small angles measured accurately.
    private static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * (180f / MathF.PI);
}
