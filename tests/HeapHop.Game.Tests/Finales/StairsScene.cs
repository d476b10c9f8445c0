using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Finales;

/// <summary>
/// The real main scene on a stairs level, with a tower of a chosen size standing just before
/// the goal on the last tier. <see cref="Run"/> plays the final run the way the running state
/// does: the bottom member moves along +Z at the running speed while it is in "moving".
/// </summary>
internal sealed class StairsScene : IDisposable
{
    public const int MaxFrames = 1200;

    private readonly GameTestHost _host;

    public StairsScene(int level = 0)
    {
        _host = new GameTestHost();
        GameSession.Current.Launch.LevelOverride = level;
        _host.StartMain();
        Level = GameBehaviour.Instance!;
        Stairs = StairsBehaviour.Instance!;
        GameSession.Current.Events.EventOnWin += () => Wins++;
    }

    public GameBehaviour Level { get; }

    public StairsBehaviour Stairs { get; }

    public int Wins { get; private set; }

    /// <summary>Everyone who was in the tower when the run began, bottom first.</summary>
    public List<Human> People { get; } = new();

    /// <summary>Replaces the level's staircase with one of <paramref name="steps"/> steps and stands a tower of <paramref name="members"/> people before it.</summary>
    public void Prepare(int steps, int members)
    {
        Stairs.BuildStairs(steps);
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
        var goal = Stairs.Goal!.Transform.Position;
        runner.Transform.Position = new Vector3(goal.X, goal.Y, goal.Z - 0.5f);
        runner.Transform.Rotation = Quaternion.Identity;
        for (int i = Level.Run.Tower.Count - 1; i >= 0; i--) People.Add(Level.Run.Tower[i].GetComponent<Human>()!);
        runner.GetComponent<Human>()!.StartBehaviour();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds (or the frame budget runs out); returns whether it held.</summary>
    public bool Run(Func<bool> done)
    {
        for (int f = 0; f < MaxFrames; f++)
        {
            if (done()) return true;
            var runner = Level.Run.Runner;
            var animator = runner?.GetComponent<Animator>();
            if (runner is not null && animator is not null && animator.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).Name == HumanStates.Moving)
                runner.Transform.Position += Vector3.UnitZ * (Time.DeltaTime * Level.Run.Speed);
            _host.Step();
        }
        return done();
    }

    public void Step(int frames) => _host.Step(frames);

    /// <summary>The people who walked into a door, with the z at which they vanish.</summary>
    public List<(Human who, float stopZ)> LeftInDoors()
    {
        var result = new List<(Human, float)>();
        foreach (var p in People)
        {
            var animator = p.ParentAnimator!;
            if (animator.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).Name == HumanStates.EnterDoor)
                result.Add((p, animator.GetFloat(HumanParameters.StopZ)));
        }
        return result;
    }

    public void Dispose() => _host.Dispose();
}
