namespace HeapHop.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine's log: plain lines to standard error and, once a file is attached, to the log file
/// in the data folder. Listeners (tests, an in-game console) see every line.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static long _fileBudget;

    /// <summary>Earlier runs' logs kept beside the current one (NAME.1.log is the last run).</summary>
    public const int KeptRuns = 3;

    /// <summary>One run writes at most this much; a stuck loop that logs every frame cannot fill the disk.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Lines below this level are dropped from standard error (the file and listeners get everything).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    private sealed class Listeners
    {
        public Action<LogLevel, string>? Written;
    }

    // Per flow of control: a test listening to its own game does not hear the one beside it.
    private static readonly FlowLocal<Listeners> s_listeners = new(static () => new Listeners());

    public static event Action<LogLevel, string>? Written
    {
        add => s_listeners.Value.Written += value;
        remove => s_listeners.Value.Written -= value;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        message = Printable(message);
        lock (Gate)
        {
            if (level >= ConsoleLevel) Console.Error.WriteLine(Format(level, message));
            if (_file is not null)
            {
                try
                {
                    WriteToFileLocked(Format(level, message));
                }
                catch (IOException)
                {
                    _file = null; // disk trouble: keep logging to the console only
                }
            }
        }
        s_listeners.Value.Written?.Invoke(level, message);
    }

    /// <summary>
    /// Starts a new log file for this run: the earlier runs' files move one place down
    /// (NAME.log to NAME.1.log and so on, the oldest beyond <see cref="KeptRuns"/> goes) and this
    /// run writes at most <paramref name="maxBytes"/>. Returns false (and keeps console logging)
    /// when the file cannot be opened.
    /// </summary>
    public static bool AttachFile(string path, long maxBytes = MaxFileBytes)
    {
        lock (Gate)
        {
            try
            {
                DetachFileLocked();
                Rotate(path);
                // A fresh file after the rotation, opened without following a link planted in its place.
                var stream = Storage.SafeFile.OpenAppend(path);
                _file = new StreamWriter(stream) { AutoFlush = true };
                _fileBudget = maxBytes;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>The file an earlier run wrote: 1 is the last run, up to <see cref="KeptRuns"/>.</summary>
    public static string RotatedPath(string path, int run)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + "." + run + Path.GetExtension(path));
    }

    private static void Rotate(string path)
    {
        try
        {
            var oldest = RotatedPath(path, KeptRuns);
            if (File.Exists(oldest)) File.Delete(oldest);
            for (int run = KeptRuns - 1; run >= 1; run--)
            {
                var from = RotatedPath(path, run);
                if (File.Exists(from)) File.Move(from, RotatedPath(path, run + 1));
            }
            if (File.Exists(path)) File.Move(path, RotatedPath(path, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old log that will not move is no reason to lose this run's; it is overwritten instead.
        }
    }

    private static void WriteToFileLocked(string line)
    {
        if (_file is null) return;
        long size = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        if (size > _fileBudget)
        {
            _file.WriteLine("[warning] The log reached its size limit; the rest of this run goes to standard error only.");
            DetachFileLocked();
            return;
        }
        _fileBudget -= size;
        _file.WriteLine(line);
    }

    public static void DetachFile()
    {
        lock (Gate) DetachFileLocked();
    }

    private static void DetachFileLocked()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>
    /// The message with every character that could break a log line replaced by U+FFFD: a lone
    /// surrogate (the encoders throw on it) and control characters (a quoted file could forge
    /// lines or drive the terminal). Messages quote damaged files, so this is never optional.
    /// </summary>
    public static string Printable(string message)
    {
        int i = 0;
        for (; i < message.Length; i++)
        {
            if (NeedsReplacing(message, i, out bool pair)) break;
            if (pair) i++;
        }
        if (i == message.Length) return message;
        var chars = message.ToCharArray();
        for (; i < chars.Length; i++)
        {
            if (NeedsReplacing(message, i, out bool pair)) chars[i] = '\uFFFD';
            else if (pair) i++;
        }
        return new string(chars);
    }

    private static bool NeedsReplacing(string s, int i, out bool pair)
    {
        pair = false;
        char c = s[i];
        if (char.IsHighSurrogate(c))
        {
            pair = i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            return !pair;
        }
        return char.IsLowSurrogate(c) || char.IsControl(c);
    }

    private static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] " + message,
        LogLevel.Info => "[info] " + message,
        LogLevel.Warning => "[warning] " + message,
        _ => "[error] " + message,
    };
}
