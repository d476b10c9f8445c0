using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using EngineInput = HeapHop.Engine.Input.Input;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.FeverMode;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Fever;

/// <summary>
/// The real level scene of one level, played with fever mode switched on by hand (the bar that
/// normally does it is not part of this scene's test). Taps are asked for one step at a time.
/// </summary>
internal sealed class FeverScene : IDisposable
{
    private readonly GameTestHost _host;
    private bool _tapNext;

    public FeverScene(int level)
    {
        _host = new GameTestHost();
        GameSession.Current.Launch.LevelOverride = level;
        _host.StartMain();
        _host.Engine.BeforeStep += PressPointer;
        GameSession.Current.Events.EventOnJump += g => GradedJumps.Add(g);
        GameSession.Current.Events.EventOnHitHuman += () => HitHumans++;
        GameSession.Current.Events.EventOnKnockHuman += () => KnockedHumans++;
        GameSession.Current.Events.EventOnObstacleHit += () => ObstacleHits++;
        GameSession.Current.Events.EventOnFallInHole += () => FallsInHole++;
        GameSession.Current.Events.EventOnWin += () => Won = true;
    }

    public GameBehaviour Level => GameBehaviour.Instance ?? throw new InvalidOperationException("No level singleton.");

    public Human Runner => Level.Run.Runner!.GetComponent<Human>()!;

    public List<EJumpState> GradedJumps { get; } = new();
    public int HitHumans { get; private set; }
    public int KnockedHumans { get; private set; }
    public int ObstacleHits { get; private set; }
    public int FallsInHole { get; private set; }
    public bool Won { get; private set; }

    /// <summary>Starts the level and waits until the runner stands on the ground.</summary>
    public FeverScene Play()
    {
        GameManager.Instance!.OnPlay();
        Assert.True(StepUntil(() => JumpStateOf(Runner) == HumanStates.Grounded, 10), "the runner never reached the ground");
        return this;
    }

    /// <summary>Turns fever mode on and waits until the runner stands waiting for a fever tap.</summary>
    public FeverScene StartFever()
    {
        Level.Run.InFever = true;
        Assert.True(StepUntil(() => JumpStateOf(Runner) == HumanStates.FeverGrounded, 10), "the runner never switched to fever mode");
        return this;
    }

    /// <summary>Moves the tower to <paramref name="d"/> along the road, as if it had run there; call it before fever mode starts.</summary>
    public void PlaceRunner(float d)
    {
        var gb = Level;
        gb.Run.RunnerDistance = d;
        int passed = 0;
        while (passed < gb.Layout.TargetDistances.Count && gb.Layout.TargetDistances[passed] < d) passed++;
        gb.Run.NextTargetIndex = passed;
        var rotation = gb.Layout.Path!.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        gb.Run.Runner!.Transform.SetPositionAndRotation(gb.Layout.Path.GetPointAtDistance(d, EndOfPathInstruction.Loop), rotation);
    }

    /// <summary>Taps and waits for the leap to land; false when it never took off or never landed.</summary>
    public bool Leap(int limit = 400)
    {
        Tap();
        return StepUntil(() => Level.Run.IsJumping, 3) && StepUntil(() => !Level.Run.IsJumping, limit);
    }

    /// <summary>Presses the pointer on the next step only.</summary>
    public void Tap()
    {
        _tapNext = true;
        Step();
    }

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> frames; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            _host.Step();
        }
        return done();
    }

    /// <summary>The fever jump of the runner's state animator.</summary>
    public FeverJump FeverJumpOf(Human person) => person.ParentAnimator!.GetBehaviour<FeverJump>()!;

    public static string JumpStateOf(Human person) => StateOf(person, HumanStates.JumpLayer);

    public static string StateOf(Human person, int layer) => person.ParentAnimator!.GetCurrentAnimatorStateInfo(layer).Name;

    public static string CameraState => HeapHop.Engine.Drawing.Camera.Main!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>Index of the first stack of people at or after <paramref name="from"/>.</summary>
    public int NextStack(int from = 0)
    {
        for (int i = from; i < Level.Objects.Targets.Count; i++)
            if (Level.Objects.Guides[i] is not null) return i;
        return -1;
    }

    /// <summary>The people of the stack whose top is <paramref name="top"/>, top first.</summary>
    public static List<Human> StackOf(Human top)
    {
        var list = new List<Human>();
        for (var b = top; b is not null; b = b.Next) list.Add(b);
        return list;
    }

    private void PressPointer()
    {
        EngineInput.Current.PointerDown = _tapNext;
        _tapNext = false;
    }

    public void Dispose()
    {
        _host.Engine.BeforeStep -= PressPointer;
        EngineInput.Current.PointerDown = false;
        _host.Dispose();
    }
}
