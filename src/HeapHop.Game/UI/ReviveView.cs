using System.Collections;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.UI;

/// <summary>
/// The revive offer after a defeat: a countdown with a shrinking circle, a revive button that
/// plays a video, and (after a moment) a way to decline. When the countdown runs out the offer
/// counts as declined.
/// </summary>
public sealed class ReviveView : GamePhaseView<ReviveView>
{

    /// <summary>Seconds before the decline button shows.</summary>
    public float BackButtonDelay = 3f;
    /// <summary>Length of the countdown in seconds.</summary>
    public float BackToFailureTimer = 5f;
    public Image? TimerCircle;
    public TextLabel? TimerText;
    public Button? BackButton;
    public Button? ReviveButton;

    /// <summary>
    /// Real seconds the world stays in view after what ended the run before the offer covers
    /// it, so the player sees the fall, the wall or the obstacle that did it.
    /// </summary>
    public float HoldSeconds = 1f;

    /// <summary>The offer has been on screen since the last revive: the player has seen what ended the run.</summary>
    public bool OfferShown;

    private bool _holding;
    private float _countdown;
    private int _shownNumber = -1;
    private Action? _onCountdownStep;

    protected override void Awake()
    {
        base.Awake();
        BackButton?.AddListener(OnBackButtonClicked);
        ReviveButton?.AddListener(OnReviveButtonClicked);
        GameSession.Current.Events.EventOnRevive += OnRevived;
    }

    /// <summary>However the level was revived, the offer is over: its countdown must not decline it afterwards.</summary>
    private void OnRevived()
    {
        KillTweens();
        _holding = false;
        OfferShown = false;
        if (Visible) Hide();
    }

    public override void Show()
    {
        // Phase notifications may repeat; the countdown must not start over.
        if (Visible || _holding) return;
        if (DefeatHold.BeforeReviveOffer && HoldSeconds > 0f)
        {
            _holding = true;
            Tweens.DelayedCall(HoldSeconds, EndHold, unscaled: true).SetTarget(this);
            return;
        }
        ShowOffer();
    }

    /// <summary>Whether the offer waits for the world to be seen before it shows.</summary>
    public bool IsHolding => _holding;

    private void EndHold()
    {
        if (!_holding) return;
        _holding = false;
        ShowOffer();
    }

    public override void Hide()
    {
        if (_holding)
        {
            _holding = false;
            if (Tweens.HasManager) Tweens.KillAll(this);
        }
        base.Hide();
    }

    private void ShowOffer()
    {
        base.Show();
        OfferShown = true;

        SetBackButton(false);
        Tweens.DelayedCall(BackButtonDelay, ShowBackButton, unscaled: true).SetTarget(this);
        StartRoutine(ShowBackButtonLater());

        if (TimerCircle is not null)
        {
            var circle = TimerCircle;
            circle.FillAmount = 1f;
            Tweens.To(() => circle.FillAmount, v => circle.FillAmount = v, 0f, BackToFailureTimer)
                .SetEase(Ease.Linear).SetTarget(this);
        }

        _countdown = BackToFailureTimer;
        _shownNumber = -1;
        WriteCountdown();
        _onCountdownStep ??= WriteCountdown;
        Tweens.To(() => _countdown, v => _countdown = v, -1f, BackToFailureTimer)
            .SetEase(Ease.Linear).SetTarget(this)
            .SetOnUpdate(_onCountdownStep)
            .SetOnComplete(OnBackButtonClicked);

        GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.Revive);
    }

    /// <summary>The game-time twin of the real-time delayed call: it outlives the tweens a revive request kills.</summary>
    private IEnumerator ShowBackButtonLater()
    {
        yield return new WaitForSeconds(BackButtonDelay);
        ShowBackButton();
    }

    private void ShowBackButton() => SetBackButton(true);

    private void SetBackButton(bool shown)
    {
        if (BackButton is null) return;
        BackButton.SceneObject.SetActive(shown);
        BackButton.Interactable = shown;
    }

    /// <summary>Whole seconds left, counting the last second as 1 and the very end as 0.</summary>
    internal static int CountdownNumber(float value) => (int)value + 1;

    private void WriteCountdown()
    {
        if (TimerText is null) return;
        int number = CountdownNumber(_countdown);
        if (number == _shownNumber) return;
        _shownNumber = number;
        TimerText.Text = CountdownText(number);
        // Each new second lands with a beat.
        var t = TimerText.Transform;
        t.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        t.TweenLocalScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
    }

    private static readonly string[] Numbers = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    private static string CountdownText(int n) =>
        n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnReviveButtonClicked()
    {
        KillTweens();
        GameSession.Current.Services.Publisher.RequestRewardedVideo(OnReviveVideoDone, PlacementTags.Revive);
    }

    private void OnReviveVideoDone(bool rewarded)
    {
        // A video that is not watched to the end leaves the offer standing, countdown stopped:
        // the decline button stays the way out.
        if (!rewarded || IsDestroyed) return;
        Hide();
        GameManager.Instance?.OnRevive();
    }

    public void OnBackButtonClicked()
    {
        KillTweens();
        GameSession.Current.Events.RaiseChangeToFailure();
    }

    internal static void RaiseChangeToFailure() => GameSession.Current.Events.RaiseChangeToFailure();

    private void KillTweens()
    {
        if (Tweens.HasManager) Tweens.KillAll(this);
        if (TimerText is not null && !TimerText.IsDestroyed) TimerText.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnRevive -= OnRevived;
        KillTweens();
    }
}
