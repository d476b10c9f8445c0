using System.Globalization;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;

namespace HeapHop.Game.UI;

/// <summary>
/// The desktop's rewarded video: a full-screen stand-in ad with a countdown to the reward and a
/// close button. Watching to the end answers true, closing early false. It counts real time and
/// holds the game still meanwhile, as a video that covers the phone's screen would; it covers
/// the interface too, so no tap reaches the game behind it.
/// </summary>
public sealed class RewardedVideoOverlay : Component, IRewardedVideoPresenter
{
    /// <summary>Seconds of video before the reward is earned.</summary>
    public float Duration = 5f;
    public CanvasGroup? Group;
    public Button? CloseButton;
    public TextLabel? CountdownLabel;
    /// <summary>A horizontal fill that grows as the video plays.</summary>
    public Image? ProgressFill;
    /// <summary>The bright shapes of the stand-in ad that drift while it plays.</summary>
    public RectTransform[] AdShapes = Array.Empty<RectTransform>();
    /// <summary>A headline of the stand-in ad that throbs while it plays.</summary>
    public SceneObject? AdHeadline;

    private Action<bool>? _onDone;
    private float _elapsed;
    private float _timeScaleBefore = 1f;
    private int _shownNumber = -1;
    private Vector2[] _shapeHomes = Array.Empty<Vector2>();
    private string _rewardIn = "";

    public bool IsShowing { get; private set; }

    /// <summary>The placement of the video being shown, or null.</summary>
    public string? CurrentTag { get; private set; }

    /// <summary>Real seconds the current video has played.</summary>
    public float Elapsed => _elapsed;

    protected override void Awake()
    {
        CloseButton?.AddListener(CloseEarly);
        _shapeHomes = new Vector2[AdShapes.Length];
        for (int i = 0; i < AdShapes.Length; i++) _shapeHomes[i] = AdShapes[i].AnchoredPosition;
        _rewardIn = Localization.Instance?.GetTranslation(GameKeys.Localization.VideoRewardInId) ?? "";
        SetShown(false);
        // A presenter of another kind was put there on purpose (a test scripting the videos);
        // only an overlay of an earlier scene gives way.
        if (GameSession.Current.Services.VideoPresenter is null or RewardedVideoOverlay) GameSession.Current.Services.VideoPresenter = this;
    }

    public void Present(string placementTag, Action<bool> onDone)
    {
        // One video at a time, and none where the publisher has none to give.
        if (IsShowing || !GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(placementTag))
        {
            onDone(false);
            return;
        }
        _onDone = onDone;
        CurrentTag = placementTag;
        _elapsed = 0f;
        _shownNumber = -1;
        IsShowing = true;
        _timeScaleBefore = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
        SetShown(true);
        Animate();
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        _elapsed += Engine.Time.UnscaledDeltaTime;
        if (_elapsed >= Duration)
        {
            Finish(true);
            return;
        }
        Animate();
    }

    /// <summary>The close button: the video ends without its reward.</summary>
    public void CloseEarly() => Finish(false);

    private void Finish(bool rewarded)
    {
        if (!IsShowing) return;
        IsShowing = false;
        CurrentTag = null;
        SetShown(false);
        // The clock runs again before the reward, so what the reward starts (a fade, a revive) moves.
        Engine.Time.TimeScale = _timeScaleBefore;
        var onDone = _onDone;
        _onDone = null;
        onDone?.Invoke(rewarded);
    }

    private void Animate()
    {
        float left = MathF.Max(0f, Duration - _elapsed);
        int number = (int)MathF.Ceiling(left);
        if (number != _shownNumber && CountdownLabel is not null)
        {
            _shownNumber = number;
            CountdownLabel.Text = _rewardIn + " " + number.ToString(CultureInfo.InvariantCulture);
        }
        if (ProgressFill is not null) ProgressFill.FillAmount = Duration > 0f ? _elapsed / Duration : 1f;

        float t = _elapsed;
        for (int i = 0; i < AdShapes.Length; i++)
        {
            float speed = 1.3f + 0.37f * i;
            float phase = 1.7f * i;
            // Small enough that the shapes stay on the ad and clear of its tower.
            var drift = new Vector2(MathF.Sin(t * speed + phase) * 70f, MathF.Cos(t * speed * 0.8f + phase) * 60f);
            AdShapes[i].AnchoredPosition = _shapeHomes[i] + drift;
            float s = 1f + 0.18f * MathF.Sin(t * 3.1f + phase);
            AdShapes[i].Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (AdHeadline is not null)
        {
            float beat = 1f + 0.08f * MathF.Sin(t * 6.2f);
            AdHeadline.Transform.LocalScale = new Vector3(beat, beat, 1f);
        }
    }

    private void SetShown(bool shown) => Group?.SetShown(shown);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameSession.Current.Services.VideoPresenter, this)) GameSession.Current.Services.VideoPresenter = null;
        // The clock is the engine's, not the scene's: a video torn down with its scene must not
        // leave the next scene frozen. Its answer has nobody left to hear it.
        if (IsShowing) Engine.Time.TimeScale = _timeScaleBefore;
        IsShowing = false;
        _onDone = null;
    }
}
