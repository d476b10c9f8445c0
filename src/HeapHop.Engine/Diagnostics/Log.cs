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

    /// <summary>Lines below this level are dropped from standard error (the file and listeners get everything).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static event Action<LogLevel, string>? Written;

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
                    _file.WriteLine(Format(level, message));
                }
                catch (IOException)
                {
                    _file = null; // disk trouble: keep logging to the console only
                }
            }
        }
        Written?.Invoke(level, message);
    }

    /// <summary>Appends the log to a file; returns false (and keeps console logging) when it cannot be opened.</summary>
    public static bool AttachFile(string path)
    {
        lock (Gate)
        {
            try
            {
                DetachFileLocked();
                var stream = Storage.SafeFile.OpenAppend(path);
                _file = new StreamWriter(stream) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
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
