using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Bot;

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
        // name, hazards as (near, far, height to clear in the air: 0 for a hole), wall distance, wall clearance
        { "a hole 0.9 m before a one-person wall", new[] { 20f, 20.6f, 0f }, 21.5f, 0.30f },
        { "a hole 1.9 m before a one-person wall", new[] { 20f, 20.6f, 0f }, 22.5f, 0.30f },
        { "two holes 1.4 m apart", new[] { 20f, 20.6f, 0f, 22f, 22.6f, 0f }, 30f, 0f },
        { "three holes in a row", new[] { 20f, 20.6f, 0f, 21.8f, 22.4f, 0f, 23.9f, 24.5f, 0f }, 30f, 0f },
        { "a low block", new[] { 20f, 20.3f, 0.2f }, 30f, 0f },
        { "a block only the top of a hop clears", new[] { 20f, 20.1f, 0.33f }, 30f, 0f },
        { "a long block just under the top of a hop", new[] { 20f, 20.6f, 0.3f }, 30f, 0f },
        { "a block as long as a hop's high part", new[] { 20f, 21f, 0.2f }, 30f, 0f },
        { "a hole, then a block", new[] { 20f, 20.6f, 0f, 22f, 22.2f, 0.25f }, 30f, 0f },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheRunnerCrossesEveryHazardAndMeetsTheWallInTheAir(string name, float[] holes, float wall, float clearance)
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
            for (int i = 0; i < holes.Length; i += 3)
                if (holes[i + 1] + Advance > d) planner.Hazards.Add(new HopHazard(holes[i], holes[i + 1] + Advance, holes[i + 2]));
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
                failure = TooLow(d, y, holes);
                if (failure is not null) break;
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
        Assert.InRange(taps, 1, holes.Length / 3 + 1);
    }

    private static string? TooLow(float d, float y, float[] hazards)
    {
        for (int i = 0; i < hazards.Length; i += 3)
            if (y >= 0f && d > hazards[i] && d <= hazards[i + 1] + Advance && y < hazards[i + 2]) return $"{y:F2} high over the block at {hazards[i]}";
        return null;
    }

    private static string? Grounded(float d, float[] holes, float wall, float clearance)
    {
        for (int i = 0; i < holes.Length; i += 3)
            if (d > holes[i] && d <= holes[i + 1] + Advance) return $"on the ground at {d:F2}, over the hazard at {holes[i]}";
        if (clearance > 0f && d >= wall) return "stopped at the wall on the ground";
        return null;
    }
}
