using System.Numerics;

namespace HeapHop.Engine.Paths;

/// <summary>
/// An open chain of cubic Bézier segments through a list of anchors. All points live in one list:
/// anchors at indices 0, 3, 6, …, with each anchor's controls beside it (the control after anchor k
/// at 3k + 1, the control before anchor k at 3k − 1). With n anchors there are 3n − 2 points and the
/// control just before the last anchor is at 3n − 4.
/// </summary>
public sealed class BezierPath
{
    // Fraction of the distance to a neighbouring anchor at which an automatic control sits.
    private const float AutomaticControlFraction = 0.5f;
    private const float MinAlignLength = 1e-6f;

    private readonly List<Vector3> _points;
    private ControlMode _controlMode = ControlMode.Automatic;

    /// <summary>Builds the path in <see cref="ControlMode.Automatic"/> mode through at least two anchors.</summary>
    public BezierPath(IReadOnlyList<Vector3> anchors)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (anchors.Count < 2)
        {
            throw new ArgumentException("An open path needs at least two anchors.", nameof(anchors));
        }

        _points = new List<Vector3>(anchors.Count * 3 - 2);
        for (int anchor = 0; anchor < anchors.Count; anchor++)
        {
            if (anchor > 0)
            {
                // Two control slots between consecutive anchors, filled in below.
                _points.Add(anchors[anchor - 1]);
                _points.Add(anchors[anchor]);
            }

            _points.Add(anchors[anchor]);
        }

        PlaceAllAutomaticControls();
    }

    public int NumPoints => _points.Count;

    public int NumAnchors => (_points.Count + 2) / 3;

    public int NumSegments => NumAnchors - 1;

    /// <summary>Angle in degrees by which every normal of a sampled path is turned about its tangent.</summary>
    public float GlobalNormalsAngle { get; set; }

    /// <summary>
    /// Switching to <see cref="ControlMode.Automatic"/> re-derives every control; switching to any
    /// other mode leaves all points where they are.
    /// </summary>
    public ControlMode ControlMode
    {
        get => _controlMode;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown control mode.");
            }

            _controlMode = value;
            if (value == ControlMode.Automatic)
            {
                PlaceAllAutomaticControls();
            }
        }
    }

    public Vector3 this[int index] => _points[index];

    public static bool IsAnchorIndex(int index) => index % 3 == 0;

    /// <summary>
    /// Moves one point. An anchor carries its controls along (in Automatic mode the controls of it and
    /// its neighbours are re-derived instead). A control in Aligned mode swings the opposite control of
    /// the same anchor onto its line; in Automatic mode controls cannot be set.
    /// </summary>
    public void SetPoint(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _points.Count);

        if (IsAnchorIndex(index))
        {
            MoveAnchor(index, position);
        }
        else
        {
            MoveControl(index, position);
        }
    }

    public CubicBezierSegment GetPointsInSegment(int segmentIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(segmentIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(segmentIndex, NumSegments);

        int start = segmentIndex * 3;
        return new CubicBezierSegment(_points[start], _points[start + 1], _points[start + 2], _points[start + 3]);
    }

    /// <summary>The point at parameter <paramref name="t"/> in [0, 1] of one segment.</summary>
    public Vector3 EvaluateSegment(int segmentIndex, float t) => GetPointsInSegment(segmentIndex).Evaluate(t);

    private void MoveAnchor(int index, Vector3 position)
    {
        Vector3 delta = position - _points[index];
        _points[index] = position;

        if (_controlMode == ControlMode.Automatic)
        {
            // An anchor's automatic controls depend only on its immediate neighbours.
            int anchor = index / 3;
            int first = Math.Max(0, anchor - 1);
            int last = Math.Min(NumAnchors - 1, anchor + 1);
            for (int neighbour = first; neighbour <= last; neighbour++)
            {
                PlaceAutomaticControls(neighbour);
            }

            return;
        }

        if (index > 0)
        {
            _points[index - 1] += delta;
        }

        if (index < _points.Count - 1)
        {
            _points[index + 1] += delta;
        }
    }

    private void MoveControl(int index, Vector3 position)
    {
        if (_controlMode == ControlMode.Automatic)
        {
            throw new InvalidOperationException(
                "Control points are derived in Automatic mode; switch to Aligned or Free before setting one.");
        }

        _points[index] = position;
        if (_controlMode != ControlMode.Aligned)
        {
            return;
        }

        int anchorIndex = index % 3 == 1 ? index - 1 : index + 1;
        int oppositeIndex = 2 * anchorIndex - index;
        if (oppositeIndex < 0 || oppositeIndex >= _points.Count)
        {
            return;
        }

        Vector3 anchor = _points[anchorIndex];
        Vector3 away = anchor - position;
        float awayLength = away.Length();
        if (awayLength < MinAlignLength)
        {
            // A control on its own anchor gives no line to align to.
            return;
        }

        float oppositeDistance = Vector3.Distance(_points[oppositeIndex], anchor);
        _points[oppositeIndex] = anchor + away * (oppositeDistance / awayLength);
    }

    private void PlaceAllAutomaticControls()
    {
        for (int anchor = 0; anchor < NumAnchors; anchor++)
        {
            PlaceAutomaticControls(anchor);
        }
    }

    private void PlaceAutomaticControls(int anchor)
    {
        int index = anchor * 3;
        Vector3 position = _points[index];
        bool hasPrevious = anchor > 0;
        bool hasNext = anchor < NumAnchors - 1;

        if (hasPrevious && hasNext)
        {
            Vector3 previous = _points[index - 3];
            Vector3 next = _points[index + 3];
            Vector3 through = DirectionOrFallback(next - previous, next - position);
            _points[index - 1] = position - through * (Vector3.Distance(position, previous) * AutomaticControlFraction);
            _points[index + 1] = position + through * (Vector3.Distance(position, next) * AutomaticControlFraction);
        }
        else if (hasNext)
        {
            _points[index + 1] = Vector3.Lerp(position, _points[index + 3], AutomaticControlFraction);
        }
        else if (hasPrevious)
        {
            _points[index - 1] = Vector3.Lerp(position, _points[index - 3], AutomaticControlFraction);
        }
    }

    // When the neighbours coincide (the path doubles back) the line through them is undefined.
    private static Vector3 DirectionOrFallback(Vector3 preferred, Vector3 fallback)
    {
        if (preferred.LengthSquared() > MinAlignLength * MinAlignLength)
        {
            return Vector3.Normalize(preferred);
        }

        return fallback.LengthSquared() > MinAlignLength * MinAlignLength ? Vector3.Normalize(fallback) : Vector3.Zero;
    }
}
