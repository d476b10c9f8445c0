using System.Globalization;
using System.Reflection;
using System.Text;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Services;

/// <summary>
/// Writes what the game knew when it went down: the time, the version, the level and the
/// stack, as a file in the data folder and as lines in the log. The host reports what reaches
/// it; <see cref="Start"/> also catches what escapes any other thread.
/// </summary>
public static class CrashReporter
{
    /// <summary>The exit status after a crash (the usual "internal software error").</summary>
    public const int CrashExitCode = 70;

    public const string FilePrefix = "crash-";

    private static bool s_handlerInstalled;

    public static bool DebugMode { get; private set; }

    public static string AppId { get; private set; } = CrashReportSettings.ReleaseAppId;

    /// <summary>Chooses the report settings by the channel project and installs the last-chance handler once per process.</summary>
    public static void Start(string? projectId)
    {
        DebugMode = CrashReportSettings.IsTestProject(projectId);
        AppId = DebugMode ? CrashReportSettings.TestAppId : CrashReportSettings.ReleaseAppId;
        if (s_handlerInstalled) return;
        s_handlerInstalled = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        Log.Debug($"Crash reports on (app {AppId}{(DebugMode ? ", debug" : "")}).");
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception) Report(exception);
        Log.DetachFile();
    }

    /// <summary>Writes the report and returns its file, or null when the data folder takes no files.</summary>
    public static string? Report(Exception exception)
    {
        var now = DateTime.UtcNow;
        string text = Describe(exception, now);
        Log.Error("The game crashed.\n" + text);
        if (!AppPaths.Writable) return null;
        string path = AppPaths.PathOf(FilePrefix + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(AppPaths.DataFolder);
            File.WriteAllText(path, text, new UTF8Encoding(false));
            Log.Error("Crash report written to " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the crash report: " + e.Message);
            return null;
        }
    }

    internal static string Describe(Exception exception, DateTime utc)
    {
        var sb = new StringBuilder();
        sb.Append("time: ").Append(utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("version: ").Append(Version).Append('\n');
        // The record's own level, 0 for the first; the one shown to the player is one more.
        sb.Append("level: ").Append(GameSession.Current.Record.Level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("channel: ").Append(GameSession.Current.Services.Channel.ChannelName).Append('\n');
        sb.Append("app: ").Append(AppId).Append(DebugMode ? " (debug)" : "").Append('\n');
        sb.Append("stack:\n").Append(exception).Append('\n');
        return sb.ToString();
    }

    public static string Version
    {
        get
        {
            var assembly = typeof(CrashReporter).Assembly;
            return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? assembly.GetName().Version?.ToString() ?? "unknown";
        }
    }
}
