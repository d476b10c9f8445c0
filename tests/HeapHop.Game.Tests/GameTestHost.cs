using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests;

/// <summary>
/// Runs the real game scenes headless in a fresh data folder: the same state a player's first
/// launch starts from, unless a test seeds the folder first.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly List<(LogLevel level, string text)> _log = new();

    /// <param name="withGuides">
    /// Leave the one-time hints to come, as on a real first launch. Off, they count as seen:
    /// a test about something else on the first levels would otherwise stop at a hint.
    /// </param>
    public GameTestHost(Action<string>? seedDataFolder = null, bool withGuides = false)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "heaphop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        seedDataFolder?.Invoke(DataFolder);
        AppPaths.Reset(DataFolder);
        Preferences.Reset();
        Preferences.Load();
        // Every host is a fresh launch of the app: no level has ended in this run yet.
        // A test may have prepared its flow's session (services, options) before the host; a
        // second host in the same test is a new launch and starts a fresh one.
        Session = GameSession.Current.HasEngine ? GameSession.StartFresh() : GameSession.Current;
        HeapHop.Engine.Input.Input.Current = new HeapHop.Engine.Input.InputState();
        if (!withGuides) MarkGuidesSeen();
        Publisher = new DesktopPublisherLayer();
        Session.Services.Publisher = Publisher;
        Log.Written += OnLog;
        Engine = Session.CreateEngine();
    }

    public string DataFolder { get; }

    private static void MarkGuidesSeen()
    {
        foreach (var kind in Enum.GetValues<GameGuideManager.GuideType>())
        {
            if (kind != GameGuideManager.GuideType.grow) Preferences.SetInt(GameGuideManager.PreferenceKey(kind), 1);
        }
        Preferences.SetInt(UIGuideManager.PreferenceKey(UIGuideManager.GuideType.grow), 1);
        GameGuideManager.LoadShownFlags();
    }

    public GameEngine Engine { get; }

    public GameSession Session { get; }

    public DesktopPublisherLayer Publisher { get; }

    public IReadOnlyList<(LogLevel level, string text)> LogLines => _log;

    public string TowerFile => Path.Combine(DataFolder, GameDataFile.FileName);

    /// <summary>Loads the level scene and runs its first step, so every start hook has run.</summary>
    public GameTestHost StartMain()
    {
        Engine.Scenes.LoadNow(GameKeys.Scenes.Main);
        Engine.Step();
        return this;
    }

    public void Step(int count = 1) => Engine.Run(count);

    public int CountLog(string text) => _log.Count(l => l.text.Contains(text, StringComparison.Ordinal));

    private void OnLog(LogLevel level, string text) => _log.Add((level, text));

    public void Dispose()
    {
        Log.Written -= OnLog;
        Engine.Dispose();
        AppPaths.Reset();
        Preferences.Reset();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
