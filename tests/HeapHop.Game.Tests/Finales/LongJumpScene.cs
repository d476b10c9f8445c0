using System.Numerics;
using HeapHop.Engine.Animation;
using EngineInput = HeapHop.Engine.Input.Input;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Finales;

/// <summary>
/// The real main scene on a long-jump level, with a tower of a chosen size standing on the last
/// tier just before the platform. The running state carries it onto the platform by itself.
/// </summary>
internal sealed class LongJumpScene : IDisposable
{
    public const int MaxFrames = 1200;

    /// <summary>Frames per second of the test host's fixed step.</summary>
    public const int Fps = 60;

    private readonly GameTestHost _host;
    private bool _tapNext;

    public LongJumpScene(int level = 5)
    {
        _host = new GameTestHost();
        GameSession.Current.Launch.LevelOverride = level;
        _host.StartMain();
        _host.Engine.BeforeStep += PressPointer;
        Level = GameBehaviour.Instance!;
        Plat = LongJumpPlat.Instance!;
        GameSession.Current.Events.EventOnWin += () => Wins++;
        GameSession.Current.Events.EventOnCreateUICoins += c => FloatingCoins.Add(c);
    }

    public GameBehaviour Level { get; }

    public LongJumpPlat Plat { get; }

    public int Wins { get; private set; }

    public List<int> FloatingCoins { get; } = new();

    /// <summary>Everyone in the tower when the run began, top first.</summary>
    public List<Human> People { get; } = new();

    public Human Top => People[0];

    public Human Bottom => People[^1];

    public void Prepare(int members)
    {
        var runner = Level.Run.Runner!;
        while (Level.Run.Tower.Count < members)
        {
            var below = Level.Run.Tower[0];
            var person = Level.Templates.BallPrefabs[Level.Run.Tower.Count % Level.Templates.BallPrefabs.Length].Instantiate();
            person.Transform.SetParent(below.Transform, false);
            person.Transform.LocalPosition = Vector3.UnitY * LevelContent.BallHeight;
            var ball = person.GetComponent<Human>()!;
            ball.Active = true;
            ball.Next = below.GetComponent<Human>();
            ball.LaunchTriggerState(HumanParameters.Follow);
            Level.Run.Tower.Insert(0, person);
        }
        Level.Run.CurrentTier = Level.Layout.TierEndHeights.Count;
        var plat = Plat.Transform.Position;
        runner.Transform.Position = new Vector3(plat.X, plat.Y, plat.Z - 0.5f);
        runner.Transform.Rotation = Quaternion.Identity;
        for (int i = 0; i < Level.Run.Tower.Count; i++) People.Add(Level.Run.Tower[i].GetComponent<Human>()!);
        // Playing takes the menu down (it would take the tap as its own) and sets the runner off.
        GameManager.Instance!.OnPlay();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds (or the frame budget runs out); returns whether it held.</summary>
    public bool Run(Func<bool> done)
    {
        for (int f = 0; f < MaxFrames; f++)
        {
            if (done()) return true;
            _host.Step();
        }
        return done();
    }

    public void Step(int frames) => _host.Step(frames);

    /// <summary>Presses the pointer for one step.</summary>
    public void Tap()
    {
        _tapNext = true;
        _host.Step();
    }

    /// <summary>The engine's input is read at the start of each step, so the press is set there.</summary>
    private void PressPointer()
    {
        EngineInput.Current.PointerDown = _tapNext;
        // A press with no place on the screen, so no button under the pointer takes it.
        EngineInput.Current.PointerDownByKey = _tapNext;
        _tapNext = false;
    }

    /// <summary>Brings the tower to the take-off line and lets it crouch for <paramref name="frames"/> steps.</summary>
    public void CrouchFor(int frames)
    {
        if (!Run(() => Plat.Phase == LongJumpPhase.Crouching)) throw new InvalidOperationException("the tower never reached the take-off line");
        // The step that started the crouch counts as its first.
        Step(frames - 1);
    }

    public static string StateOf(Animator animator, int layer) => animator.GetCurrentAnimatorStateInfo(layer).Name;

    public void Dispose()
    {
        _host.Engine.BeforeStep -= PressPointer;
        EngineInput.Current.PointerDown = false;
        GameSession.Current.Run.TapsLocked = false;
        _host.Dispose();
    }
}
