using System.Globalization;
using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Services;

/// <summary>
/// Level analytics: tells the channel when a level starts, fails and is won, with the player's
/// 1-based level number, and how long each try lasted in game time (a frozen tutorial does not
/// count). Opens the banner when the level scene starts.
/// </summary>
public sealed class LevelAnalytics : Component
{
    /// <summary>The custom event id of the duration.</summary>
    public string GameDuration = "game_duration";

    /// <summary>Milliseconds of game time of the last finished try; 0 while one runs.</summary>
    public int Duration;

    private float m_StartTime;
    private string? m_LevelNumber;

    // A turned-down revive raises the defeat of the same try a second time; one loss is one report.
    private bool m_TryReported;

    protected override void Awake()
    {
        GameSession.Current.Events.EventOnPlay += OnLevelStart;
        GameSession.Current.Events.EventOnRetry += OnLevelStart;
        GameSession.Current.Events.EventOnDefeat += OnLevelFail;
        GameSession.Current.Events.EventOnWin += OnLevelWin;
    }

    protected override void Start() => UIAds.OpenBanner();

    private void OnLevelStart()
    {
        m_LevelNumber = LevelNumberText(GameSession.Current.Record.Level + 1L);
        GameSession.Current.Services.Channel.StartLevel(m_LevelNumber);
        Duration = 0;
        m_TryReported = false;
        GameSession.Current.Services.Channel.CustomEvent(GameDuration, "0");
        m_StartTime = Engine.Time.Time;
    }

    private void OnLevelFail(bool alreadyLoose)
    {
        if (m_TryReported) return;
        m_TryReported = true;
        GameSession.Current.Services.Channel.FailLevel(m_LevelNumber ?? LevelNumberText(GameSession.Current.Record.Level + 1L), "0");
        SendDuration();
    }

    private void OnLevelWin()
    {
        // The win has already moved the record to the next level, so without a start the
        // level just won is the saved one.
        m_TryReported = true;
        GameSession.Current.Services.Channel.FinishLevel(m_LevelNumber ?? LevelNumberText(GameSession.Current.Record.Level), "0");
        SendDuration();
    }

    private void SendDuration()
    {
        double ms = Math.Round((Engine.Time.Time - (double)m_StartTime) * 1000.0);
        Duration = (int)Math.Clamp(ms, 0, int.MaxValue);
        GameSession.Current.Services.Channel.CustomEvent(GameDuration, Duration.ToString(CultureInfo.InvariantCulture));
    }

    private static string LevelNumberText(long number) => number.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        GameSession.Current.Events.EventOnPlay -= OnLevelStart;
        GameSession.Current.Events.EventOnRetry -= OnLevelStart;
        GameSession.Current.Events.EventOnDefeat -= OnLevelFail;
        GameSession.Current.Events.EventOnWin -= OnLevelWin;
    }
}
