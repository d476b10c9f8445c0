using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// The lost-level screen: retry the level, or triple the coins picked up on the way for a video
/// and retry. A failure is counted (towards the earn-coin offer) once per attempt, however
/// often the screen is shown.
/// </summary>
public sealed class FailureView : GamePhaseView<FailureView>
{

    public Button? m_RetryButton;
    public Button? moreGameBtn;
    public Button? x3Btn;
    /// <summary>The frame the native ad fills.</summary>
    public RectTransform? originAds;
    public TextLabel? coinText;
    /// <summary>Shows the coins picked up on the way, which the triple reward multiplies.</summary>
    public TextLabel? earnedText;
    /// <summary>One line on what ended the run; hidden when nothing in the run did.</summary>
    public TextLabel? reasonText;
    /// <summary>Real seconds the world stays in view after what ended the run before this screen covers it.</summary>
    public float m_HoldSeconds = 1f;
    /// <summary>The coin total when the level began.</summary>
    public int originCoin;
    /// <summary>The coins the level earned, as the triple reward counted them.</summary>
    public int rvIncreaseCoin;

    protected override void Awake()
    {
        base.Awake();
        m_RetryButton?.AddListener(OnRetryButtonClicked);
        moreGameBtn?.SceneObject.SetActive(IsMoreGamesChannel);
        moreGameBtn?.AddListener(OpenMoreGames);
        x3Btn?.AddListener(OnX3ButtonClicked);
        originCoin = GameSession.Current.Record.Coins;
    }

    private static bool IsMoreGamesChannel => GameSession.Current.Services.Channel.ChannelName == SuccessView.MoreGamesChannel;

    private bool _holding;

    /// <summary>Whether the screen waits for the world to be seen before it shows.</summary>
    public bool IsHolding => _holding;

    public override void Show()
    {
        if (_holding) return;
        if (!m_Visible && DefeatHold.BeforeFailureScreen && m_HoldSeconds > 0f)
        {
            _holding = true;
            Tweens.DelayedCall(m_HoldSeconds, EndHold, unscaled: true).SetTarget(this);
            return;
        }
        ShowScreen();
    }

    private void EndHold()
    {
        if (!_holding) return;
        _holding = false;
        ShowScreen();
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

    private void ShowScreen()
    {
        base.Show();
        WriteReason();
        if (!GameSession.Current.Run.failureShowsAds)
        {
            NativeAdFrame.Open(originAds);
            GameSession.Current.Run.failureShowsAds = true;
            EarnCoinView.AddFailTime();
        }
        UIAds.HideBanner();
        moreGameBtn?.SceneObject.SetActive(IsMoreGamesChannel);
        WriteCoins();
        var publisher = GameSession.Current.Services.Publisher;
        x3Btn?.SceneObject.SetActive(publisher.IsRewardedVideoAvailable(PlacementTags.x3));
        publisher.ReportRewardedButtonShown(PlacementTags.x3);
    }

    public void OnRetryButtonClicked()
    {
        GameSession.Current.Run.failureShowsAds = false;
        UIAds.CloseOriginAds();
        GameManager.Instance?.OnRestart(false);
        GameSession.Current.Services.Publisher.ShowInterstitial(PlacementTags.level_fail);
        UIAds.OpenBanner();
    }

    public void OnX3ButtonClicked()
    {
        GameSession.Current.Services.Publisher.RequestRewardedVideo(OnX3VideoDone, PlacementTags.x3);
        UIAds.OpenBanner();
    }

    private void OnX3VideoDone(bool rewarded)
    {
        if (!rewarded || IsDestroyed) return;
        rvIncreaseCoin = TripleCoinReward.Pay(originCoin);
        WriteCoins();
        OnRetryButtonClicked();
    }

    private void WriteReason()
    {
        if (reasonText is null) return;
        var key = DefeatReason.KeyFor(DefeatHold.LastCause);
        reasonText.SceneObject.SetActive(key is not null);
        if (key is not null) reasonText.Text = Localization.instance?.GetTranslation(key) ?? "";
    }

    private static void OpenMoreGames() => GameSession.Current.Services.Channel.OpenMoreGames();

    private void WriteCoins() => TripleCoinReward.WriteCoins(coinText, earnedText, originCoin);
}
