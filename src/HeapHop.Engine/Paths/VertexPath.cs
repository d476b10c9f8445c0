using System.Numerics;
using System.Runtime.InteropServices;

namespace HeapHop.Engine.Paths;

/// <summary>
/// A Bézier path sampled into a polyline with a tangent and normal at every vertex, queried by
/// distance along it. All answers are in world space: the local-to-world transform given at
/// construction is baked in, and lengths and distances are world lengths. Queries do not allocate.
/// </summary>
public sealed class VertexPath
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _tangents;
    private readonly Vector3[] _normals;
    private readonly float[] _cumulativeLengths;

    /// <param name="path">The curve to sample; its <see cref="BezierPath.GlobalNormalsAngle"/> is read now.</param>
    /// <param name="maxAngleError">Degrees the direction must turn past before another vertex is added.</param>
    /// <param name="minVertexDst">Closest a new vertex may be to the previous one, in metres (the last vertex excepted).</param>
    public VertexPath(BezierPath path, float maxAngleError, float minVertexDst)
        : this(path, maxAngleError, minVertexDst, Matrix4x4.Identity)
    {
    }

    /// <param name="localToWorld">Places the path's own space in the world.</param>
    public VertexPath(BezierPath path, float maxAngleError, float minVertexDst, Matrix4x4 localToWorld)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxAngleError);
        ArgumentOutOfRangeException.ThrowIfNegative(minVertexDst);

        var localPositions = new List<Vector3>();
        var localTangents = new List<Vector3>();
        PathSampler.Sample(path, maxAngleError, minVertexDst, localPositions, localTangents);

        int count = localPositions.Count;
        var localNormals = new Vector3[count];
        RotationMinimisingFrames.Compute(
            CollectionsMarshal.AsSpan(localPositions),
            CollectionsMarshal.AsSpan(localTangents),
            path.GlobalNormalsAngle,
            localNormals);

        _positions = new Vector3[count];
        _tangents = new Vector3[count];
        _normals = new Vector3[count];
        _cumulativeLengths = new float[count];
        for (int i = 0; i < count; i++)
        {
            _positions[i] = Vector3.Transform(localPositions[i], localToWorld);
            Vector3 tangent = Vector3.Normalize(Vector3.TransformNormal(localTangents[i], localToWorld));
            _tangents[i] = tangent;
            _normals[i] = RotationMinimisingFrames.PerpendicularUnit(
                Vector3.TransformNormal(localNormals[i], localToWorld), tangent, Vector3.UnitY);
            if (i > 0)
            {
                _cumulativeLengths[i] = _cumulativeLengths[i - 1] + Vector3.Distance(_positions[i - 1], _positions[i]);
            }
        }

        Length = _cumulativeLengths[count - 1];
        Up = Vector3.Normalize(Vector3.TransformNormal(LocalUp(localPositions), localToWorld));
    }

    /// <summary>Length of the polyline through the vertices.</summary>
    public float Length { get; }

    /// <summary>Number of vertices.</summary>
    public int NumPoints => _positions.Length;

    /// <summary>
    /// The direction the path's plane faces: +Y when the path is longer along Z than it is tall
    /// (roads and tracks), otherwise −Z (a path drawn upright, facing a camera looking along +Z);
    /// turned by the local-to-world transform.
    /// </summary>
    public Vector3 Up { get; }

    public Vector3 GetPoint(int index) => _positions[index];

    public Vector3 GetTangent(int index) => _tangents[index];

    public Vector3 GetNormal(int index) => _normals[index];

    /// <summary>Distance along the path from the first vertex to this one.</summary>
    public float GetCumulativeLength(int index) => _cumulativeLengths[index];

    /// <summary>This vertex's distance as a fraction of <see cref="Length"/>.</summary>
    public float GetTime(int index) => Length > 0f ? _cumulativeLengths[index] / Length : 0f;

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction endOfPath)
    {
        Locate(distance, endOfPath, out int index, out float fraction);
        return Vector3.Lerp(_positions[index], _positions[index + 1], fraction);
    }

    /// <summary><paramref name="time"/> is a fraction of <see cref="Length"/>.</summary>
    public Vector3 GetPointAtTime(float time, EndOfPathInstruction endOfPath) =>
        GetPointAtDistance(time * Length, endOfPath);

    /// <summary>
    /// The unit tangent at a distance. With <see cref="EndOfPathInstruction.Reverse"/> this is still
    /// the path's own forward direction, not the direction of travel on the way back.
    /// </summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction endOfPath)
    {
        Locate(distance, endOfPath, out int index, out float fraction);
        return InterpolateTangent(index, fraction);
    }

    /// <summary>The unit normal at a distance, perpendicular to <see cref="GetDirectionAtDistance"/>.</summary>
    public Vector3 GetNormalAtDistance(float distance, EndOfPathInstruction endOfPath)
    {
        Locate(distance, endOfPath, out int index, out float fraction);
        return InterpolateNormal(index, fraction, InterpolateTangent(index, fraction));
    }

    /// <summary>Looks along the path with its normal as up: +Z goes to the tangent, +Y to the normal.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction endOfPath)
    {
        Locate(distance, endOfPath, out int index, out float fraction);
        Vector3 tangent = InterpolateTangent(index, fraction);
        return PathRotation.LookRotation(tangent, InterpolateNormal(index, fraction, tangent));
    }

    /// <summary>Distance along the path of the polyline point closest to <paramref name="point"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 point) => ClosestAlong(point, 0, _positions.Length - 2);

    /// <summary>
    /// The same as <see cref="GetClosestDistanceAlongPath(Vector3)"/>, looking only at the
    /// polyline segments within <paramref name="window"/> of segment <paramref name="nearSegment"/>:
    /// for points known to lie by a given stretch of the path, without a walk over all of it.
    /// </summary>
    public float GetClosestDistanceAlongPath(Vector3 point, int nearSegment, int window) =>
        ClosestAlong(point, Math.Max(0, nearSegment - window), Math.Min(_positions.Length - 2, nearSegment + window));

    private float ClosestAlong(Vector3 point, int first, int last)
    {
        float bestDistanceSquared = float.PositiveInfinity;
        float bestAlongPath = 0f;
        for (int i = first; i <= last; i++)
        {
            Vector3 start = _positions[i];
            Vector3 edge = _positions[i + 1] - start;
            float edgeSquared = edge.LengthSquared();
            float along = edgeSquared > 0f ? Math.Clamp(Vector3.Dot(point - start, edge) / edgeSquared, 0f, 1f) : 0f;
            float distanceSquared = Vector3.DistanceSquared(point, start + edge * along);
            if (distanceSquared < bestDistanceSquared)
            {
                bestDistanceSquared = distanceSquared;
                bestAlongPath = _cumulativeLengths[i] + along * (_cumulativeLengths[i + 1] - _cumulativeLengths[i]);
            }
        }

        return bestAlongPath;
    }

    private float MapDistance(float distance, EndOfPathInstruction endOfPath)
    {
        if (!(Length > 0f))
        {
            return 0f;
        }

        switch (endOfPath)
        {
            case EndOfPathInstruction.Loop:
                return PositiveModulo(distance, Length);
            case EndOfPathInstruction.Stop:
                return Math.Clamp(distance, 0f, Length);
            case EndOfPathInstruction.Reverse:
                float phase = PositiveModulo(distance, 2f * Length);
                return phase > Length ? 2f * Length - phase : phase;
            default:
                throw new ArgumentOutOfRangeException(nameof(endOfPath), endOfPath, "Unknown end-of-path instruction.");
        }
    }

    private static float PositiveModulo(float value, float period)
    {
        float remainder = value % period;
        return remainder < 0f ? remainder + period : remainder;
    }

    /// <summary>Finds the edge holding a distance: the vertex starting it and how far along it (0..1).</summary>
    private void Locate(float distance, EndOfPathInstruction endOfPath, out int index, out float fraction)
    {
        float mapped = MapDistance(distance, endOfPath);

        // Last vertex whose cumulative length does not exceed the distance, limited to edge starts.
        int low = 0;
        int high = _cumulativeLengths.Length - 2;
        while (low < high)
        {
            int middle = (low + high + 1) >> 1;
            if (_cumulativeLengths[middle] <= mapped)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        index = low;
        float edgeLength = _cumulativeLengths[low + 1] - _cumulativeLengths[low];
        fraction = edgeLength > 0f ? Math.Clamp((mapped - _cumulativeLengths[low]) / edgeLength, 0f, 1f) : 0f;
    }

    private Vector3 InterpolateTangent(int index, float fraction)
    {
        Vector3 blended = Vector3.Lerp(_tangents[index], _tangents[index + 1], fraction);
        return blended.LengthSquared() > 1e-12f ? Vector3.Normalize(blended) : _tangents[index];
    }

    private Vector3 InterpolateNormal(int index, float fraction, Vector3 tangent)
    {
        Vector3 blended = Vector3.Lerp(_normals[index], _normals[index + 1], fraction);
        return RotationMinimisingFrames.PerpendicularUnit(blended, tangent, _normals[index]);
    }

    private static Vector3 LocalUp(List<Vector3> localPositions)
    {
        float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        float minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        foreach (Vector3 position in localPositions)
        {
            minY = MathF.Min(minY, position.Y);
            maxY = MathF.Max(maxY, position.Y);
            minZ = MathF.Min(minZ, position.Z);
            maxZ = MathF.Max(maxZ, position.Z);
        }

        return maxZ - minZ > maxY - minY ? Vector3.UnitY : -Vector3.UnitZ;
    }
}
