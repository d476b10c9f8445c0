using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game;
using HeapHop.Game.Content;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests;

/// <summary>
/// Runs the real game scenes headless in a fresh data folder: the same state a player's first
/// launch starts from, unless a test seeds the folder first.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly List<(LogLevel level, string text)> _log = new();

    public GameTestHost(Action<string>? seedDataFolder = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "heaphop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        seedDataFolder?.Invoke(DataFolder);
        AppPaths.Reset(DataFolder);
        Preferences.Reset();
        Preferences.Load();
        GameData.data = new GameData();
        ABTestManager.ResetForTests();
        LaunchOptions.LevelOverride = null;
        Publisher = new DesktopPublisherLayer();
        GameServices.Publisher = Publisher;
        Log.Written += OnLog;
        // The input is process-wide and a headless host never clears it: a press marked as a
        // key's by an earlier test would make this test's taps miss every button.
        HeapHop.Engine.Input.Input.Current = new HeapHop.Engine.Input.InputState();
        Engine = new GameEngine();
        GameScenes.Register(Engine);
    }

    public string DataFolder { get; }

    public GameEngine Engine { get; }

    public DesktopPublisherLayer Publisher { get; }

    public IReadOnlyList<(LogLevel level, string text)> LogLines => _log;

    public string TowerFile => Path.Combine(DataFolder, GameDataFile.FileName);

    /// <summary>Loads the level scene and runs its first step, so every start hook has run.</summary>
    public GameTestHost StartMain()
    {
        Engine.Scenes.LoadNow(ZarnetConstants.Scenes.c_Main);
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
