using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;

namespace HeapHop.Game.UI;

/// <summary>
/// The lost-level screen: retry the level, or triple the coins picked up on the way for a video
/// and retry. A failure is counted (towards the earn-coin offer) once per attempt, however
/// often the screen is shown.
/// </summary>
public sealed class FailureView : GamePhaseView<FailureView>
{

    public Button? RetryButton;
    public Button? MoreGamesButton;
    public Button? TripleRewardButton;
    /// <summary>The frame the native ad fills.</summary>
    public RectTransform? OriginAds;
    public TextLabel? CoinText;
    /// <summary>Shows the coins picked up on the way, which the triple reward multiplies.</summary>
    public TextLabel? EarnedText;
    /// <summary>One line on what ended the run; hidden when nothing in the run did.</summary>
    public TextLabel? ReasonText;
    /// <summary>Real seconds the world stays in view after what ended the run before this screen covers it.</summary>
    public float HoldSeconds = 1f;
    /// <summary>The coin total when the level began.</summary>
    public int OriginCoin;
    /// <summary>The coins the level earned, as the triple reward counted them.</summary>
    public int RvIncreaseCoin;

    protected override void Awake()
    {
        base.Awake();
        RetryButton?.AddListener(OnRetryButtonClicked);
        MoreGamesButton?.SceneObject.SetActive(IsMoreGamesChannel);
        MoreGamesButton?.AddListener(OpenMoreGames);
        TripleRewardButton?.AddListener(OnX3ButtonClicked);
        OriginCoin = GameSession.Current.Record.Coins;
    }

    private static bool IsMoreGamesChannel => GameSession.Current.Services.Channel.ChannelName == SuccessView.MoreGamesChannel;

    private bool _holding;

    /// <summary>Whether the screen waits for the world to be seen before it shows.</summary>
    public bool IsHolding => _holding;

    public override void Show()
    {
        if (_holding) return;
        if (!Visible && DefeatHold.BeforeFailureScreen && HoldSeconds > 0f)
        {
            _holding = true;
            Tweens.DelayedCall(HoldSeconds, EndHold, unscaled: true).SetTarget(this);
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
        if (!GameSession.Current.Run.FailureShowsAds)
        {
            NativeAdFrame.Open(OriginAds);
            GameSession.Current.Run.FailureShowsAds = true;
            EarnCoinView.AddFailTime();
        }
        UIAds.HideBanner();
        MoreGamesButton?.SceneObject.SetActive(IsMoreGamesChannel);
        WriteCoins();
        var publisher = GameSession.Current.Services.Publisher;
        TripleRewardButton?.SceneObject.SetActive(publisher.IsRewardedVideoAvailable(PlacementTags.X3));
        publisher.ReportRewardedButtonShown(PlacementTags.X3);
    }

    public void OnRetryButtonClicked()
    {
        GameSession.Current.Run.FailureShowsAds = false;
        UIAds.CloseOriginAds();
        GameManager.Instance?.OnRestart(false);
        GameSession.Current.Services.Publisher.ShowInterstitial(PlacementTags.LevelFail);
        UIAds.OpenBanner();
    }

    public void OnX3ButtonClicked()
    {
        GameSession.Current.Services.Publisher.RequestRewardedVideo(OnX3VideoDone, PlacementTags.X3);
        UIAds.OpenBanner();
    }

    private void OnX3VideoDone(bool rewarded)
    {
        if (!rewarded || IsDestroyed) return;
        RvIncreaseCoin = TripleCoinReward.Pay(OriginCoin);
        WriteCoins();
        OnRetryButtonClicked();
    }

    private void WriteReason()
    {
        if (ReasonText is null) return;
        var key = DefeatReason.KeyFor(DefeatHold.LastCause);
        ReasonText.SceneObject.SetActive(key is not null);
        if (key is not null) ReasonText.Text = Localization.Instance?.GetTranslation(key) ?? "";
    }

    private static void OpenMoreGames() => GameSession.Current.Services.Channel.OpenMoreGames();

    private void WriteCoins() => TripleCoinReward.WriteCoins(CoinText, EarnedText, OriginCoin);
}
