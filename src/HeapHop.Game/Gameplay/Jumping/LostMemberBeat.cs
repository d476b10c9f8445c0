using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Jumping;

/// <summary>
/// Makes losing tower members felt: the camera kicks and the game drops into slow motion for a
/// beat, then eases back. A member is lost when it leaves the tower as a ragdoll (a wall, an
/// obstacle, a hole), or when a hole, an obstacle or a wall takes the whole tower. Members who
/// leave on their feet (a stair step, a roller car) are not losses.
/// </summary>
/// <remarks>
/// The beat runs on real time, which the engine counts in whole steps, so the bot, replays and
/// the sim slow down on exactly the same frames every run. It only takes the clock from normal
/// speed and only gives back what it set: a pause, a guide or a video that stops the clock
/// meanwhile holds the beat, and one that sets a speed of its own ends it.
/// </remarks>
public sealed class LostMemberBeat : Component
{
    /// <summary>The game's speed at the bottom of the beat.</summary>
    public float SlowScale = 0.3f;
    /// <summary>Real seconds the beat lasts, the last <see cref="EaseOutShare"/> of them easing back to full speed.</summary>
    public float BeatSeconds = 0.45f;
    public float EaseOutShare = 0.5f;
    /// <summary>
    /// Full-speed frames between the blow and the slowing: the pushes that knocked the members
    /// off and the first contacts after them are spent at the normal step, as they would be
    /// without the beat; a slowed step would spend a push weaker.
    /// </summary>
    public int StartDelayFrames = 2;

    private readonly List<SceneObject> _lastTower = new();
    private int _pendingFrames = -1;
    private bool _runOver;
    private long _runOverFrame;
    private GameBehaviour? _level;
    private float _remaining;
    private float _applied;
    private bool _active;

    /// <summary>Whether the beat holds the clock right now.</summary>
    public bool IsSlowing => _active;

    protected override void Awake()
    {
        GameSession.Current.Events.EventOnFallInHole += OnTowerLost;
        GameSession.Current.Events.EventOnObstacleHit += OnTowerLost;
        GameSession.Current.Events.EventOnWallHit += OnTowerLost;
        GameSession.Current.Events.EventOnDefeat += OnDefeat;
        GameSession.Current.Events.EventOnRevive += OnRevive;
    }

    private void OnTowerLost() => Beat();

    private void OnDefeat(bool alreadyLost)
    {
        // Only the defeat that ended the run counts: the remains may hit something more.
        if (_runOver) return;
        _runOver = true;
        _runOverFrame = Time.FrameCount;
    }

    private void OnRevive() => _runOver = false;

    /// <summary>
    /// Kicks the camera now and starts (or stretches) the slow beat <see cref="StartDelayFrames"/>
    /// later. Once a defeat has ended the run, what happens to the remains is not a blow to the
    /// player any more.
    /// </summary>
    public void Beat()
    {
        if (_runOver && _runOverFrame != Time.FrameCount) return;
        (_level ??= GameBehaviour.Instance)?.GetCameraEffect?.Kick();
        if (_active) _remaining = BeatSeconds;
        else if (_pendingFrames < 0) _pendingFrames = StartDelayFrames;
    }

    protected override void Update()
    {
        if (_pendingFrames > 0)
        {
            _pendingFrames--;
            return;
        }
        if (_pendingFrames == 0)
        {
            _pendingFrames = -1;
            // Only normal play slows down: a frozen or fast-forwarded clock belongs to someone else.
            if (Time.TimeScale != 1f) return;
            _active = true;
            _remaining = BeatSeconds;
            SetScale(SlowScale);
            return;
        }
        if (!_active) return;
        float scale = Time.TimeScale;
        if (scale == 0f) return;
        if (scale != _applied)
        {
            _active = false;
            return;
        }
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            _active = false;
            Time.TimeScale = 1f;
            return;
        }
        float easeOut = BeatSeconds * EaseOutShare;
        SetScale(_remaining >= easeOut ? SlowScale : SlowScale + (1f - SlowScale) * (1f - _remaining / easeOut));
    }

    private void SetScale(float scale)
    {
        Time.TimeScale = scale;
        _applied = Time.TimeScale;
    }

    protected override void LateUpdate()
    {
        var level = _level is { IsDestroyed: false } ? _level : _level = GameBehaviour.Instance;
        if (level is null) return;
        var tower = level.Run.Tower;
        if (tower.Count < _lastTower.Count && LostARagdoll(tower)) Beat();
        if (!SameTower(tower))
        {
            _lastTower.Clear();
            _lastTower.AddRange(tower);
        }
    }

    /// <summary>Whether someone who was in the tower last frame is gone from it as a ragdoll.</summary>
    private bool LostARagdoll(List<SceneObject> tower)
    {
        for (int i = 0; i < _lastTower.Count; i++)
        {
            var member = _lastTower[i];
            if (member.IsDestroyed || tower.Contains(member)) continue;
            if (member.GetComponent<Human>()?.ParentAnimator is { Enabled: false }) return true;
        }
        return false;
    }

    private bool SameTower(List<SceneObject> tower)
    {
        if (tower.Count != _lastTower.Count) return false;
        return tower.Count == 0 || (ReferenceEquals(tower[0], _lastTower[0]) && ReferenceEquals(tower[^1], _lastTower[^1]));
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Events.EventOnFallInHole -= OnTowerLost;
        GameSession.Current.Events.EventOnObstacleHit -= OnTowerLost;
        GameSession.Current.Events.EventOnWallHit -= OnTowerLost;
        GameSession.Current.Events.EventOnDefeat -= OnDefeat;
        GameSession.Current.Events.EventOnRevive -= OnRevive;
        // The clock outlives the level: a reload in the middle of a beat must not leave the next level slowed.
        if (_active && Time.TimeScale == _applied) Time.TimeScale = 1f;
        _active = false;
    }
}
