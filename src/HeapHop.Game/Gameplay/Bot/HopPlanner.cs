namespace HeapHop.Game.Gameplay.Bot;

/// <summary>What the hop planner makes of the step about to run.</summary>
public enum HopDecision
{
    /// <summary>Run on: no hop is due yet (or none is needed).</summary>
    Wait,
    /// <summary>Tap now: the hop that starts here is the one planned.</summary>
    Tap,
    /// <summary>No sequence of hops gets the runner through; the caller decides alone.</summary>
    NoPlan,
}

/// <summary>
/// Plans the hops of a runner over the road ahead, frame by frame as the game steps it: holes and
/// obstacles must be crossed in the air, and a wall too high for the tower must be met at the
/// top of a hop. Hazards close together cannot be hopped one at a time at each one's best moment
/// (a hop over a hole may come down too late to hop the wall just behind it), so the planner
/// searches every take-off frame for a chain of hops that reaches the goal, then aims for the
/// middle of the window of the first hop.
/// </summary>
/// <remarks>
/// Frame model, from the runner's distance when the bot decides: the tap is read on the next
/// step and the flight starts on the one after (height 0 there); the flight then rises frame by
/// frame until it comes below the road, which is the landing step; the step after it the runner
/// is back on the ground and may tap again.
/// </remarks>
public sealed class HopPlanner
{
    /// <summary>Steps from a decision to the flight's first frame.</summary>
    private const int TapToFlight = 2;

    /// <summary>How far a runner may have come into the planning before the first hazard matters.</summary>
    public const float LookAhead = 8f;

    /// <summary>Road planned past the first hazard; farther hazards are planned once nearer.</summary>
    public const float PlanLength = 12f;

    public List<HopHazard> Hazards { get; } = new();

    /// <summary>The runner's distance at the decision.</summary>
    public float Start { get; set; }

    /// <summary>Road covered per step now; the margins of the plan are one such step.</summary>
    public float Advance { get; set; }

    /// <summary>How the runner's speed goes on from here; without it the speed stays as it is.</summary>
    public RunForecast? Forecast { get; set; }

    /// <summary>The distance to reach: a stack's take-off, or a tier's end.</summary>
    public float Goal { get; set; }

    /// <summary>Above 0, the goal is a wall the tower only climbs when the hop is at least this high there.</summary>
    public float WallClearance { get; set; }

    /// <summary>The runner must be on the ground at the goal (a take-off at a stack starts there).</summary>
    public bool GoalOnGround { get; set; }

    private float[] _flight = new float[64];
    private int _flightFrames;
    private bool[] _feasible = new bool[512];
    private bool[] _groundBad = new bool[512];
    private float[] _airNeed = new float[512];
    // The first step at or after each one where the goal is reached or a hazard needs height.
    private int[] _nextCheck = new int[513];
    private float _planned = float.NaN;

    /// <summary>The heights of a hop above the road, frame by frame from take-off until it would come below the road.</summary>
    public void SetHop(float launchSpeed, float gravity, float frameTime)
    {
        _frameTime = frameTime;
        int n = 0;
        for (int j = 0; ; j++)
        {
            float t = j * frameTime;
            float y = launchSpeed * t - gravity * t * t / 2f;
            if (j > 0 && y < 0f) break;
            if (n == _flight.Length) Array.Resize(ref _flight, n * 2);
            _flight[n++] = y;
        }
        _flightFrames = n;
    }

    /// <summary>Forgets the planned take-off (a new level, or a new stretch of road).</summary>
    public void Reset() => _planned = float.NaN;

    private bool Wall => WallClearance > 0f;

    private float[] _pos = new float[512];

    private float At(int m) => _pos[m];

    private float _frameTime = 1f / 60f;

    public HopDecision Decide()
    {
        if (_flightFrames < 2 || Advance <= 0f) return HopDecision.NoPlan;
        float first = float.PositiveInfinity;
        foreach (var h in Hazards) first = MathF.Min(first, h.From);
        if (Wall) first = MathF.Min(first, Goal - Advance * _flightFrames);
        if (first - Start > LookAhead) return HopDecision.Wait;

        // Far hazards only bound the chain once the runner comes near them.
        float goal = Goal;
        bool wall = Wall, onGround = GoalOnGround;
        if (goal - first > PlanLength)
        {
            goal = first + PlanLength;
            wall = false;
            onGround = false;
        }
        // Steps to the goal at the slowest the runner can go from here (the boosts only fade).
        Grow(16);
        FillPositions(_pos.Length);
        int n = 0;
        while (true)
        {
            if (n + 1 >= _pos.Length)
            {
                Grow(_pos.Length * 2);
                FillPositions(_pos.Length);
            }
            if (_pos[n] >= goal || n > 4000) break;
            n++;
        }
        int span = n + _flightFrames + TapToFlight + 2;
        if (span + 1 > _pos.Length)
        {
            Grow(span);
            FillPositions(_pos.Length);
        }
        for (int m = 0; m <= span; m++)
        {
            float d = At(m);
            bool bad = wall && d >= goal;
            float need = float.NaN;
            foreach (var h in Hazards)
            {
                if (!h.Covers(d)) continue;
                bad = true;
                need = float.IsNaN(need) ? h.Clearance : MathF.Max(need, h.Clearance);
            }
            _groundBad[m] = bad;
            _airNeed[m] = need;
        }
        // Most steps of a flight pass over open road: each hop tried jumps from one step that
        // matters (a hazard below, or the goal) to the next instead of walking every step.
        _nextCheck[span + 1] = span + 1;
        for (int m = span; m >= 0; m--)
            _nextCheck[m] = At(m) >= goal || !float.IsNaN(_airNeed[m]) ? m : _nextCheck[m + 1];

        for (int m = n; m >= 0; m--)
        {
            bool ok = !wall && At(m) >= goal;
            if (!ok)
            {
                var hop = TryHop(m, n, goal, wall, onGround, out int landed, out _);
                ok = hop == HopResult.Success || (hop == HopResult.Lands && FeasibleAt(landed, n, goal, wall));
            }
            if (!ok && m + 1 <= n && !_groundBad[m + 1]) ok = _feasible[m + 1];
            _feasible[m] = ok;
        }

        // Running on without a hop reaches the goal: nothing to do.
        if (RunsThrough(n, goal, wall)) return HopDecision.Wait;

        // The first window of useful take-offs that still lead to the goal.
        int p = -1, q = -1;
        for (int i = 0; i <= n; i++)
        {
            if (i > 0 && _groundBad[i]) break;
            var hop = TryHop(i, n, goal, wall, onGround, out int landed, out bool useful);
            bool good = useful && (hop == HopResult.Success || (hop == HopResult.Lands && FeasibleAt(landed, n, goal, wall)));
            if (good)
            {
                if (p < 0) p = i;
                q = i;
            }
            else if (p >= 0)
            {
                break;
            }
        }
        if (p < 0) return HopDecision.NoPlan;

        // Keep aiming where the last frame aimed while that still lies in the window, so the
        // take-off does not slide to the window's end as the runner comes nearer.
        if (float.IsNaN(_planned) || _planned < At(p) - Advance / 2f || _planned > At(q) + Advance / 2f)
            _planned = At((p + q) / 2);
        if (Start < _planned - Advance / 2f) return HopDecision.Wait;
        _planned = float.NaN;
        return HopDecision.Tap;
    }

    private bool RunsThrough(int n, float goal, bool wall)
    {
        if (wall) return false;
        for (int m = 1; m <= n; m++)
        {
            if (_groundBad[m]) return false;
            if (At(m) >= goal) return true;
        }
        return At(0) >= goal;
    }

    private bool FeasibleAt(int m, int n, float goal, bool wall) => m <= n ? _feasible[m] : !wall && At(m) >= goal;

    private enum HopResult { Unsafe, Lands, Success }

    /// <summary>The hop tapped at decision <paramref name="m"/>: where it leaves the runner, and whether it crosses anything.</summary>
    private HopResult TryHop(int m, int n, float goal, bool wall, bool onGround, out int landed, out bool useful)
    {
        landed = m + TapToFlight + _flightFrames + 1;
        useful = false;
        // The tap's own step and the flight's first frame still count as ground.
        if (_groundBad[m + 1] || _groundBad[m + TapToFlight]) return HopResult.Unsafe;
        int flightEnd = m + TapToFlight + _flightFrames;
        for (int k = _nextCheck[m + TapToFlight + 1]; k < flightEnd; k = _nextCheck[k + 1])
        {
            int j = k - m - TapToFlight;
            float d = At(k);
            float y = _flight[j];
            if (d >= goal)
            {
                if (wall)
                {
                    // The wall reads the height on the step that stops the tower or the next.
                    bool high = y >= WallClearance && j + 1 < _flightFrames && _flight[j + 1] >= WallClearance;
                    useful = high;
                    return high ? HopResult.Success : HopResult.Unsafe;
                }
                return onGround ? HopResult.Unsafe : HopResult.Success;
            }
            if (y < _airNeed[k]) return HopResult.Unsafe;
            useful = true;
        }
        // The landing step and the step after it are on the ground.
        int touch = m + TapToFlight + _flightFrames;
        if (_groundBad[touch] || _groundBad[touch + 1]) return HopResult.Unsafe;
        return HopResult.Lands;
    }

    private void FillPositions(int count)
    {
        if (Forecast is { } f)
        {
            f.Fill(_pos, count, Start, _frameTime);
            return;
        }
        for (int m = 0; m < count; m++) _pos[m] = Start + m * Advance;
    }

    private void Grow(int span)
    {
        if (_feasible.Length >= span + 1) return;
        int size = Math.Max(span + 1, _feasible.Length * 2);
        _feasible = new bool[size];
        _groundBad = new bool[size];
        _airNeed = new float[size];
        _nextCheck = new int[size + 1];
        _pos = new float[size];
    }
}
