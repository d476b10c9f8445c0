using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// The preload scene's one component: starts the crash reports and hands over to the level
/// scene. On the first launch on a device it stays alive, with its covering canvas, while the
/// level scene plays itself through once (<see cref="TestAutoGame"/>), then loads the level
/// again for the player.
/// </summary>
public sealed class TestPreLoad : Component
{
    /// <summary>Preference key; 1 once the warm-up run has been done on this device.</summary>
    public const string IsPreLoad_QPV = "IsPreLoad_QPV";

    /// <summary>The warm-up run is still to be done in this process.</summary>
    public static bool needPreLoad;

    /// <summary>The warm-up run has finished in this process.</summary>
    public static bool isPreLoad;

    /// <summary>
    /// Whether this launch may warm up at all. The host allows it only for a player's own
    /// windowed session: replays, recordings, the bot, headless runs, tools and tests play
    /// exactly what they ask for and never pay for, or are shifted by, a hidden run.
    /// </summary>
    public static bool WarmUpAllowed;

    /// <summary>
    /// The hidden warm-up run is going on: guides stay off and remember nothing, and the menu
    /// keeps its push-item tile hidden.
    /// </summary>
    public static bool IsPreloading => needPreLoad && !isPreLoad;

    /// <summary>Raised when the warm-up run is over and the player's level scene is loaded.</summary>
    public static event Action? OnPreloadFinished;

    /// <summary>The full-screen canvas that hides the warm-up run.</summary>
    public SceneObject? preLoadCanvas;

    private bool _subscribed;
    private TimeSpan _arrivedAt;
    private bool _arrived;
    private LaunchOverrides _playerOverrides;

    protected override void Start()
    {
        needPreLoad = WarmUpAllowed && Preferences.GetInt(IsPreLoad_QPV, 0) == 0;
        CrashReporter.Start(GameServices.Channel.ProjectId);

        if (needPreLoad)
        {
            Log.Info("First launch on this device: warming up with a hidden automatic run.");
            // The overrides of the command line belong to the player's level, not the hidden run.
            _playerOverrides = LaunchOverrides.Take();
            Engine.Scenes.SceneLoaded += OnSceneLoaded;
            _subscribed = true;
            Engine.Scenes.KeepAcrossLoads(SceneObject);
            if (preLoadCanvas != null)
            {
                preLoadCanvas.SetActive(true);
                Engine.Scenes.KeepAcrossLoads(preLoadCanvas);
            }
        }
        else
        {
            if (WarmUpAllowed) Log.Info("Warm-up run already done on this device; skipped.");
            preLoadCanvas?.SetActive(false);
        }
        Engine.Scenes.Load(ZarnetConstants.Scenes.c_Main);
    }

    protected override void Update()
    {
        if (needPreLoad && !isPreLoad && _arrived
            && (Engine.FindObjectOfType<TestAutoGame>() is null || TestAutoGame.WallClock() - _arrivedAt > 2 * TestAutoGame.WallTimeout))
        {
            // The run keeps its own time; this is for a level scene in which it never began or stopped going.
            Log.Warning("Warm-up run never ended; the player's level is loaded without it.");
            isPreLoad = true;
            Preferences.SetInt(IsPreLoad_QPV, 1);
        }
        if (!isPreLoad || !needPreLoad) return;
        needPreLoad = false;
        _playerOverrides.Restore();
        Engine.Scenes.Load(ZarnetConstants.Scenes.c_Main);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != ZarnetConstants.Scenes.c_Main) return;
        // The first arrival in the level scene is the hidden run's own.
        if (!isPreLoad)
        {
            _arrived = true;
            _arrivedAt = TestAutoGame.WallClock();
            return;
        }
        if (preLoadCanvas != null) SceneObject.DestroyImmediate(preLoadCanvas);
        preLoadCanvas = null;
        SceneObject.Destroy(SceneObject);
        Unsubscribe();
        Log.Info("Warm-up over; the player's level is loaded.");
        OnPreloadFinished?.Invoke();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Forgets the warm-up state of this process; for hosts that start the game more than once.</summary>
    public static void ResetProcessState()
    {
        needPreLoad = false;
        isPreLoad = false;
        WarmUpAllowed = false;
    }
}
