using System.Diagnostics;
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Services;

/// <summary>
/// The hidden warm-up run of a first launch: the level plays itself, very fast and without
/// scenery, until the runner is well past the first take-off it does not take. That touches
/// the level's code and content once before the player's first real run. It gives up after
/// <see cref="WallTimeout"/> of wall time whatever happened, so a first launch always goes on.
/// </summary>
public sealed class TestAutoGame : Component
{
    public const float SpeedFactor = 80f;

    /// <summary>How far past the ideal take-off point the run goes before it is over.</summary>
    public const float FinishDistance = 1.5f;

    public static readonly TimeSpan WallTimeout = TimeSpan.FromSeconds(4);


    public float OriginSpeed;
    public int OriginTreeNum;

    /// <summary>The guide of the target the run is at; recorded only, never shown.</summary>
    public SceneObject? Guide;

    private bool _running;
    private TimeSpan _startedAt;
    private int _steps;

    private static bool Pending => GameSession.Current.State.NeedPreLoad && !GameSession.Current.State.IsPreLoad;

    protected override void Awake()
    {
        if (!Pending) return;
        // Before the level's build, which dresses the road with this many trees.
        OriginTreeNum = GameSession.Current.State.TreeNum;
        GameSession.Current.State.TreeNum = 0;
    }

    protected override void Start()
    {
        var level = GameBehaviour.Instance;
        var game = GameManager.Instance;
        if (!Pending || level is null || game is null)
        {
            if (Pending) Log.Warning("Warm-up run: the level scene has no level or game manager; skipped.");
            if (Pending) Finish("skipped");
            SceneObject.Destroy(this);
            return;
        }
        OriginSpeed = level.Run.Speed;
        level.Run.Speed = SpeedFactor * OriginSpeed;
        _running = true;
        _startedAt = GameSession.Current.State.WallClock();
        game.OnPlay();
    }

    protected override void Update()
    {
        if (!_running) return;
        _steps++;
        if (GameSession.Current.State.WallClock() - _startedAt > WallTimeout)
        {
            Log.Warning($"Warm-up run gave up after {WallTimeout.TotalSeconds:0} s of wall time.");
            Finish("timed out");
            return;
        }
        var level = GameBehaviour.Instance;
        if (level is null) return;
        int idx = level.Run.NextTargetIndex;
        if (idx < 0 || idx >= level.Objects.Guides.Count || idx >= level.Layout.TargetDistances.Count) return;
        if (level.Objects.Guides[idx] is { } g) Guide = g;
        float d = level.Run.RunnerDistance - (level.Layout.TargetDistances[idx] - LevelLayout.MarkerLeadDistance);
        Log.Debug("accuracy" + d.ToString(CultureInfo.InvariantCulture));
        if (d > FinishDistance) Finish("finished");
    }

    private void Finish(string how)
    {
        if (_running)
        {
            var level = GameBehaviour.Instance;
            if (level is not null) level.Run.Speed = OriginSpeed;
        }
        _running = false;
        GameSession.Current.State.TreeNum = OriginTreeNum;
        GameSession.Current.State.IsPreLoad = true;
        Preferences.SetInt(TestPreLoad.IsPreLoadQPV, 1);
        // Written at once: a crash in the player's first minute must not bring the run back.
        Preferences.SaveIfDirty();
        double ms = (GameSession.Current.State.WallClock() - _startedAt).TotalMilliseconds;
        Log.Info($"Warm-up run {how} in {ms.ToString("0", CultureInfo.InvariantCulture)} ms of wall time and {_steps} steps.");
        SceneObject.Destroy(this);
    }
}
