namespace HeapHop.Game.Content.People;

/// <summary>Shapes of motion used by the body clips.</summary>
internal static class PoseMath
{
    public const float Tau = MathF.Tau;

    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>0 to 1 over the part of the clip between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static float Span(float t, float from, float to) => Smooth((t - from) / (to - from));

    public static float Wave(float t, float cycles = 1f, float phase = 0f) => MathF.Sin((t * cycles + phase) * Tau);
}
