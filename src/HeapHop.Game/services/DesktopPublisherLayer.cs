/*
 * Plays the publisher's part on the desktop from settable answers and log lines. A rewarded video
 * is the one request handed on: it goes to the presenter in GameServices, which then owns the
 * callback. Finished games are also kept in a list, so a host can read them back.
 */
using HeapHop.Engine;

namespace HeapHop.Game.Services;

/// <summary>
/// The desktop stand-in for the publisher's layer: the cohort and the availability of rewarded
/// videos are settings (the command line sets them); reports go to the log.
/// </summary>
public sealed class DesktopPublisherLayer : IPublisherLayer
{
    public string? Cohort { get; set; }

    /// <summary>
    /// Independent of the presenter: while this is true and none is installed, a video is offered
    /// but its request still fails.
    /// </summary>
    public bool VideosAvailable { get; set; } = true;

    public List<(bool completed, int score, string level)> FinishedReports { get; } = new();

    public string? GetCohort() => Cohort;

    public bool IsRewardedVideoAvailable(string placementTag) => VideosAvailable;

    public void RequestRewardedVideo(Action<bool> onComplete, string placementTag)
    {
        // Looked up on each request, so a presenter installed after this layer was created is
        // still found.
        var presenter = GameServices.VideoPresenter;
        if (presenter is null)
        {
            Log.Debug("publisher: no video player for " + placementTag);
            // The callback runs before this method returns, so callers must be ready for an
            // immediate answer without a reward.
            onComplete(false);
            return;
        }
        presenter.Present(placementTag, onComplete);
    }

    public void ReportRewardedButtonShown(string placementTag) => Log.Debug("publisher: reward button shown " + placementTag);

    public void ShowInterstitial(string placementTag) => Log.Debug("publisher: interstitial " + placementTag);

    public void ShowCrossPromo() => Log.Debug("publisher: cross-promotion shown");

    public void HideCrossPromo() => Log.Debug("publisher: cross-promotion hidden");

    public int GetVideoCount(string key) => 0;

    /// <summary>
    /// No count is stored: two calls for the same key both return 1, and GetVideoCount still gives
    /// 0.
    /// </summary>
    public int AddVideoCount(string key) => 1;

    public void OpenCohortDebugMenu() => Log.Debug("publisher: cohort debug menu");

    public void RestorePurchases() => Log.Debug("publisher: restore purchases");

    public void OpenPrivacySettings() => Log.Debug("publisher: privacy settings");

    public void ReportGameStarted(string text) => Log.Debug("publisher: game started " + text);

    public void ShowConsentBanner() => Log.Debug("publisher: consent banner (nothing to ask on the desktop)");

    public void ShowBanner() => Log.Debug("publisher: banner shown");

    public void ReportGameFinished(bool completed, int score, string level)
    {
        FinishedReports.Add((completed, score, level));
        Log.Debug($"publisher: game finished completed={completed} score={score} level={level}");
    }
}
