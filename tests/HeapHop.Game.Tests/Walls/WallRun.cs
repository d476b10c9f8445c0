using HeapHop.Engine;
using HeapHop.Game.Tests.Gameplay;

namespace HeapHop.Game.Tests.Walls;

/// <summary>A played level whose tower is built up by stacking people before the run, counting the wall and roller outcomes.</summary>
public sealed class WallRun : IDisposable
{
    public WallRun(int level, int towerSize)
    {
        Run = new RunScene(level);
        // These runs are about walls: the obstacles on the way are disarmed, as if already passed.
        foreach (var obstacle in Run.Level.Objects.obstaclesList) obstacle.Tag = DetectObstacle.HitTag;
        for (int i = 1; i < towerSize; i++)
            TowerStacking.StackOnTop(Run.Level, Run.Level.Templates.ballPrefabs[i % Run.Level.Templates.ballPrefabs.Length].Instantiate());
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
        float end = Level.Layout.CutOffD[tier];
        Assert.True(Run.StepUntil(() => Level.Run.ballD >= end, 4000), $"The runner never reached {end}; it stands at {Level.Run.ballD}.");
        Run.Step(3);
    }

    /// <summary>Puts a big person on top of the tower.</summary>
    public Ball StackBigPerson()
    {
        var person = Level.Templates.specialBallPrefabs[0].Instantiate();
        TowerStacking.StackOnTop(Level, person);
        return person.GetComponent<Ball>()!;
    }

    /// <summary>Plays from just before the end of the last tier, every target behind the tower.</summary>
    public void PlayFromLastTierEnd()
    {
        Level.Run.curLevel = Level.Layout.CutOffHeight.Count - 1;
        Level.Run.ballD = Level.Layout.CutOffD[^1] - 0.3f;
        Level.Run.targetIdx = Level.Layout.TargetD.Count;
        Play();
        RunToTierEnd(Level.Layout.CutOffD.Count - 1);
    }

    /// <summary>Every member of the tower, bottom first, as it stands now.</summary>
    public List<Ball> Members()
    {
        var list = new List<Ball>();
        for (int i = Level.Run.theChain.Count - 1; i >= 0; i--) list.Add(Level.Run.theChain[i].GetComponent<Ball>()!);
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
