namespace HeapHop.Game.Services;

/// <summary>
/// The western publisher's service layer as the game sees it: cohorts, rewarded videos by
/// placement tag, and the play reports. The game relies only on what these calls return.
/// </summary>
public interface IPublisherLayer
{
    /// <summary>The player's test cohort, or null when the layer has none.</summary>
    string? GetCohort();

    bool IsRewardedVideoAvailable(string placementTag);

    /// <summary>Plays a rewarded video; the callback gets true only when the reward is earned.</summary>
    void RequestRewardedVideo(Action<bool> onComplete, string placementTag);

    /// <summary>A reward button for the tag is on screen.</summary>
    void ReportRewardedButtonShown(string placementTag);

    void ShowInterstitial(string placementTag);

    void ShowCrossPromo();

    void HideCrossPromo();

    /// <summary>How many videos were watched for a key (0 when none).</summary>
    int GetVideoCount(string key);

    /// <summary>Counts one more video for a key and returns the new count.</summary>
    int AddVideoCount(string key);

    void OpenCohortDebugMenu();

    void RestorePurchases();

    void OpenPrivacySettings();

    void ReportGameStarted(string text);

    /// <summary>Shows the privacy-consent banner if the layer needs one.</summary>
    void ShowConsentBanner();

    /// <summary>Shows the advertising banner.</summary>
    void ShowBanner();

    void ReportGameFinished(bool completed, int score, string level);
}
