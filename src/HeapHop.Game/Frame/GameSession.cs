using HeapHop.Engine;
using HeapHop.Game.Content;
using HeapHop.Game.Services;

namespace HeapHop.Game.Frame;

/// <summary>
/// Everything one run of the game owns that its components share: the player record, the
/// command line's options, the cohort switches, the outside services, the events components
/// raise for each other, what lasts across scene loads (<see cref="State"/>) and the running
/// scene's own state (<see cref="Run"/>, made afresh for every scene). The launcher, the tools and each test start
/// one with <see cref="StartFresh"/>; starting one is the reset, as nothing of an earlier run is
/// reachable from the new one. The current session belongs to the flow of control, like
/// <see cref="GameEngine.Current"/>, so games that run side by side each see their own.
/// </summary>
public sealed class GameSession
{
    private static readonly FlowLocal<GameSession> s_current = new(static () => new GameSession());

    /// <summary>The session of this flow of control; a flow that started none gets a fresh one.</summary>
    public static GameSession Current => s_current.Value;

    /// <summary>Makes a new session current, with nothing of the one before.</summary>
    public static GameSession StartFresh()
    {
        var session = new GameSession();
        s_current.Value = session;
        // The input belongs to the run as well: a press marked as a key's by an earlier run
        // would make this one's taps miss every button.
        Engine.Input.Input.Current = new Engine.Input.InputState();
        return session;
    }

    /// <summary>An engine for this session with the game's scenes registered, made current.</summary>
    public GameEngine CreateEngine(bool presents = true)
    {
        HasEngine = true;
        var engine = new GameEngine { Presents = presents };
        GameScenes.Register(engine);
        return engine;
    }

    /// <summary>An engine has been made for this session: another game in the same flow needs a fresh session.</summary>
    public bool HasEngine { get; private set; }

    /// <summary>The record in use; replaced by the loaded one when the level scene is created.</summary>
    public GameData Record = new();

    public LaunchOptions Launch { get; } = new();

    public CohortSwitches Cohort { get; } = new();

    public GameServices Services { get; } = new();

    public GameEvents Events { get; } = new();

    /// <summary>What lives for as long as the game runs, across loads of a scene.</summary>
    public SessionState State { get; } = new();

    /// <summary>The running scene's shared state; replaced by a fresh one whenever a scene is built.</summary>
    public RunState Run { get; private set; } = new();

    /// <summary>Starts the shared state of a scene about to be built; the last scene's is dropped with it.</summary>
    public void BeginSceneRun() => Run = new RunState();

    /// <summary>The hidden warm-up run is going on: guides stay off and remember nothing, and the menu keeps its push-item tile hidden.</summary>
    public bool IsPreloading => State.NeedPreLoad && !State.IsPreLoad;
}
