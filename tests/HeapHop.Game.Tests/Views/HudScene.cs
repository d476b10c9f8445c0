using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Views;

/// <summary>
/// The real level scene with its HUD, run headless, with the channel layer and the rewarded
/// videos scripted. Steps are counted in game seconds at the engine's 60 steps a second.
/// </summary>
public sealed class HudScene : IDisposable
{
    private readonly IChannelLayer _oldChannel;
    private readonly IRewardedVideoPresenter? _oldPresenter;

    public HudScene(int? level = null, Action<string>? seedDataFolder = null, bool start = true, string language = LanguageCodes.English)
    {
        Host = new GameTestHost(seedDataFolder);
        _oldChannel = GameServices.Channel;
        _oldPresenter = GameServices.VideoPresenter;
        GameServices.Channel = Channel;
        GameServices.VideoPresenter = Videos;
        LaunchOptions.LevelOverride = level;
        // The texts would otherwise follow the language of the machine running the tests.
        LaunchOptions.Language = language;
        if (start) Host.StartMain();
    }

    public GameTestHost Host { get; }
    public RecordingChannel Channel { get; } = new();
    public ScriptedVideos Videos { get; } = new();
    public GameEngine Engine => Host.Engine;

    public MenuView Menu => MenuView.Instance ?? throw new InvalidOperationException("No menu view.");
    public InGameView InGame => InGameView.Instance ?? throw new InvalidOperationException("No in-game view.");
    public FeverBarView FeverBar => InGame.m_FeverBarView ?? throw new InvalidOperationException("No fever bar.");
    public GameBehaviour Level => GameBehaviour.Instance ?? throw new InvalidOperationException("No level singleton.");
    public FSMManager Phases => FSMManager.Instance ?? throw new InvalidOperationException("No phase machine.");

    public static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.Step(Frames(seconds));

    /// <summary>Steps until the frame count is a multiple of <paramref name="every"/>, so a periodic check has just run.</summary>
    public void StepToMultipleOf(int every)
    {
        do Host.Step(); while (Engine.Time.FrameCount % every != 0);
    }

    public void Dispose()
    {
        Host.Dispose();
        LaunchOptions.Language = null;
        GameServices.Channel = _oldChannel;
        GameServices.VideoPresenter = _oldPresenter;
        GuideManager_Game.guideDue = false;
        GuideManager_UI.isGrowGuideShown = false;
    }
}
