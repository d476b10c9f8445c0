using System.Collections;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// The revive offer after a defeat: a countdown with a shrinking circle, a revive button that
/// plays a video, and (after a moment) a way to decline. When the countdown runs out the offer
/// counts as declined.
/// </summary>
public sealed class ReviveView : GamePhaseView<ReviveView>
{

    /// <summary>Seconds before the decline button shows.</summary>
    public float m_BackBtnTimer = 3f;
    /// <summary>Length of the countdown in seconds.</summary>
    public float m_BackToFailureTimer = 5f;
    public Image? m_TimerCircle;
    public TextLabel? m_TimerText;
    public Button? m_BackButton;
    public Button? m_ReviveButton;

    /// <summary>
    /// Real seconds the world stays in view after what ended the run before the offer covers
    /// it, so the player sees the fall, the wall or the obstacle that did it.
    /// </summary>
    public float m_HoldSeconds = 1f;

    /// <summary>The offer has been on screen since the last revive: the player has seen what ended the run.</summary>
    public bool m_OfferShown;

    private bool _holding;
    private float _countdown;
    private int _shownNumber = -1;
    private Action? _onCountdownStep;

    protected override void Awake()
    {
        base.Awake();
        m_BackButton?.AddListener(OnBackButtonClicked);
        m_ReviveButton?.AddListener(OnReviveButtonClicked);
        GameSession.Current.Events.EventOnRevive += OnRevived;
    }

    /// <summary>However the level was revived, the offer is over: its countdown must not decline it afterwards.</summary>
    private void OnRevived()
    {
        KillTweens();
        _holding = false;
        m_OfferShown = false;
        if (m_Visible) Hide();
    }

    public override void Show()
    {
        // Phase notifications may repeat; the countdown must not start over.
        if (m_Visible || _holding) return;
        if (DefeatHold.BeforeReviveOffer && m_HoldSeconds > 0f)
        {
            _holding = true;
            Tweens.DelayedCall(m_HoldSeconds, EndHold, unscaled: true).SetTarget(this);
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
        m_OfferShown = true;

        SetBackButton(false);
        Tweens.DelayedCall(m_BackBtnTimer, ShowBackButton, unscaled: true).SetTarget(this);
        StartRoutine(ShowBackButtonLater());

        if (m_TimerCircle is not null)
        {
            var circle = m_TimerCircle;
            circle.FillAmount = 1f;
            Tweens.To(() => circle.FillAmount, v => circle.FillAmount = v, 0f, m_BackToFailureTimer)
                .SetEase(Ease.Linear).SetTarget(this);
        }

        _countdown = m_BackToFailureTimer;
        _shownNumber = -1;
        WriteCountdown();
        _onCountdownStep ??= WriteCountdown;
        Tweens.To(() => _countdown, v => _countdown = v, -1f, m_BackToFailureTimer)
            .SetEase(Ease.Linear).SetTarget(this)
            .SetOnUpdate(_onCountdownStep)
            .SetOnComplete(OnBackButtonClicked);

        GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.revive);
    }

    /// <summary>The game-time twin of the real-time delayed call: it outlives the tweens a revive request kills.</summary>
    private IEnumerator ShowBackButtonLater()
    {
        yield return new WaitForSeconds(m_BackBtnTimer);
        ShowBackButton();
    }

    private void ShowBackButton() => SetBackButton(true);

    private void SetBackButton(bool shown)
    {
        if (m_BackButton is null) return;
        m_BackButton.SceneObject.SetActive(shown);
        m_BackButton.Interactable = shown;
    }

    /// <summary>Whole seconds left, counting the last second as 1 and the very end as 0.</summary>
    internal static int CountdownNumber(float value) => (int)value + 1;

    private void WriteCountdown()
    {
        if (m_TimerText is null) return;
        int number = CountdownNumber(_countdown);
        if (number == _shownNumber) return;
        _shownNumber = number;
        m_TimerText.Text = CountdownText(number);
        // Each new second lands with a beat.
        var t = m_TimerText.Transform;
        t.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        t.TweenLocalScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
    }

    private static readonly string[] Numbers = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    private static string CountdownText(int n) =>
        n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnReviveButtonClicked()
    {
        KillTweens();
        GameSession.Current.Services.Publisher.RequestRewardedVideo(OnReviveVideoDone, PlacementTags.revive);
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
        if (m_TimerText is not null && !m_TimerText.IsDestroyed) m_TimerText.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnRevive -= OnRevived;
        KillTweens();
    }
}
