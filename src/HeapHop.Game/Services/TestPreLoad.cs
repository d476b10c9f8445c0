using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Services;

/// <summary>
/// The preload scene's one component: starts the crash reports and hands over to the level
/// scene. On the first launch on a device it stays alive, with its covering canvas, while the
/// level scene plays itself through once (<see cref="TestAutoGame"/>), then loads the level
/// again for the player.
/// </summary>
public sealed class TestPreLoad : Component
{
    /// <summary>Preference key; 1 once the warm-up run has been done on this device.</summary>
    public const string IsPreLoadQPV = "IsPreLoad_QPV";




    /// <summary>
    /// The hidden warm-up run is going on: guides stay off and remember nothing, and the menu
    /// keeps its push-item tile hidden.
    /// </summary>
    public static bool IsPreloading => GameSession.Current.State.NeedPreLoad && !GameSession.Current.State.IsPreLoad;


    /// <summary>The full-screen canvas that hides the warm-up run.</summary>
    public SceneObject? PreLoadCanvas;

    private bool _subscribed;
    private TimeSpan _arrivedAt;
    private bool _arrived;
    private LaunchOverrides _playerOverrides;

    protected override void Start()
    {
        GameSession.Current.State.NeedPreLoad = GameSession.Current.State.WarmUpAllowed && Preferences.GetInt(IsPreLoadQPV, 0) == 0;
        CrashReporter.Start(GameSession.Current.Services.Channel.ProjectId);

        if (GameSession.Current.State.NeedPreLoad)
        {
            Log.Info("First launch on this device: warming up with a hidden automatic run.");
            // The overrides of the command line belong to the player's level, not the hidden run.
            _playerOverrides = LaunchOverrides.Take();
            Engine.Scenes.SceneLoaded += OnSceneLoaded;
            _subscribed = true;
            Engine.Scenes.KeepAcrossLoads(SceneObject);
            if (PreLoadCanvas != null)
            {
                PreLoadCanvas.SetActive(true);
                Engine.Scenes.KeepAcrossLoads(PreLoadCanvas);
            }
        }
        else
        {
            if (GameSession.Current.State.WarmUpAllowed) Log.Info("Warm-up run already done on this device; skipped.");
            PreLoadCanvas?.SetActive(false);
        }
        Engine.Scenes.Load(GameKeys.Scenes.Main);
    }

    protected override void Update()
    {
        if (GameSession.Current.State.NeedPreLoad && !GameSession.Current.State.IsPreLoad && _arrived
            && (Engine.FindObjectOfType<TestAutoGame>() is null || GameSession.Current.State.WallClock() - _arrivedAt > 2 * TestAutoGame.WallTimeout))
        {
            // The run keeps its own time; this is for a level scene in which it never began or stopped going.
            Log.Warning("Warm-up run never ended; the player's level is loaded without it.");
            GameSession.Current.State.IsPreLoad = true;
            Preferences.SetInt(IsPreLoadQPV, 1);
        }
        if (!GameSession.Current.State.IsPreLoad || !GameSession.Current.State.NeedPreLoad) return;
        GameSession.Current.State.NeedPreLoad = false;
        _playerOverrides.Restore();
        Engine.Scenes.Load(GameKeys.Scenes.Main);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameKeys.Scenes.Main) return;
        // The first arrival in the level scene is the hidden run's own.
        if (!GameSession.Current.State.IsPreLoad)
        {
            _arrived = true;
            _arrivedAt = GameSession.Current.State.WallClock();
            return;
        }
        if (PreLoadCanvas != null) SceneObject.DestroyImmediate(PreLoadCanvas);
        PreLoadCanvas = null;
        SceneObject.Destroy(SceneObject);
        Unsubscribe();
        Log.Info("Warm-up over; the player's level is loaded.");
        GameSession.Current.Events.RaiseOnPreloadFinished();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
