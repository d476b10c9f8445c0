using System.Numerics;

namespace HeapHop.Engine.Paths;

/// <summary>
/// Normals that twist as little as possible along a polyline (double-reflection method), so a road
/// or track built on them does not corkscrew.
/// </summary>
internal static class RotationMinimisingFrames
{
    private const float DegenerateLengthSquared = 1e-12f;

    /// <summary>
    /// Fills <paramref name="normals"/> with unit normals perpendicular to <paramref name="tangents"/>,
    /// turned about each tangent by <paramref name="normalsAngleDegrees"/>.
    /// </summary>
    /// <remarks>
    /// The untwisted start normal is horizontal, pointing right of the first tangent (+X for a path
    /// heading +Z). Turning it by +90° about the tangent gives the up direction perpendicular to the
    /// tangent, so a level path with an angle of 90 has world up (+Y) as its normal everywhere.
    /// </remarks>
    public static void Compute(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> tangents,
        float normalsAngleDegrees,
        Span<Vector3> normals)
    {
        Vector3 normal = StartNormal(tangents[0]);
        normals[0] = normal;

        for (int i = 0; i + 1 < positions.Length; i++)
        {
            Vector3 step = positions[i + 1] - positions[i];
            float stepSquared = step.LengthSquared();
            Vector3 carried = normal;
            if (stepSquared > DegenerateLengthSquared)
            {
                // Reflect the frame across the plane bisecting the step, then across the plane that
                // brings the reflected tangent onto the next tangent.
                Vector3 reflectedNormal = normal - (2f / stepSquared * Vector3.Dot(step, normal)) * step;
                Vector3 reflectedTangent = tangents[i] - (2f / stepSquared * Vector3.Dot(step, tangents[i])) * step;
                Vector3 correction = tangents[i + 1] - reflectedTangent;
                float correctionSquared = correction.LengthSquared();
                carried = correctionSquared > DegenerateLengthSquared
                    ? reflectedNormal - (2f / correctionSquared * Vector3.Dot(correction, reflectedNormal)) * correction
                    : reflectedNormal;
            }

            normal = PerpendicularUnit(carried, tangents[i + 1], normal);
            normals[i + 1] = normal;
        }

        if (normalsAngleDegrees == 0f)
        {
            return;
        }

        float radians = normalsAngleDegrees * (MathF.PI / 180f);
        for (int i = 0; i < normals.Length; i++)
        {
            Quaternion twist = Quaternion.CreateFromAxisAngle(tangents[i], radians);
            normals[i] = PerpendicularUnit(Vector3.Transform(normals[i], twist), tangents[i], normals[i]);
        }
    }

    private static Vector3 StartNormal(Vector3 tangent)
    {
        Vector3 right = Vector3.Cross(Vector3.UnitY, tangent);
        if (right.LengthSquared() > 1e-8f)
        {
            return Vector3.Normalize(right);
        }

        // A path starting straight up or down has no horizontal right; any horizontal axis will do.
        return PerpendicularUnit(Vector3.UnitX, tangent, Vector3.UnitZ);
    }

    /// <summary>The part of <paramref name="vector"/> perpendicular to the unit <paramref name="tangent"/>, normalised.</summary>
    public static Vector3 PerpendicularUnit(Vector3 vector, Vector3 tangent, Vector3 fallback)
    {
        Vector3 perpendicular = vector - Vector3.Dot(vector, tangent) * tangent;
        if (perpendicular.LengthSquared() > DegenerateLengthSquared)
        {
            return Vector3.Normalize(perpendicular);
        }

        perpendicular = fallback - Vector3.Dot(fallback, tangent) * tangent;
        if (perpendicular.LengthSquared() > DegenerateLengthSquared)
        {
            return Vector3.Normalize(perpendicular);
        }

        Vector3 any = MathF.Abs(tangent.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(any - Vector3.Dot(any, tangent) * tangent);
    }
}
