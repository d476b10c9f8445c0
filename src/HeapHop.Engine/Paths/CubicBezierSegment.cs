using System.Numerics;

namespace HeapHop.Engine.Paths;

/// <summary>One cubic piece of a <see cref="BezierPath"/>: an anchor, its two inner controls and the next anchor.</summary>
public readonly record struct CubicBezierSegment(Vector3 Start, Vector3 StartControl, Vector3 EndControl, Vector3 End)
{
    private const float DegenerateLengthSquared = 1e-12f;

    /// <summary>The point on the segment at parameter <paramref name="t"/> in [0, 1].</summary>
    public Vector3 Evaluate(float t)
    {
        float u = 1f - t;
        return (u * u * u) * Start
            + (3f * u * u * t) * StartControl
            + (3f * u * t * t) * EndControl
            + (t * t * t) * End;
    }

    /// <summary>The first derivative with respect to <paramref name="t"/>; not normalised.</summary>
    public Vector3 Derivative(float t)
    {
        float u = 1f - t;
        return (3f * u * u) * (StartControl - Start)
            + (6f * u * t) * (EndControl - StartControl)
            + (3f * t * t) * (End - EndControl);
    }

    /// <summary>
    /// The unit direction of travel at <paramref name="t"/>. Where the derivative vanishes (a control
    /// sitting on its anchor) the direction is taken from nearby points instead, so it is always usable.
    /// </summary>
    public Vector3 Tangent(float t)
    {
        Vector3 derivative = Derivative(t);
        if (derivative.LengthSquared() > DegenerateLengthSquared)
        {
            return Vector3.Normalize(derivative);
        }

        const float probe = 1e-3f;
        Vector3 chord = Evaluate(MathF.Min(t + probe, 1f)) - Evaluate(MathF.Max(t - probe, 0f));
        if (chord.LengthSquared() > DegenerateLengthSquared)
        {
            return Vector3.Normalize(chord);
        }

        Vector3 whole = End - Start;
        return whole.LengthSquared() > DegenerateLengthSquared ? Vector3.Normalize(whole) : Vector3.UnitZ;
    }

    /// <summary>
    /// A cheap length estimate (between the chord and the control polygon), good enough to choose a
    /// sampling resolution.
    /// </summary>
    public float EstimateLength()
    {
        float chord = Vector3.Distance(Start, End);
        float controlPolygon = Vector3.Distance(Start, StartControl)
            + Vector3.Distance(StartControl, EndControl)
            + Vector3.Distance(EndControl, End);
        return (chord + controlPolygon) * 0.5f;
    }
}
