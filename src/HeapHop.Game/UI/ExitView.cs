using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.UI;

/// <summary>
/// The leave-the-game dialog the back key opens. While it shows, the game stands still and taps
/// do not reach the runner. A channel with its own exit dialog gets that one instead.
/// </summary>
public sealed class ExitView : Component
{
    public Button? ExitButton;
    public Button? CancelButton;
    /// <summary>The frame the native ad fills.</summary>
    public RectTransform? OriginAds;
    public CanvasGroup? CanvasGroup;
    /// <summary>The interstitial shown with the dialog.</summary>
    public string RvKey = PlacementTags.ExitGame;
    public bool IsShowing;
    public bool IsShowAds;

    protected override void Awake()
    {
        ExitButton?.AddListener(Exit);
        CancelButton?.AddListener(Cancel);
        SetGroup(false);
        // The block on taps belongs to an open dialog: a scene starts with none open.
        GameSession.Current.Run.TapsLocked = false;
        GameSession.Current.Events.OnExitClick += OnBackKey;
    }

    /// <summary>
    /// The back key puts away whatever lies on top: the video, this dialog, then an open panel;
    /// with nothing open it asks whether to leave.
    /// </summary>
    private void OnBackKey()
    {
        if (IsShowing && !VideoShowing)
        {
            Cancel();
            return;
        }

        if (!VideoShowing && GameSession.Current.Run.ActiveView is { ClosesOnBack: true } panel)
        {
            panel.Hide();
            return;
        }

        ShowWindow();
    }

    private static bool VideoShowing => GameSession.Current.Services.VideoPresenter is RewardedVideoOverlay { IsShowing: true };

    public void ShowWindow()
    {
        // While a video covers the game the back key is the video's: it closes it, unrewarded,
        // as it would a phone's ad, instead of opening a dialog nobody could see.
        if (GameSession.Current.Services.VideoPresenter is RewardedVideoOverlay { IsShowing: true } video)
        {
            video.CloseEarly();
            return;
        }
        var channel = GameSession.Current.Services.Channel;
        if (channel.SupportsExitDialog)
        {
            Log.Debug("---IsSupportExit");
            channel.ShowExitDialog();
            return;
        }
        if (IsShowing) return;
        IsShowing = true;
        Log.Debug("---Not SupportExit");
        ShowDialog();
        NativeAdFrame.Open(OriginAds);
        IsShowAds = true;
        UIAds.HideBanner();
        GameSession.Current.Services.Publisher.ShowInterstitial(RvKey);
    }

    private void ShowDialog()
    {
        SetGroup(true);
        Engine.Time.TimeScale = 0f;
        GameSession.Current.Run.TapsLocked = true;
    }

    /// <summary>Leaves the game at once.</summary>
    public void Exit() => AppExit.Quit(0);

    public void Cancel()
    {
        // A hint that froze the game keeps it frozen; it restarts the clock when it is done.
        if (!GameSession.Current.Run.GameGuideHandling && !GameSession.Current.Run.UiGuideHandling) Engine.Time.TimeScale = 1f;
        IsShowing = false;
        UIAds.CloseOriginAds();
        HideDialog();
        GameSession.Current.Run.TapsLocked = GameSession.Current.Run.GuideHoldsTapLock || GameSession.Current.Run.UiGuideHandling;
    }

    private void HideDialog()
    {
        SetGroup(false);
        if (IsShowAds)
        {
            UIAds.CloseOriginAds();
            IsShowAds = false;
        }
        UIAds.OpenBanner();
    }

    private void SetGroup(bool shown) => CanvasGroup?.SetShown(shown);

    protected override void OnDestroy()
    {
        GameSession.Current.Events.OnExitClick -= OnBackKey;
    }
}
