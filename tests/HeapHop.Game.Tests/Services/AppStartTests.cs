/*
 * Launches the game from the preload scene and checks when the hidden warm-up run happens, what it
 * may touch and what the player gets afterwards. Launch steps the host until the preload-finished
 * event, or until a launch without warm-up has settled in the main scene. Meanwhile OnSceneLoaded
 * counts main-scene loads and ReadHiddenRunOnce samples the hidden level while it exists. The
 * tests share GameSession.Current, so flags, level override and clock must be set before Launch,
 * and Dispose puts back what would outlast the test.
 */
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Content.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

/// <summary>The preload scene and the hidden warm-up run of a first launch, on the real scenes.</summary>
public sealed class AppStartTests : IDisposable
{
    // With the hints left unseen, so that any hint the hidden run met would be written down.
    private readonly GameTestHost _host = new(withGuides: true);
    /// <summary>
    /// Field initialisers run in textual order, so this and the tree count are read once the host
    /// exists; Dispose writes them back.
    /// </summary>
    private readonly Func<TimeSpan> _wallClock = GameSession.Current.State.WallClock;
    private readonly int _treeNum = GameSession.Current.State.TreeNum;
    private int _finishedEvents;
    /// <summary>
    /// Stays at -1 if the hidden run was not sampled, so an expected 0 cannot pass by accident. The
    /// level below works the same way.
    /// </summary>
    private int _decorationsInHiddenRun = -1;
    private int _levelOfHiddenRun = -1;
    private bool _canvasUpInHiddenRun;
    private int _mainLoads;
    /// <summary>
    /// Has to be set before Launch, because it is read when the main scene first loads.
    /// </summary>
    private bool _removeTheRun;

    public AppStartTests()
    {
        GameSession.Current.Events.OnPreloadFinished += OnFinished;
        _host.Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void Dispose()
    {
        GameSession.Current.Events.OnPreloadFinished -= OnFinished;
        GameSession.Current.State.WallClock = _wallClock;
        GameSession.Current.State.TreeNum = _treeNum;
        GameSession.Current.Launch.LevelOverride = null;
        _host.Dispose();
    }

    private void OnFinished() => _finishedEvents++;

    /// <summary>
    /// With a warm-up, the first main scene is the hidden run and the second is the player's.
    /// Without one, the sampling hook is still added at the first load, but it returns early while
    /// IsPreloading is false.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameKeys.Scenes.Main) return;
        _mainLoads++;
        if (_mainLoads != 1) return;
        // Takes out the object that plays the hidden run, leaving a loaded level in which no run
        // begins.
        if (_removeTheRun) SceneObject.DestroyImmediate(_host.Engine.FindObjectOfType<TestAutoGame>()!.SceneObject);
        // The level is built at the first step of the scene, so its scenery is read then.
        _host.Engine.BeforeStep += ReadHiddenRunOnce;
    }

    private void ReadHiddenRunOnce()
    {
        if (!TestPreLoad.IsPreloading) return;
        var env = LevelManager.Instance;
        // Waits until the level is built and has target distances; before that, a decoration count
        // of 0 would say nothing about the hidden run.
        if (env is null || GameBehaviour.Instance is not { IsBuilt: true, Layout.TargetDistances.Count: > 0 }) return;
        // Unsubscribing makes the first complete sample final, so the player's level cannot
        // overwrite it.
        _host.Engine.BeforeStep -= ReadHiddenRunOnce;
        _decorationsInHiddenRun = env.DecorationCount;
        _levelOfHiddenRun = GameSession.Current.Record.Level;
        _canvasUpInHiddenRun = _host.Engine.Find(PreloadCanvas.Name)?.ActiveInHierarchy == true;
    }

    /// <summary>Starts the game the way the host does and runs it until the player's menu is up, or gives up.</summary>
    private void Launch(int maxSteps = 600)
    {
        _host.Engine.Scenes.LoadNow(GameKeys.Scenes.Preload);
        for (int i = 0; i < maxSteps; i++)
        {
            _host.Step();
            // A warm-up ends with the event. Without one, NeedPreLoad is false and the main scene
            // must have loaded, with at least five steps taken (i > 3). Running out of steps
            // raises no error here; the callers' assertions catch it.
            if (_finishedEvents > 0 || (!GameSession.Current.State.NeedPreLoad && _mainLoads > 0 && i > 3)) break;
        }
        // Objects destroyed during a step go at its end.
        _host.Step();
    }

    /// <summary>A very slow machine: two seconds of wall time go by in every step.</summary>
    private void UseAClockOfTwoSecondsPerStep()
    {
        // Both lambdas capture this variable: the hook advances it and WallClock reads it, so ten
        // steps make twenty seconds.
        var now = TimeSpan.Zero;
        _host.Engine.BeforeStep += () => now += TimeSpan.FromSeconds(2);
        GameSession.Current.State.WallClock = () => now;
    }

    [Theory]
    // Preference before the launch (null: never written), whether the host allows a warm-up, whether one runs.
    [InlineData(null, true, true)]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(null, false, false)]
    public void OnlyAPlayersFirstLaunchWarmsUp(int? stored, bool allowed, bool warmsUp)
    {
        // A null row leaves the preference unwritten, which must behave like a stored 0.
        if (stored is { } v) Preferences.SetInt(TestPreLoad.IsPreLoadQPV, v);
        GameSession.Current.State.WarmUpAllowed = allowed;

        Launch();

        Assert.Equal(warmsUp ? 2 : 1, _mainLoads);
        Assert.Equal(warmsUp ? 1 : 0, _finishedEvents);
        Assert.Equal(warmsUp ? 1 : 0, _host.CountLog("Warm-up run finished"));
        // The preference reads 1 after a warm-up or if it was 1 already. When the host forbids the
        // warm-up it stays 0, so the launch is not counted as a completed one.
        Assert.Equal(warmsUp || stored == 1 ? 1 : 0, Preferences.GetInt(TestPreLoad.IsPreLoadQPV, 0));
        Assert.False(TestPreLoad.IsPreloading);
        Assert.Equal(GamePhase.MAIN_MENU, FSMManager.Instance!.CurrentPhase);
    }

    [Fact]
    public void TheHiddenRunIsCoveredAndBareAndThePlayersLevelIsWhole()
    {
        GameSession.Current.State.WarmUpAllowed = true;

        Launch();

        Assert.Equal(1, _finishedEvents);
        Assert.True(_canvasUpInHiddenRun, "the preload canvas was not up during the hidden run");
        Assert.Equal(0, _decorationsInHiddenRun);
        Assert.Null(_host.Engine.Find(PreloadCanvas.Name));
        Assert.Null(_host.Engine.FindObjectOfType<TestPreLoad>());
        var level = GameBehaviour.Instance!;
        // A run speed carried over from the hidden run would show up here.
        Assert.Equal(level.Run.NormalSpeed, level.Run.Speed);
        Assert.NotEqual(0, GameSession.Current.State.TreeNum);
        Assert.True(LevelManager.Instance!.DecorationCount > 0, "the player's level has no scenery");
    }

    [Fact]
    public void ASecondLaunchOfTheSameDataFolderSkipsTheWarmUp()
    {
        GameSession.Current.State.WarmUpAllowed = true;
        Launch();
        // The later Reset and Load take the values from the file, so without this save the second
        // launch would find no mark and warm up again.
        Preferences.Save();
        Assert.Equal(1, _finishedEvents);

        // A new process: the warm-up flags start over and the preferences come from the file.
        GameSession.Current.State.NeedPreLoad = GameSession.Current.State.IsPreLoad = false;
        GameSession.Current.State.WarmUpAllowed = true;
        Preferences.Reset();
        Preferences.Load();
        // Launch and OnSceneLoaded both read these counters. A leftover finished event would end
        // the second Launch after one pass of its loop.
        _finishedEvents = 0;
        _mainLoads = 0;
        Launch();

        Assert.Equal((1, 0), (_mainLoads, _finishedEvents));
        Assert.Equal(1, _host.CountLog("Warm-up run already done on this device; skipped."));
    }

    [Fact]
    public void AWarmUpThatRunsOutOfWallTimeEndsAndThePlayerGetsTheLevel()
    {
        UseAClockOfTwoSecondsPerStep();
        GameSession.Current.State.WarmUpAllowed = true;

        Launch();

        Assert.Equal(1, _host.CountLog("Warm-up run gave up after"));
        Assert.Equal(0, _host.CountLog("Warm-up run finished"));
        Assert.Equal((2, 1), (_mainLoads, _finishedEvents));
        // Giving up also stores the mark, so a slow machine does not repeat the warm-up at its
        // next launch.
        Assert.Equal(1, Preferences.GetInt(TestPreLoad.IsPreLoadQPV, 0));
        Assert.Equal(GameBehaviour.Instance!.Run.NormalSpeed, GameBehaviour.Instance.Run.Speed);
    }

    [Fact]
    public void ALevelSceneWhoseRunNeverBeginsStillReachesThePlayer()
    {
        // With the run removed nothing can finish the warm-up, so it has to be ended by time, and
        // the fast clock brings that within Launch's step limit.
        UseAClockOfTwoSecondsPerStep();
        _removeTheRun = true;
        GameSession.Current.State.WarmUpAllowed = true;

        Launch();

        Assert.Equal(1, _host.CountLog("Warm-up run never ended"));
        Assert.Equal((2, 1), (_mainLoads, _finishedEvents));
        Assert.Equal(1, Preferences.GetInt(TestPreLoad.IsPreLoadQPV, 0));
    }

    [Fact]
    public void TheHiddenRunRemembersNoGuide()
    {
        GameSession.Current.State.WarmUpAllowed = true;

        Launch();
        Preferences.Save();

        // Proves that the warm-up took place; otherwise the missing guide keys below would mean
        // nothing.
        Assert.Equal(1, _finishedEvents);
        string stored = File.ReadAllText(Preferences.FilePath!);
        Assert.Contains(TestPreLoad.IsPreLoadQPV, stored);
        Assert.DoesNotContain("GuideManager_", stored);
    }

    [Fact]
    public void TheLevelAskedForOnTheCommandLineIsThePlayersNotTheHiddenRuns()
    {
        GameSession.Current.Launch.LevelOverride = 5;
        GameSession.Current.State.WarmUpAllowed = true;

        Launch();

        Assert.Equal(1, _finishedEvents);
        // The hidden run was sampled at level 0 even though the override was already set; 5
        // appears in the record once the player's level is up.
        Assert.Equal(0, _levelOfHiddenRun);
        Assert.Equal(5, GameSession.Current.Record.Level);
    }
}
