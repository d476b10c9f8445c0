/*
 * Subscribes to the static log event on construction and stores lines in the order they arrive.
 */
namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>Collects every log line written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public int CountAt(LogLevel level)
    {
        int n = 0;
        foreach (var line in _lines)
            if (line.Level == level) n++;
        return n;
    }

    private void OnWritten(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>
    /// The static event would otherwise keep this object alive and go on adding lines from later
    /// tests.
    /// </summary>
    public void Dispose() => Log.Written -= OnWritten;
}
