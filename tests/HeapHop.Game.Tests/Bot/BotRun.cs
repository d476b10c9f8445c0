using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Bot;

/// <summary>
/// The real level scene played by the autoplay bot from the menu on, noting every take-off
/// at a stack with the best grade its marker allows, and the falls and hits along the way.
/// </summary>
internal sealed class BotRun : IDisposable
{
    private readonly GameTestHost _host;

    public BotRun(int level, BotSkill skill, int seed = 1, string? cohort = null, bool hops = true)
    {
        _host = new GameTestHost();
        _host.Publisher.Cohort = cohort;
        GameSession.Current.Launch.LevelOverride = level;
        Bot = new AutoplayBot(skill, seed) { HopsHazards = hops };
        Bot.Attach(_host.Engine);
        _host.StartMain();
        GameSession.Current.Events.EventOnJump += OnJump;
        GameSession.Current.Events.EventOnFallInHole += () => FallsInHole++;
        GameSession.Current.Events.EventOnObstacleHit += () => ObstacleHits++;
        GameSession.Current.Events.EventOnWin += () => Won = true;
        GameSession.Current.Events.EventOnDefeat += _ => Lost = true;
    }

    public GameEngine Engine => _host.Engine;

    public AutoplayBot Bot { get; }

    public GameBehaviour Level => GameBehaviour.Instance ?? throw new InvalidOperationException("No level singleton.");

    /// <summary>Take-offs at stacks: the grade given and the best the stack's marker allows.</summary>
    public List<(EJumpState Grade, EJumpState Best)> StackTakeOffs { get; } = new();

    /// <summary>Taps that met a stack's marker but missed every window.</summary>
    public int BadStackTakeOffs { get; private set; }

    public int FallsInHole { get; private set; }
    public int ObstacleHits { get; private set; }
    public bool Won { get; private set; }
    public bool Lost { get; private set; }

    /// <summary>The current tier is run to its end, where its wall or the finale takes over, or the level is won.</summary>
    public bool ReachedTheEnd => Won || (Level.Run.CurrentTier < Level.Layout.TierEndDistances.Count && Level.Run.RunnerDistance >= Level.Layout.TierEndDistances[Level.Run.CurrentTier] - 0.05f);

    public void Step(int frames = 1) => _host.Step(frames);

    public bool StepUntil(Func<bool> done, int limit)
    {
        for (int i = 0; i < limit && !done(); i++) _host.Step();
        return done();
    }

    private void OnJump(EJumpState grade)
    {
        var gb = Level;
        if (grade == EJumpState.BAD)
        {
            int at = gb.Run.NextTargetIndex;
            if (at < gb.Layout.TargetTypes.Count && gb.Layout.TargetTypes[at] == 0 && at < gb.Objects.Guides.Count && gb.Objects.Guides[at] is not null) BadStackTakeOffs++;
            return;
        }
        // A graded take-off has already moved the current target on past the stack.
        var top = gb.Objects.Targets[gb.Run.NextTargetIndex - 1].GetComponent<Human>();
        int size = MarkerStack.SizeOf(top);
        var best = size >= 3 ? EJumpState.PERFECT : size >= 2 ? EJumpState.GREAT : EJumpState.GOOD;
        StackTakeOffs.Add((grade, best));
    }

    public void Dispose()
    {
        Bot.Detach();
        _host.Dispose();
    }
}
