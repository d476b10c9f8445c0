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

    void ReportGameStarted(string text);

    /// <summary>Shows the privacy-consent banner if the layer needs one.</summary>
    void ShowConsentBanner();

    /// <summary>Shows the advertising banner.</summary>
    void ShowBanner();

    void ReportGameFinished(bool completed, int score, string level);
}
