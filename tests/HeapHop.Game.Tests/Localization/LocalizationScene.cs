using HeapHop.Engine;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>
/// An engine with nothing in it but what a test adds, on a desktop whose locale is
/// <c>LC_ALL</c> (restored afterwards), with every log line kept.
/// </summary>
internal sealed class LocalizationScene : IDisposable
{
    private const string LocaleVariable = "LC_ALL";

    private readonly string? _previousLocale;
    private readonly List<string> _log = new();

    public LocalizationScene(string deviceLocale)
    {
        _previousLocale = Environment.GetEnvironmentVariable(LocaleVariable);
        Environment.SetEnvironmentVariable(LocaleVariable, deviceLocale);
        Log.Written += OnLog;
        Engine = new GameEngine();
    }

    public GameEngine Engine { get; }

    public IReadOnlyList<string> LogLines => _log;

    public Localization Create(LocalizationPool? pool, string forcedLanguage = "") =>
        new SceneObject("Localization").AddComponent(new Localization { ActualPool = pool, ForcedLanguage = forcedLanguage });

    /// <summary>How many log lines are exactly <paramref name="line"/>.</summary>
    public int Count(string line)
    {
        int n = 0;
        foreach (var written in _log)
            if (written == line) n++;
        return n;
    }

    private void OnLog(LogLevel level, string text) => _log.Add(text);

    public void Dispose()
    {
        Log.Written -= OnLog;
        Engine.Dispose();
        Environment.SetEnvironmentVariable(LocaleVariable, _previousLocale);
    }
}
