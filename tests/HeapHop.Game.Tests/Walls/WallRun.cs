using HeapHop.Engine;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Walls;

/// <summary>A played level whose tower is built up by stacking people before the run, counting the wall and roller outcomes.</summary>
public sealed class WallRun : IDisposable
{
    public WallRun(int level, int towerSize)
    {
        Run = new RunScene(level);
        // These runs are about walls: the obstacles on the way are disarmed, as if already passed.
        foreach (var obstacle in Run.Level.Objects.Obstacles) obstacle.Tag = DetectObstacle.HitTag;
        for (int i = 1; i < towerSize; i++)
            TowerStacking.StackOnTop(Run.Level, Run.Level.Templates.BallPrefabs[i % Run.Level.Templates.BallPrefabs.Length].Instantiate());
        GameSession.Current.Events.EventOnWallHit += CountWallHit;
        GameSession.Current.Events.EventOnRollerFail += CountRollerFail;
    }

    public RunScene Run { get; }

    public GameBehaviour Level => Run.Level;

    public int WallHits { get; private set; }

    public int RollerFails { get; private set; }

    public void Play() => Run.Play();

    /// <summary>Steps until the runner reaches the end of tier <paramref name="tier"/> and the stop there has been decided.</summary>
    public void RunToTierEnd(int tier)
    {
        float end = Level.Layout.TierEndDistances[tier];
        Assert.True(Run.StepUntil(() => Level.Run.RunnerDistance >= end, 4000), $"The runner never reached {end}; it stands at {Level.Run.RunnerDistance}.");
        Run.Step(3);
    }

    /// <summary>Puts a big person on top of the tower.</summary>
    public Human StackBigPerson()
    {
        var person = Level.Templates.SpecialBallPrefabs[0].Instantiate();
        TowerStacking.StackOnTop(Level, person);
        return person.GetComponent<Human>()!;
    }

    /// <summary>Plays from just before the end of the last tier, every target behind the tower.</summary>
    public void PlayFromLastTierEnd()
    {
        Level.Run.CurrentTier = Level.Layout.TierEndHeights.Count - 1;
        Level.Run.RunnerDistance = Level.Layout.TierEndDistances[^1] - 0.3f;
        Level.Run.NextTargetIndex = Level.Layout.TargetDistances.Count;
        Play();
        RunToTierEnd(Level.Layout.TierEndDistances.Count - 1);
    }

    /// <summary>Every member of the tower, bottom first, as it stands now.</summary>
    public List<Human> Members()
    {
        var list = new List<Human>();
        for (int i = Level.Run.Tower.Count - 1; i >= 0; i--) list.Add(Level.Run.Tower[i].GetComponent<Human>()!);
        return list;
    }

    private void CountWallHit() => WallHits++;

    private void CountRollerFail() => RollerFails++;

    public void Dispose()
    {
        GameSession.Current.Events.EventOnWallHit -= CountWallHit;
        GameSession.Current.Events.EventOnRollerFail -= CountRollerFail;
        Run.Dispose();
    }
}
