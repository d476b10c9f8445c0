namespace HeapHop.Game.Services;

/// <summary>
/// The western publisher's service layer as the game sees it: cohorts, rewarded videos,
/// interstitials and the cross-promotion by placement tag (<see cref="PlacementTags"/>), video
/// counters, and the play reports. The game relies only on what these calls return; the layer
/// sends its own analytics through the channel layer.
/// </summary>
public interface IPublisherLayer
{
    /// <summary>The player's test cohort, or null when the layer has none.</summary>
    string? GetCohort();

    /// <summary>Asked before a reward button is shown, and before the revive phase is offered.</summary>
    bool IsRewardedVideoAvailable(string tag);

    /// <summary>
    /// Plays a rewarded video. <paramref name="onComplete"/> is called once, with true only when
    /// the reward is earned; the game grants nothing on false.
    /// </summary>
    void RequestRewardedVideo(Action<bool> onComplete, string tag);

    /// <summary>Tells the layer that a reward button for <paramref name="tag"/> is on screen.</summary>
    void ReportRewardedButtonShown(string tag);

    void ShowInterstitial(string tag);

    void ShowCrossPromo();

    void HideCrossPromo();

    /// <summary>How many videos were watched for <paramref name="key"/>; 0 when none.</summary>
    int GetVideoCount(string key);

    /// <summary>Counts one more video for <paramref name="key"/> and returns the new count.</summary>
    int AddVideoCount(string key);

    void OpenCohortDebugMenu();

    void RestorePurchases();

    void OpenPrivacySettings();

    void ReportGameStarted(string text);

    /// <summary>Shows the privacy-consent banner if the layer needs one.</summary>
    void ShowConsentBanner();

    /// <summary>Shows the advertising banner (tag <see cref="PlacementTags.Banner"/>).</summary>
    void ShowBanner();

    void ReportGameFinished(bool completed, int score, string level);
}
