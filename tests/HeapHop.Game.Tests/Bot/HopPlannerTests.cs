namespace HeapHop.Game.Tests.Bot;

/// <summary>
/// The hop planner against a runner stepped by the same frame rules as the game: the tap is read
/// on the next step, the flight starts on the one after, and the runner lands on the step its
/// height comes below the road.
/// </summary>
public sealed class HopPlannerTests
{
    private const float Advance = 4f / 60f;
    private const float Gravity = 13f;
    private const float FrameTime = 1f / 60f;
    // A lone runner's hop: 0.35 high after a quarter of a second.
    private static readonly float Launch = Jump.LaunchSpeed(Jump.HopRise, 0.25f, Gravity);

    public static TheoryData<string, float[], float, float> Roads => new()
    {
        // name, hole pairs (near, far), wall distance, wall clearance
        { "a hole 0.9 m before a one-person wall", new[] { 20f, 20.6f }, 21.5f, 0.30f },
        { "a hole 1.9 m before a one-person wall", new[] { 20f, 20.6f }, 22.5f, 0.30f },
        { "two holes 1.4 m apart", new[] { 20f, 20.6f, 22f, 22.6f }, 30f, 0f },
        { "three holes in a row", new[] { 20f, 20.6f, 21.8f, 22.4f, 23.9f, 24.5f }, 30f, 0f },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheRunnerCrossesEveryHoleAndMeetsTheWallInTheAir(string name, float[] holes, float wall, float clearance)
    {
        var planner = new HopPlanner();
        planner.SetHop(Launch, Gravity, FrameTime);
        float d = 10f;
        int taps = 0;
        string? failure = null;
        // Decide, step, step: the flight's frames follow; then the landing step and the next decision.
        while (failure is null && d < wall)
        {
            planner.Hazards.Clear();
            for (int i = 0; i < holes.Length; i += 2)
                if (holes[i + 1] + Advance > d) planner.Hazards.Add(new HopHazard(holes[i], holes[i + 1] + Advance, 0f));
            planner.Start = d;
            planner.Advance = Advance;
            planner.Goal = wall;
            planner.WallClearance = clearance;
            var decision = planner.Decide();
            Assert.NotEqual(HopDecision.NoPlan, decision);
            if (decision == HopDecision.Wait)
            {
                d += Advance;
                failure = Grounded(d, holes, wall, clearance);
                continue;
            }
            taps++;
            d += Advance;
            failure = Grounded(d, holes, wall, clearance);
            d += Advance; // the flight's first frame, still at the road's height
            failure ??= Grounded(d, holes, wall, clearance);
            for (int j = 1; failure is null; j++)
            {
                d += Advance;
                float t = j * FrameTime;
                float y = Launch * t - Gravity * t * t / 2f;
                if (d >= wall)
                {
                    if (y < clearance) failure = $"met the wall {y:F2} high";
                    else d = float.PositiveInfinity;
                    break;
                }
                if (y < 0f)
                {
                    failure = Grounded(d, holes, wall, clearance);
                    d += Advance;
                    failure ??= Grounded(d, holes, wall, clearance);
                    break;
                }
            }
        }
        Assert.True(failure is null, $"{name}: {failure}");
        Assert.InRange(taps, 1, holes.Length / 2 + 1);
    }

    private static string? Grounded(float d, float[] holes, float wall, float clearance)
    {
        for (int i = 0; i < holes.Length; i += 2)
            if (d > holes[i] && d <= holes[i + 1] + Advance) return $"on the ground at {d:F2}, over the hole {holes[i]}";
        if (clearance > 0f && d >= wall) return "stopped at the wall on the ground";
        return null;
    }
}
