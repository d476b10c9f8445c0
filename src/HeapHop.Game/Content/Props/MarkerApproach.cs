using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// How a waiting take-off marker answers the runner closing in: it swells and beats faster the
/// nearer the runner is, and glows brightest with the runner right on it, which is the ideal
/// take-off point. Far off it only breathes, so a road full of markers stays calm.
/// </summary>
public static class MarkerApproach
{
    /// <summary>Distance at which a marker starts to answer the runner (about a second and a half of running).</summary>
    public const float Range = 6f;

    /// <summary>Distance within which the glow builds, about the width of the widest grading window.</summary>
    public const float GlowRadius = 0.5f;

    /// <summary>Beats per second far off and right on the marker.</summary>
    public const float SlowBeat = 0.8f, FastBeat = 4f;

    /// <summary>0 out of range, rising to 1 with the runner on the marker.</summary>
    public static float Nearness(float distance) => Math.Clamp(1f - distance / Range, 0f, 1f);

    /// <summary>0 outside <see cref="GlowRadius"/>, 1 with the runner on the marker, eased so the peak is crisp.</summary>
    public static float Glow(float distance)
    {
        float g = Math.Clamp(1f - distance / GlowRadius, 0f, 1f);
        return g * g * (3f - 2f * g);
    }

    /// <summary>
    /// Where the marker's colour stands at <paramref name="distance"/>, from 0 (far off) through
    /// 0.5 (near) to 1 (glowing on the ideal point): the first half follows the approach, the
    /// second the glow.
    /// </summary>
    public static float RampPosition(float distance) => 0.5f * Nearness(distance) + 0.5f * Glow(distance);

    /// <summary>The colour at ramp position <paramref name="t"/> (see <see cref="RampPosition"/>).</summary>
    public static Color RampColor(float t) => t <= 0.5f
        ? Color.Lerp(PropColors.MarkerIdle, PropColors.MarkerNear, t * 2f)
        : Color.Lerp(PropColors.MarkerNear, PropColors.MarkerGlow, (t - 0.5f) * 2f);

    /// <summary>How many beats per second the marker pulses at <paramref name="nearness"/>.</summary>
    public static float BeatRate(float nearness) => SlowBeat + (FastBeat - SlowBeat) * nearness;

    /// <summary>
    /// The marker's size at <paramref name="distance"/> with its beat at <paramref name="beat"/>
    /// (−1 to 1): it grows a quarter on the way in and a little more in the glow, and beats
    /// harder the nearer the runner is.
    /// </summary>
    public static float Scale(float distance, float beat)
    {
        float n = Nearness(distance);
        return 1f + 0.25f * n * n + 0.15f * Glow(distance) + (0.03f + 0.09f * n) * beat;
    }
}
