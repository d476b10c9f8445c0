/*
 * Drives a started main scene through its game phases and checks which phase FSMManager ends up
 * in. The tests act through GameManager's handlers (play, defeat, revive, win, restart) or call
 * ChangePhase directly, then read CurrentPhase. Managers are reached through static Instance
 * lookups tied to the running scene, so they are fetched after StartMain and must be fetched again
 * after a reload.
 */
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Frame;

public sealed class PhaseMachineTests
{
    [Fact]
    public void SceneStartsInMainMenuAndPlayMovesToGame()
    {
        using var host = new GameTestHost().StartMain();
        var fsm = FSMManager.Instance!;
        Assert.Equal(GamePhase.MAIN_MENU, fsm.CurrentPhase);

        GameManager.Instance!.OnPlay();
        Assert.Equal(GamePhase.GAME, fsm.CurrentPhase);
    }

    [Fact]
    public void ChangingToTheCurrentPhaseStillRaisesTheEvent()
    {
        using var host = new GameTestHost().StartMain();
        var fsm = FSMManager.Instance!;
        // The phase is already GAME before the handler subscribes, so the list holds only what the
        // second, same-phase change raises.
        fsm.ChangePhase(GamePhase.GAME);
        var seen = new List<(GamePhase, GamePhase, GamePhase)>();
        GameSession.Current.Events.EventOnGamePhaseChanged += (from, to) => seen.Add((from, to, fsm.CurrentPhase));

        fsm.ChangePhase(GamePhase.GAME);

        // Subscribers still read the old phase while they run.
        Assert.Equal(new[] { (GamePhase.GAME, GamePhase.GAME, GamePhase.GAME) }, seen);
    }

    [Theory]
    [InlineData(true, false, GamePhase.REVIVE)]
    [InlineData(false, false, GamePhase.FAILURE)]
    [InlineData(true, true, GamePhase.FAILURE)]
    public void DefeatOffersReviveOnlyWithAVideoAndOnlyOnce(bool videoAvailable, bool alreadyRevived, GamePhase expected)
    {
        using var host = new GameTestHost().StartMain();
        host.Publisher.VideosAvailable = videoAvailable;
        var gm = GameManager.Instance!;
        gm.OnPlay();
        // A revive taken before the defeat uses up the single offer, which is why the third case
        // ends in FAILURE although a video is available.
        if (alreadyRevived) gm.OnRevive();

        gm.OnDefeat();

        Assert.Equal(expected, FSMManager.Instance!.CurrentPhase);
    }

    [Fact]
    public void WinMovesToSuccessAndARetryIsPlayAgain()
    {
        using var host = new GameTestHost().StartMain();
        var gm = GameManager.Instance!;
        gm.OnPlay();
        gm.OnDefeat();
        Assert.Equal(GamePhase.REVIVE, FSMManager.Instance!.CurrentPhase);
        gm.OnRevive();
        Assert.Equal(GamePhase.REVIVE, FSMManager.Instance!.CurrentPhase); // the menu waits for the next play
        gm.OnPlay(); // raises the retry event: the revived run is played like any other
        Assert.Equal(GamePhase.GAME, FSMManager.Instance!.CurrentPhase);
        gm.OnWin();
        Assert.Equal(GamePhase.SUCCESS, FSMManager.Instance!.CurrentPhase);
    }

    [Fact]
    public void ReloadDropsOldPhaseSubscribersAndFindsTheNewManagers()
    {
        using var host = new GameTestHost().StartMain();
        var oldFsm = FSMManager.Instance!;
        int oldCalls = 0;
        GameSession.Current.Events.EventOnGamePhaseChanged += (_, _) => oldCalls++;

        GameManager.Instance!.OnRestart(true);
        // The new managers are looked up only after this step, by which time the requested reload
        // has taken place.
        host.Step();

        var newFsm = FSMManager.Instance!;
        Assert.NotSame(oldFsm, newFsm);
        // The variable still holds a reference, so this relies on the engine's own equality
        // operator, which reports a destroyed object as equal to null.
        Assert.True(oldFsm == null, "the old manager is destroyed");
        newFsm.ChangePhase(GamePhase.GAME);
        Assert.Equal(0, oldCalls);
    }

    [Fact]
    public void BackKeyWithoutAnExitViewOnlyLogs()
    {
        using var host = new GameTestHost().StartMain();
        // The level scene has its exit dialog; this case is a scene without one.
        SceneObject.DestroyImmediate(host.Engine.FindObjectOfType<ExitView>()!.SceneObject);
        Assert.False(FSMManager.HasExitListeners);
        // The hook assigns the key state before every step, so it presses the key for frame 5 and
        // releases it again on the next; one press must give one log line.
        host.Engine.BeforeStep += () => Input.Current.BackDown = host.Engine.Time.FrameCount == 5;
        host.Step(5);
        Assert.Equal(1, host.CountLog("click escape"));
        Assert.Equal(GamePhase.MAIN_MENU, FSMManager.Instance!.CurrentPhase);
        Input.Current.Reset();
    }
}
