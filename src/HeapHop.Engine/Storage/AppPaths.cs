namespace HeapHop.Engine.Storage;

/// <summary>
/// The data folder: <c>--data-dir</c> when given, else <c>$XDG_DATA_HOME/heaphop</c>, else
/// <c>~/.local/share/heaphop</c> (on Windows <c>%APPDATA%\heaphop</c>).
/// </summary>
public static class AppPaths
{
    private sealed class Folder
    {
        public string? DataFolder;
        public bool Writable = true;
        public bool Volatile;
    }

    // Per flow of control, so games side by side (tests) each use their own folder.
    private static readonly FlowLocal<Folder> s_folder = new(static () => new Folder());

    private static string? _dataFolder
    {
        get => s_folder.Value.DataFolder;
        set => s_folder.Value.DataFolder = value;
    }

    public static string DataFolder
    {
        get => _dataFolder ??= DefaultDataFolder();
        set => _dataFolder = Path.GetFullPath(value);
    }

    /// <summary>
    /// False while the last write to the data folder failed (or in a volatile run); the game then
    /// keeps its data in memory and tries again at the next save point.
    /// </summary>
    public static bool Writable
    {
        get => s_folder.Value.Writable;
        private set => s_folder.Value.Writable = value;
    }

    /// <summary>True for a run that keeps nothing on disk: nothing is written, nothing retried.</summary>
    public static bool Volatile
    {
        get => s_folder.Value.Volatile;
        private set => s_folder.Value.Volatile = value;
    }

    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "heaphop");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "heaphop");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "heaphop");
    }

    public static string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>Creates the data folder and checks that it takes a file. Logs once when it does not.</summary>
    public static bool EnsureWritable()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
            var probe = Path.Combine(DataFolder, ".write-test-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            Writable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportNotWritable(e.Message);
        }
        return Writable;
    }

    /// <summary>Records that writing failed; the first report of a failure logs, later ones stay quiet.</summary>
    public static void ReportNotWritable(string reason)
    {
        if (!Writable || Volatile) return;
        Writable = false;
        Log.Warning($"The data folder {DataFolder} cannot be written ({reason}); progress is kept in memory and saved when it can be.");
    }

    /// <summary>Records that a write into the data folder went through; the first success after a failure logs the recovery.</summary>
    public static void ReportWritten(string path)
    {
        if (Writable || Volatile) return;
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), DataFolder, StringComparison.Ordinal)) return;
        Writable = true;
        Log.Info($"The data folder {DataFolder} can be written again; progress is saved.");
    }

    /// <summary>
    /// Keeps everything in memory for a run that must leave no files behind (level dumps,
    /// simulations): nothing is read from or written to disk, and nothing is reported.
    /// </summary>
    public static void UseVolatile()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "heaphop-volatile-" + Guid.NewGuid().ToString("N"));
        Writable = false;
        Volatile = true;
    }

    /// <summary>Forgets the folder and the failure state; for tests and for a new run.</summary>
    public static void Reset(string? dataFolder = null)
    {
        _dataFolder = dataFolder is null ? null : Path.GetFullPath(dataFolder);
        Writable = true;
        Volatile = false;
    }
}
