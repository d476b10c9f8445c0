namespace HeapHop.Engine;

/// <summary>Settings a game asks of its host; each flow of control (the game, or one of several tests side by side) has its own.</summary>
public static class Application
{
    private sealed class Settings
    {
        public int TargetFrameRate = 60;
        public bool QuitRequested;
        public int ExitCode;
        public bool HasFocus = true;
        public bool PauseAllowed;
    }

    private static readonly FlowLocal<Settings> s_settings = new(static () => new Settings());

    /// <summary>The frame rate the game wants the window to draw at; the simulation itself always steps at 60 per game second.</summary>
    public static int TargetFrameRate
    {
        get => s_settings.Value.TargetFrameRate;
        set => s_settings.Value.TargetFrameRate = value;
    }

    /// <summary>Set when the game asks to quit; hosts stop after the current frame.</summary>
    public static bool QuitRequested => s_settings.Value.QuitRequested;

    /// <summary>Exit status the host returns when the game quits by itself.</summary>
    public static int ExitCode => s_settings.Value.ExitCode;

    /// <summary>The window has the keyboard and is not minimised; hosts without a window leave it true.</summary>
    public static bool HasFocus
    {
        get => s_settings.Value.HasFocus;
        set => s_settings.Value.HasFocus = value;
    }

    /// <summary>
    /// A person plays in a window, so losing the focus or the pause key pauses play. Off for
    /// headless runs, the bot, recordings and replays, which must run on exactly as scripted.
    /// </summary>
    public static bool PauseAllowed
    {
        get => s_settings.Value.PauseAllowed;
        set => s_settings.Value.PauseAllowed = value;
    }

    public static void Quit(int exitCode = 0)
    {
        var s = s_settings.Value;
        s.QuitRequested = true;
        s.ExitCode = exitCode;
    }

}
