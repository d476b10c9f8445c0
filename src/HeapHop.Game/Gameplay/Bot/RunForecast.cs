namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// Where the runner will be on each of the coming steps: the running speed changes while a
/// bolt's boost fades, foam's slow-down recovers and a landing's speed bonus runs out, and a hop
/// planned at today's speed comes down short of where it was meant to.
/// </summary>
public sealed class RunForecast
{
    public float BaseSpeed;
    public float Boost;
    /// <summary>Seconds since the boost was given: a positive boost holds for a second, then fades.</summary>
    public float BoostAge;
    public float ZoneFactor = 1f;
    public float Bonus;
    public float BonusRemaining;
    public float BonusDuration;
    public Func<float, float>? BonusCurve;
    /// <summary>Road covered on the step just run, to scale the forecast to what the game really does.</summary>
    public float LastAdvance;

    /// <summary>Fills <paramref name="positions"/>[m] with the runner's distance m steps from now.</summary>
    public void Fill(float[] positions, int count, float start, float frameTime)
    {
        float boost = Boost, age = BoostAge, remaining = BonusRemaining;
        float scale = 1f;
        float now = frameTime * Speed(boost, remaining);
        if (now > 0f && LastAdvance > 0f) scale = Math.Clamp(LastAdvance / now, 0.5f, 2f);
        float d = start;
        positions[0] = d;
        for (int m = 1; m < count; m++)
        {
            // The same order as the run: this step's speed, then the boost fades.
            age += frameTime;
            if (remaining > 0f) remaining = MathF.Max(0f, remaining - frameTime);
            d += scale * frameTime * Speed(boost, remaining);
            if (boost > 0f && age > 1f) boost = MathF.Max(0f, boost - 2f * frameTime);
            if (boost < 0f) boost = MathF.Min(0f, boost + 1.5f * frameTime);
            positions[m] = d;
        }
    }

    private float Speed(float boost, float remaining)
    {
        float bonus = 1f;
        if (remaining > 0f && BonusDuration > 0f && BonusCurve is not null) bonus = 1f + Bonus * BonusCurve(remaining / BonusDuration);
        return (BaseSpeed + boost) * ZoneFactor * bonus;
    }
}
