using System.Collections;
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.UI;

/// <summary>
/// The won-level screen: the coin total at once, the buttons a moment later (so a tap meant for
/// the game does not skip the screen), continue into the next level or triple the level's
/// coins for a video.
/// </summary>
public sealed class SuccessView : GamePhaseView<SuccessView>
{
    /// <summary>The channel whose players get the more-games page.</summary>
    internal const string MoreGamesChannel = "oppo";

    /// <summary>The buttons and texts that appear after <see cref="ContainerShowTimer"/>.</summary>
    public SceneObject? Container;
    public float ContainerShowTimer = 2f;
    /// <summary>The frame the native ad fills.</summary>
    public RectTransform? OriginAds;
    public Button? MoreGamesButton;
    public Button? TripleRewardButton;
    public Button? ContinueButton;
    public TextLabel? CoinLabel;
    /// <summary>Shows the coins this level earned, which the triple reward multiplies.</summary>
    public TextLabel? EarnedLabel;
    /// <summary>The coin total when the level began.</summary>
    public int OriginCoin;
    /// <summary>The coins the level earned, as the triple reward counted them.</summary>
    public int RvIncreaseCoin;

    private Routine? _containerTimer;

    protected override void Awake()
    {
        base.Awake();
        MoreGamesButton?.SceneObject.SetActive(GameSession.Current.Services.Channel.ChannelName == MoreGamesChannel);
        MoreGamesButton?.AddListener(OpenMoreGames);
        TripleRewardButton?.AddListener(OnX3ButtonClicked);
        ContinueButton?.AddListener(OnContinueButton);
        OriginCoin = GameSession.Current.Record.Coins;
    }

    public override void Show()
    {
        base.Show();
        Container?.SetActive(false);
        StopRoutine(_containerTimer);
        _containerTimer = StartRoutine(ShowContainerLater());
        WriteCoins();
        var publisher = GameSession.Current.Services.Publisher;
        publisher.ReportRewardedButtonShown(PlacementTags.X3);
        TripleRewardButton?.SceneObject.SetActive(publisher.IsRewardedVideoAvailable(PlacementTags.X3));
    }

    private IEnumerator ShowContainerLater()
    {
        yield return new WaitForSeconds(ContainerShowTimer);
        _containerTimer = null;
        ShowContainer();
    }

    public void ShowContainer()
    {
        Container?.SetActive(true);
        NativeAdFrame.Open(OriginAds);
        UIAds.HideBanner();
        WriteCoins();
    }

    public override void Hide()
    {
        base.Hide();
        UIAds.OpenBanner();
    }

    public void OnContinueButton()
    {
        GameManager.Instance?.OnRestart(true);
        GameSession.Current.Services.Publisher.ShowInterstitial(PlacementTags.LevelWin);
    }

    public void OnX3ButtonClicked() => GameSession.Current.Services.Publisher.RequestRewardedVideo(OnX3VideoDone, PlacementTags.X3);

    private void OnX3VideoDone(bool rewarded)
    {
        if (!rewarded || IsDestroyed) return;
        RvIncreaseCoin = TripleCoinReward.Pay(OriginCoin);
        WriteCoins();
        OnContinueButton();
    }

    private static void OpenMoreGames() => GameSession.Current.Services.Channel.OpenMoreGames();

    private void WriteCoins() => TripleCoinReward.WriteCoins(CoinLabel, EarnedLabel, OriginCoin);

    /// <summary>A coin total as the views show it: the coin icon, then the number.</summary>
    internal static string CoinText(int coins) => "<sprite=0>" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The coins a level earned, as a gain with the coin icon.</summary>
    internal static string EarnedText(int earned) => "+" + earned.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
}
