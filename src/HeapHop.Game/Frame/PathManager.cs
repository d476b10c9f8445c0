using HeapHop.Game.Level;

namespace HeapHop.Game.Frame;

/// <summary>
/// On a revive, moves the runner back along the road so that play resumes before what ended the
/// run, with room to see it coming and act. The step back stops short of the tier wall the tower
/// climbed last and of any hazard it already passed, which it would otherwise meet again
/// (standing a tier too high, or running through them); the hole that swallowed the tower is
/// made a hole again, as the level does for the obstacle that stopped it.
/// </summary>
public sealed class PathManager : SingletonMB<PathManager>
{
    /// <summary>Metres along the road the runner resumes before what ended the run.</summary>
    public float RevivePathStep = 3f;

    /// <summary>However the road lies, at least this much of it is left before what ended the run.</summary>
    public const float MinimumLead = 1.5f;

    /// <summary>Room left behind a wall climbed or a hazard passed when the step back stops at it.</summary>
    public const float PassedClearance = 0.5f;

    private const int ObstacleCode = 1;
    private const int HoleNearEdge = 2;
    private const int HoleFarPart = 3;

    /// <summary>What ended the last try, until a revive resumes before it.</summary>
    public DefeatCause LastDefeat { get; private set; }

    protected override void Awake()
    {
        GameSession.Current.Events.EventOnRevive += OnRevive;
        GameSession.Current.Events.EventOnWallHit += OnWallHit;
        GameSession.Current.Events.EventOnRollerFail += OnRollerFail;
        GameSession.Current.Events.EventOnObstacleHit += OnObstacleHit;
        GameSession.Current.Events.EventOnFallInHole += OnFallInHole;
    }

    private void OnWallHit() => LastDefeat = DefeatCause.Wall;

    private void OnRollerFail() => LastDefeat = DefeatCause.RollerStation;

    private void OnObstacleHit() => LastDefeat = DefeatCause.Obstacle;

    private void OnFallInHole() => LastDefeat = DefeatCause.Hole;

    private void OnRevive()
    {
        var level = GameBehaviour.Instance;
        if (level == null) return;
        float hazard = HazardStart(level);
        level.Run.RunnerDistance = ResumePoint(level, hazard);
        LastDefeat = DefeatCause.None;
    }

    /// <summary>
    /// Where what ended the run begins along the road: the wall or the roller station at the end
    /// of the tier, the obstacle, the near edge of the hole (which is re-armed here). Without a
    /// cause on record, where the runner stands.
    /// </summary>
    private float HazardStart(GameBehaviour gb)
    {
        float start = gb.Run.RunnerDistance;
        switch (LastDefeat)
        {
            case DefeatCause.Wall:
            case DefeatCause.RollerStation:
                if (gb.Run.CurrentTier < gb.Layout.TierEndDistances.Count) start = Math.Min(gb.Layout.TierEndDistances[gb.Run.CurrentTier], gb.Run.RunnerDistance);
                break;
            case DefeatCause.Obstacle:
                // The level has already made the obstacle the current target again.
                if (IsTarget(gb, gb.Run.NextTargetIndex, ObstacleCode)) start = gb.Layout.TargetDistances[gb.Run.NextTargetIndex];
                break;
            case DefeatCause.Hole:
            {
                // The tower went down once the hole's far part was behind it.
                int nearEdge = NearEdgeOf(gb, gb.Run.NextTargetIndex - 1);
                if (nearEdge >= 0 && nearEdge < gb.Run.NextTargetIndex)
                {
                    gb.Run.NextTargetIndex = nearEdge;
                    start = gb.Layout.TargetDistances[nearEdge];
                }
                break;
            }
        }
        // A hole the run ended over (one that reaches up to the tier's end) is met again whole:
        // a runner put back before it with only its far part ahead would drop at once.
        if (IsTarget(gb, gb.Run.NextTargetIndex, HoleFarPart))
        {
            int nearEdge = NearEdgeOf(gb, gb.Run.NextTargetIndex);
            if (nearEdge >= 0)
            {
                gb.Run.NextTargetIndex = nearEdge;
                start = Math.Min(start, gb.Layout.TargetDistances[nearEdge]);
            }
        }
        return start;
    }

    /// <summary>The near edge of the hole whose far part is target <paramref name="k"/> (its first far part when it has no near edge), or −1.</summary>
    private static int NearEdgeOf(GameBehaviour gb, int k)
    {
        if (!IsTarget(gb, k, HoleFarPart)) return -1;
        while (IsTarget(gb, k - 1, HoleFarPart)) k--;
        return IsTarget(gb, k - 1, HoleNearEdge) ? k - 1 : k;
    }

    /// <summary>
    /// <see cref="RevivePathStep"/> before <paramref name="hazard"/>, but not behind the start of
    /// the tower's tier nor behind a hazard already passed, unless that would leave less than
    /// <see cref="MinimumLead"/>.
    /// </summary>
    public float ResumePoint(GameBehaviour gb, float hazard)
    {
        float earliest = gb.Run.CurrentTier > 0 && gb.Run.CurrentTier - 1 < gb.Layout.TierEndDistances.Count ? gb.Layout.TierEndDistances[gb.Run.CurrentTier - 1] + PassedClearance : 0f;
        int passed = Math.Min(gb.Run.NextTargetIndex, Math.Min(gb.Layout.TargetDistances.Count, gb.Layout.TargetTypes.Count));
        for (int i = 0; i < passed; i++)
        {
            int type = gb.Layout.TargetTypes[i];
            if (type != ObstacleCode && type != HoleNearEdge && type != HoleFarPart) continue;
            if (gb.Layout.TargetDistances[i] < hazard) earliest = Math.Max(earliest, gb.Layout.TargetDistances[i] + PassedClearance);
        }
        float wanted = hazard - RevivePathStep;
        return Math.Max(wanted, Math.Min(earliest, hazard - MinimumLead));
    }

    private static bool IsTarget(GameBehaviour gb, int i, int code) =>
        i >= 0 && i < gb.Layout.TargetDistances.Count && i < gb.Layout.TargetTypes.Count && gb.Layout.TargetTypes[i] == code;

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnRevive -= OnRevive;
        GameSession.Current.Events.EventOnWallHit -= OnWallHit;
        GameSession.Current.Events.EventOnRollerFail -= OnRollerFail;
        GameSession.Current.Events.EventOnObstacleHit -= OnObstacleHit;
        GameSession.Current.Events.EventOnFallInHole -= OnFallInHole;
    }
}
