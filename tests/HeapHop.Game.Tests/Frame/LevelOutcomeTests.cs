/*
 * Checks what winning, losing, reviving and restarting do to the saved record, the events, the
 * game phase and the publisher's reports. Tests start the main scene and call GameManager
 * directly, without playing a level. OnWin and OnDefeat change the record in memory; OnRestart
 * writes it to disk, and the scene is replaced at the end of the next step. Code that needs the
 * new scene must therefore call Step first and fetch the manager's Instance again.
 */
using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Frame;

public sealed class LevelOutcomeTests
{
    /// <summary>Replaces the scene's tower with people of the given ids, runner first.</summary>
    private static void SetTower(params int[] idsFromRunnerUp)
    {
        var gb = GameBehaviour.Instance!;
        // The old people leave the list but stay in the scene. The new ones carry just a Human
        // with an id, which is enough for recording a win.
        gb.Run.Tower.Clear();
        foreach (var id in idsFromRunnerUp)
        {
            var person = new SceneObject("p" + id);
            person.AddComponent<Human>().Id = id;
            // Inserting at the top pushes earlier people down, so ids 5, 2, 9, 9 are stored as 9,
            // 9, 2, 5 and the runner is last.
            gb.Run.Tower.Insert(0, person); // index 0 is the top
        }
    }

    [Fact]
    public void WinRecordsTheTowerRunnerFirstAndAdvancesTheLevel()
    {
        using var host = new GameTestHost().StartMain();
        GameSession.Current.Record.Level = 7;
        SetTower(5, 2, 9, 9);
        int wins = 0;
        GameSession.Current.Events.EventOnWin += () => wins++;

        GameManager.Instance!.OnWin();

        // The record reads the tower from its end, which gives the runner-first order back and
        // keeps the duplicate 9.
        Assert.Equal(new[] { 5, 2, 9, 9 }, GameSession.Current.Record.Humans);
        Assert.Equal(8, GameSession.Current.Record.Level);
        Assert.False(GameSession.Current.Record.HasDied);
        Assert.Equal(1, wins);
        // The report names the level just finished, 7, although the record has already moved on to
        // 8.
        Assert.Equal((true, 0, "7"), host.Publisher.FinishedReports.Single());
    }

    /// <summary>
    /// The best score is the larger of points and old best on either outcome: 120 beats 80, while
    /// 50 leaves 80 standing.
    /// </summary>
    [Theory]
    [InlineData(true, 120, 80, 120, 120)]   // a win keeps the points
    [InlineData(false, 120, 80, 120, 0)]    // a defeat resets them
    [InlineData(false, 50, 80, 80, 0)]
    public void BestScoreAndPointsOnEachOutcome(bool win, int points, int best, int expectedBest, int expectedPoints)
    {
        using var host = new GameTestHost().StartMain();
        GameSession.Current.Record.Points = points;
        GameSession.Current.Record.BestScore = best;
        // Starting with people in the record makes the empty list after a defeat meaningful.
        GameSession.Current.Record.Humans = new List<int> { 3, 4 };

        if (win) GameManager.Instance!.OnWin();
        else GameManager.Instance!.OnDefeat();

        Assert.Equal(expectedBest, GameSession.Current.Record.BestScore);
        Assert.Equal(expectedPoints, GameSession.Current.Record.Points);
        if (!win)
        {
            Assert.Empty(GameSession.Current.Record.Humans);
            Assert.True(GameSession.Current.Record.HasDied);
        }
    }

    [Fact]
    public void TurningTheReviveDownEndsInFailureAndReportsTheLossOnce()
    {
        using var host = new GameTestHost().StartMain();
        GameSession.Current.Record.Level = 3;
        var defeats = new List<bool>();
        GameSession.Current.Events.EventOnDefeat += defeats.Add;
        var gm = GameManager.Instance!;
        gm.OnPlay();

        gm.OnDefeat();
        Assert.Equal(GamePhase.REVIVE, FSMManager.Instance!.CurrentPhase);
        ReviveView.RaiseChangeToFailure();

        // The event fires twice, with false when the revive is offered and with true once it is
        // turned down. The publisher hears of the loss only once.
        Assert.Equal(new[] { false, true }, defeats);
        Assert.Equal(new[] { (false, 0, "3") }, host.Publisher.FinishedReports);
        Assert.Equal(GamePhase.FAILURE, FSMManager.Instance!.CurrentPhase);
        Assert.True(gm.HasAlreadyLost);
    }

    /// <summary>
    /// The first OnPlay raises the play event; after a defeat and a revive the same call raises the
    /// retry event instead, so each is counted once.
    /// </summary>
    [Fact]
    public void PlayAfterAReviveRaisesRetryNotPlay()
    {
        using var host = new GameTestHost().StartMain();
        int plays = 0, retries = 0;
        GameSession.Current.Events.EventOnPlay += () => plays++;
        GameSession.Current.Events.EventOnRetry += () => retries++;
        var gm = GameManager.Instance!;
        gm.OnPlay();
        gm.OnDefeat();
        gm.OnRevive();
        gm.OnPlay();
        Assert.Equal((1, 1), (plays, retries));
    }

    [Fact]
    public void ReviveStepsTheRunnerBack()
    {
        using var host = new GameTestHost().StartMain();
        var gb = GameBehaviour.Instance!;
        gb.Run.RunnerDistance = 10f;
        PathManager.Instance!.RevivePathStep = 2.5f;
        GameManager.Instance!.OnRevive();
        // The runner goes back by the path step: 10 minus 2.5 gives 7.5.
        Assert.Equal(7.5f, gb.Run.RunnerDistance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartSavesTheRecordAndReloadsTheSceneAfterTheStep(bool won)
    {
        using var host = new GameTestHost().StartMain();
        // This reference is kept to watch the old manager die. A scene object converts to false
        // once destroyed, which the two checks around the step rely on.
        var oldManager = GameManager.Instance!;
        int restarts = 0;
        GameSession.Current.Events.EventOnRestart += () => restarts++;
        GameSession.Current.Record.Level = 12;
        GameSession.Current.Record.Coins = 340;

        oldManager.OnRestart(won);
        Assert.Equal(1, restarts);
        Assert.True(oldManager, "the reload waits for the end of the step");
        host.Step();

        Assert.False(oldManager);
        Assert.NotNull(GameManager.Instance);
        Assert.Equal(GamePhase.MAIN_MENU, FSMManager.Instance!.CurrentPhase);
        // The new scene read the saved record back.
        Assert.Equal(12, GameSession.Current.Record.Level);
        Assert.Equal(340, GameSession.Current.Record.Coins);
        Assert.Contains("<level>12</level>", File.ReadAllText(host.TowerFile));
    }

    [Fact]
    public void AWinIsLostWhenTheGameClosesBeforeContinue()
    {
        using var host = new GameTestHost().StartMain();
        GameManager.Instance!.OnWin();
        // The level has advanced in memory only; the file keeps 0 because nothing has saved since
        // the win.
        Assert.Equal(1, GameSession.Current.Record.Level);
        host.Engine.Dispose(); // the window closes: no restart, no save

        Assert.Contains("<level>0</level>", File.ReadAllText(host.TowerFile));
    }

    /// <summary>
    /// The handler is added before the reload and the win is raised on the new manager. A count of
    /// zero shows that subscriptions do not outlive the old scene, so listeners must subscribe
    /// again after a restart.
    /// </summary>
    [Fact]
    public void OutcomeEventsAreClearedWhenTheManagerIsDestroyed()
    {
        using var host = new GameTestHost().StartMain();
        int calls = 0;
        GameSession.Current.Events.EventOnWin += () => calls++;
        GameManager.Instance!.OnRestart(true);
        host.Step();
        GameManager.Instance!.OnWin();
        Assert.Equal(0, calls);
    }
}
