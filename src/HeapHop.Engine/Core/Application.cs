namespace HeapHop.Engine;

/// <summary>Process-wide settings a game asks of its host.</summary>
public static class Application
{
    /// <summary>The frame rate the game wants the window to draw at; the simulation itself always steps at 60 per game second.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Set when the game asks to quit; hosts stop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Exit status the host returns when the game quits by itself.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>The window has the keyboard and is not minimised; hosts without a window leave it true.</summary>
    public static bool HasFocus { get; set; } = true;

    /// <summary>
    /// A person plays in a window, so losing the focus or the pause key pauses play. Off for
    /// headless runs, the bot, recordings and replays, which must run on exactly as scripted.
    /// </summary>
    public static bool PauseAllowed { get; set; }

    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

}
