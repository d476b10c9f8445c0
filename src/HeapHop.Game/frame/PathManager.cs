namespace HeapHop.Game;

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
    public float m_RevivePathStep = 3f;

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
        level.ballD = ResumePoint(level, hazard);
        LastDefeat = DefeatCause.None;
    }

    /// <summary>
    /// Where what ended the run begins along the road: the wall or the roller station at the end
    /// of the tier, the obstacle, the near edge of the hole (which is re-armed here). Without a
    /// cause on record, where the runner stands.
    /// </summary>
    private float HazardStart(GameBehaviour gb)
    {
        float start = gb.ballD;
        switch (LastDefeat)
        {
            case DefeatCause.Wall:
            case DefeatCause.RollerStation:
                if (gb.curLevel < gb.cutOffD.Count) start = Math.Min(gb.cutOffD[gb.curLevel], gb.ballD);
                break;
            case DefeatCause.Obstacle:
                // The level has already made the obstacle the current target again.
                if (IsTarget(gb, gb.targetIdx, ObstacleCode)) start = gb.targetD[gb.targetIdx];
                break;
            case DefeatCause.Hole:
            {
                // The tower went down once the hole's far part was behind it.
                int nearEdge = NearEdgeOf(gb, gb.targetIdx - 1);
                if (nearEdge >= 0 && nearEdge < gb.targetIdx)
                {
                    gb.targetIdx = nearEdge;
                    start = gb.targetD[nearEdge];
                }
                break;
            }
        }
        // A hole the run ended over (one that reaches up to the tier's end) is met again whole:
        // a runner put back before it with only its far part ahead would drop at once.
        if (IsTarget(gb, gb.targetIdx, HoleFarPart))
        {
            int nearEdge = NearEdgeOf(gb, gb.targetIdx);
            if (nearEdge >= 0)
            {
                gb.targetIdx = nearEdge;
                start = Math.Min(start, gb.targetD[nearEdge]);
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
    /// <see cref="m_RevivePathStep"/> before <paramref name="hazard"/>, but not behind the start of
    /// the tower's tier nor behind a hazard already passed, unless that would leave less than
    /// <see cref="MinimumLead"/>.
    /// </summary>
    public float ResumePoint(GameBehaviour gb, float hazard)
    {
        float earliest = gb.curLevel > 0 && gb.curLevel - 1 < gb.cutOffD.Count ? gb.cutOffD[gb.curLevel - 1] + PassedClearance : 0f;
        int passed = Math.Min(gb.targetIdx, Math.Min(gb.targetD.Count, gb.targetTypes.Count));
        for (int i = 0; i < passed; i++)
        {
            int type = gb.targetTypes[i];
            if (type != ObstacleCode && type != HoleNearEdge && type != HoleFarPart) continue;
            if (gb.targetD[i] < hazard) earliest = Math.Max(earliest, gb.targetD[i] + PassedClearance);
        }
        float wanted = hazard - m_RevivePathStep;
        return Math.Max(wanted, Math.Min(earliest, hazard - MinimumLead));
    }

    private static bool IsTarget(GameBehaviour gb, int i, int code) =>
        i >= 0 && i < gb.targetD.Count && i < gb.targetTypes.Count && gb.targetTypes[i] == code;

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
