using HeapHop.Game.Frame;

namespace HeapHop;

/// <summary>
/// Listens to one level scene for how it ends. The defeat and its cause come from separate
/// events in either order within a step, so both are kept and read after the step.
/// </summary>
internal sealed class LevelOutcome : IDisposable
{
    public bool Won { get; private set; }
    public bool Defeated { get; private set; }
    public string? Cause { get; private set; }
    public bool Ended => Won || Defeated;

    public LevelOutcome()
    {
        GameSession.Current.Events.EventOnWin += OnWin;
        GameSession.Current.Events.EventOnDefeat += OnDefeat;
        GameSession.Current.Events.EventOnFallInHole += OnHole;
        GameSession.Current.Events.EventOnObstacleHit += OnObstacle;
        GameSession.Current.Events.EventOnWallHit += OnWall;
        GameSession.Current.Events.EventOnRollerFail += OnRoller;
    }

    /// <summary>"win" or "defeat".</summary>
    public string Result => Won ? "win" : "defeat";

    /// <summary>What lost the level ("timeout" when nothing ended it); null for a win.</summary>
    public string? DefeatCause => Won ? null : Defeated ? Cause ?? "unknown" : "timeout";

    private void OnWin() => Won = true;
    private void OnDefeat(bool alreadyLost) => Defeated = true;
    private void OnHole() => Cause ??= "hole";
    private void OnObstacle() => Cause ??= "obstacle";
    private void OnWall() => Cause ??= "wall";
    private void OnRoller() => Cause ??= "roller";

    public void Dispose()
    {
        GameSession.Current.Events.EventOnWin -= OnWin;
        GameSession.Current.Events.EventOnDefeat -= OnDefeat;
        GameSession.Current.Events.EventOnFallInHole -= OnHole;
        GameSession.Current.Events.EventOnObstacleHit -= OnObstacle;
        GameSession.Current.Events.EventOnWallHit -= OnWall;
        GameSession.Current.Events.EventOnRollerFail -= OnRoller;
    }
}
