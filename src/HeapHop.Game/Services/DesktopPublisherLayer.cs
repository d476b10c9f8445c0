using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Services;

/// <summary>
/// The desktop stand-in for the publisher's layer. The cohort and whether rewarded videos are
/// available are settings (the command line sets them); a rewarded video is played by
/// <see cref="GameServices.VideoPresenter"/>; interstitials, the cross-promotion and the menus
/// are a log line; the play reports go to the <see cref="AnalyticsLog"/>, and the layer's own
/// analytics and the banner go through the channel layer, as they do on a phone.
/// </summary>
public sealed class DesktopPublisherLayer : IPublisherLayer
{
    private readonly List<string> _interstitials = new();
    private readonly List<string> _buttonsShown = new();

    public DesktopPublisherLayer(AnalyticsLog? analytics = null)
    {
        Analytics = analytics ?? AnalyticsLog.Shared;
    }

    public AnalyticsLog Analytics { get; }

    public string? Cohort { get; set; }

    public bool VideosAvailable { get; set; } = true;

    /// <summary>Put before the tag in the layer's own analytics values.</summary>
    public string AppPrefix { get; set; } = PublisherSettings.AppPrefix;

    public bool CrossPromoShown { get; private set; }

    public List<(bool completed, int score, string level)> FinishedReports { get; } = new();

    /// <summary>The tags of the interstitials asked for, oldest first.</summary>
    public IReadOnlyList<string> Interstitials => _interstitials;

    /// <summary>The tags of the reward buttons reported on screen, oldest first.</summary>
    public IReadOnlyList<string> ButtonsShown => _buttonsShown;

    public string? GetCohort() => Cohort;

    public bool IsRewardedVideoAvailable(string tag) => VideosAvailable;

    public void RequestRewardedVideo(Action<bool> onComplete, string tag)
    {
        GameSession.Current.Services.Channel.CustomEvent("onVideoPlay", AppPrefix + tag);
        if (!VideosAvailable)
        {
            Log.Debug($"publisher: no rewarded video to play for '{tag}'");
            onComplete(false);
            return;
        }
        var presenter = GameSession.Current.Services.VideoPresenter;
        if (presenter is null)
        {
            Log.Debug($"publisher: nothing installed to play rewarded video '{tag}'; no reward");
            onComplete(false);
            return;
        }
        Log.Debug($"publisher: rewarded video '{tag}' playing");
        presenter.Present(tag, new RewardedVideoWatch(this, tag, onComplete).Finish);
    }

    /// <summary>Called once the presenter is done; the first answer counts, later ones are ignored.</summary>
    internal void OnVideoDone(string tag, bool rewarded)
    {
        Log.Debug($"publisher: rewarded video '{tag}' {(rewarded ? "watched" : "closed early")}");
        if (!rewarded) return;
        GameSession.Current.Services.Channel.CustomEvent("onVideoFinish", AppPrefix + tag);
        GameSession.Current.Services.Channel.CustomEvent("onVideoCompleted", AppPrefix + tag);
    }

    public void ReportRewardedButtonShown(string tag)
    {
        _buttonsShown.Add(tag);
        GameSession.Current.Services.Channel.CustomEvent("onVideoShow", AppPrefix + tag);
    }

    public void ShowInterstitial(string tag)
    {
        _interstitials.Add(tag);
        Log.Debug($"publisher: interstitial '{tag}' (none on the desktop)");
    }

    public void ShowCrossPromo()
    {
        if (CrossPromoShown) return;
        CrossPromoShown = true;
        Log.Debug("publisher: cross-promotion shown");
    }

    public void HideCrossPromo()
    {
        if (!CrossPromoShown) return;
        CrossPromoShown = false;
        Log.Debug("publisher: cross-promotion hidden");
    }

    public int GetVideoCount(string key) => Preferences.GetInt(PublisherSettings.RvNumKey + key, 0);

    public int AddVideoCount(string key)
    {
        int count = GetVideoCount(key) + 1;
        Preferences.SetInt(PublisherSettings.RvNumKey + key, count);
        return count;
    }

    public void OpenCohortDebugMenu() =>
        Log.Debug($"publisher: cohort debug menu (on the desktop the cohort is --cohort NAME; now '{Cohort ?? ""}')");

    public void RestorePurchases() => Log.Debug("publisher: restore purchases (nothing was bought on the desktop)");

    public void OpenPrivacySettings() => Log.Debug("publisher: privacy settings (none on the desktop)");

    public void ReportGameStarted(string text)
    {
        Log.Debug("publisher: game started " + text);
        Analytics.Append("game_started", AnalyticsField.Text("text", text));
    }

    public void ShowConsentBanner() => Log.Debug("publisher: consent banner (nothing to ask on the desktop)");

    public void ShowBanner() => GameSession.Current.Services.Channel.OpenAd(UIAds.BannerAdName);

    public void ReportGameFinished(bool completed, int score, string level)
    {
        FinishedReports.Add((completed, score, level));
        Log.Debug($"publisher: game finished completed={completed} score={score} level={level}");
        Analytics.Append("game_finished",
            AnalyticsField.Flag("completed", completed), AnalyticsField.Number("score", score), AnalyticsField.Text("level", level));
    }
}
