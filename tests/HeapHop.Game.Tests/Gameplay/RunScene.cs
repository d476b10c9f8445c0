using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using EngineInput = HeapHop.Engine.Input.Input;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Tests.Gameplay;

/// <summary>
/// The real level scene of one level, played: taps are scripted by road distance (the tap lands
/// on the frame whose advance brings the runner nearest to the distance asked for).
/// </summary>
public sealed class RunScene : IDisposable
{
    private readonly GameTestHost _host;
    private readonly List<float> _tapAt = new();
    private int _nextTap;

    public RunScene(int level, string? cohort = null, Action<string>? seedDataFolder = null)
    {
        _host = new GameTestHost(seedDataFolder);
        _host.Publisher.Cohort = cohort;
        GameSession.Current.Launch.LevelOverride = level;
        _host.StartMain();
        _host.Engine.BeforeStep += ScriptTap;
        GameSession.Current.Events.EventOnJump += g => Jumps.Add(g);
        GameSession.Current.Events.EventOnJumpLanding += g => Landings.Add(g);
        GameSession.Current.Events.EventOnJumpOnHuman += g => StackLandings.Add(g);
        GameSession.Current.Events.EventOnFallInHole += () => FallsInHole++;
        GameSession.Current.Events.EventOnHitHuman += () => HitHumans++;
        GameSession.Current.Events.EventOnDefeat += _ => Defeats++;
    }

    public List<EJumpState> Jumps { get; } = new();
    public List<ELandingState> Landings { get; } = new();
    public List<ELandingState> StackLandings { get; } = new();
    public int FallsInHole { get; private set; }
    public int HitHumans { get; private set; }
    public int Defeats { get; private set; }

    public GameEngine Engine => _host.Engine;

    public GameBehaviour Level => GameBehaviour.Instance ?? throw new InvalidOperationException("No level singleton.");

    public Human Runner => Level.Run.Runner!.GetComponent<Human>()!;

    public void Play() => GameManager.Instance!.OnPlay();

    /// <summary>Taps when the runner reaches <paramref name="d"/> along the road.</summary>
    public RunScene TapAt(float d)
    {
        _tapAt.Add(d);
        return this;
    }

    /// <summary>Taps at <paramref name="offset"/> past the ideal take-off point of target <paramref name="index"/>.</summary>
    public RunScene TapBefore(int index, float offset) => TapAt(Level.Layout.TargetDistances[index] - LevelLayout.MarkerLeadDistance + offset);

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> frames; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int limit = 3000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            _host.Step();
        }
        return done();
    }

    /// <summary>Index of the first target that is a stack of at least <paramref name="people"/> people.</summary>
    public int FirstStack(int people = 1)
    {
        for (int i = 0; i < Level.Objects.Targets.Count; i++)
            if (Level.Layout.TargetTypes[i] == 0 && MarkerStack.CountPeople(Level.Objects.Targets[i].GetComponent<Human>()) >= people) return i;
        throw new InvalidOperationException("The level has no such stack.");
    }

    public static bool IsRagdoll(Human person) =>
        person.Pelvis is not null && !person.Pelvis.IsKinematic && person.ParentAnimator is { Enabled: false };

    public static string StateOf(Human person, int layer) => person.ParentAnimator!.GetCurrentAnimatorStateInfo(layer).Name;

    /// <summary>Everything the run decides, rounded to survive no float noise but catch any difference in play.</summary>
    public string Fingerprint()
    {
        var gb = Level;
        var parts = new List<string> { $"d={gb.Run.RunnerDistance:R}", $"t={gb.Run.NextTargetIndex}", $"tier={gb.Run.CurrentTier}", $"n={gb.Run.Tower.Count}" };
        foreach (var m in gb.Run.Tower) parts.Add($"{m.Name}@{m.Transform.Position.X:R},{m.Transform.Position.Y:R},{m.Transform.Position.Z:R}");
        parts.Add(string.Join(",", Jumps));
        parts.Add(string.Join(",", Landings));
        return string.Join("|", parts);
    }

    private void ScriptTap()
    {
        bool tap = false;
        var gb = GameBehaviour.Instance;
        if (gb is not null && _nextTap < _tapAt.Count)
        {
            float step = gb.Run.Speed * (1f / 60f);
            if (gb.Run.RunnerDistance + step >= _tapAt[_nextTap] - step / 2f)
            {
                tap = true;
                _nextTap++;
            }
        }
        EngineInput.Current.PointerDown = tap;
    }

    public void Dispose()
    {
        _host.Engine.BeforeStep -= ScriptTap;
        EngineInput.Current.PointerDown = false;
        _host.Dispose();
    }
}
