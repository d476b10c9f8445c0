using System.Buffers;
using System.Text.Json;
using HeapHop.Engine;
using HeapHop.Engine.Storage;

namespace HeapHop.Game.Services;

/// <summary>
/// The desktop's analytics sink: one JSON object per line in <see cref="FileName"/> in the data
/// folder, stamped with the engine's frame and game time so that two runs of the same taps give
/// the same lines. The file is only ever appended to, so each line goes straight to disk and a
/// crash loses at most the line being written.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private bool _warned;

    /// <summary>The sink both desktop layers write to unless given another.</summary>
    public static AnalyticsLog Shared { get; } = new();

    public static string FilePath => AppPaths.PathOf(FileName);

    /// <summary>
    /// Past this size the file becomes <c>analytics.jsonl.1</c> (replacing the one before) and a
    /// new one starts: about a kilobyte an attempt must not grow the folder for ever.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Appends <c>{"event": eventName, ...fields, "frame": n, "time": seconds}</c>. Does nothing
    /// while the data folder keeps nothing (volatile runs, a folder already found unwritable); a
    /// failed write is reported once and never reaches the caller.
    /// </summary>
    public void Append(string eventName, params ReadOnlySpan<AnalyticsField> fields)
    {
        if (!AppPaths.Writable) return;
        lock (_gate)
        {
            _line.ResetWrittenCount();
            using (var writer = new Utf8JsonWriter(_line))
            {
                writer.WriteStartObject();
                writer.WriteString("event", eventName);
                foreach (var field in fields) field.WriteTo(writer);
                var clock = GameEngine.Current?.Time;
                writer.WriteNumber("frame", clock?.FrameCount ?? 0);
                writer.WriteNumber("time", clock?.Time ?? 0f);
                writer.WriteEndObject();
            }
            _line.Write("\n"u8);
            WriteLine();
        }
    }

    private void WriteLine()
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (SafeFile.KindOf(path) == PathKind.Regular && new FileInfo(path).Length + _line.WrittenCount > MaxFileBytes)
                File.Move(path, path + ".1", overwrite: true);
            using var file = SafeFile.OpenAppend(path);
            file.Write(_line.WrittenSpan);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics are worth a warning, not the player's progress: the data folder keeps
            // its writable flag so that the save file still tries on its own.
            if (_warned) return;
            _warned = true;
            Log.Warning($"Analytics cannot be written to {path} ({e.Message}); they are dropped.");
        }
    }
}
