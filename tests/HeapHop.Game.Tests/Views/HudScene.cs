using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

/// <summary>
/// The real level scene with its HUD, run headless, with the channel layer and the rewarded
/// videos scripted. Steps are counted in game seconds at the engine's 60 steps a second.
/// </summary>
public sealed class HudScene : IDisposable
{
    private readonly IChannelLayer _oldChannel;
    private readonly IRewardedVideoPresenter? _oldPresenter;

    public HudScene(int? level = null, Action<string>? seedDataFolder = null, bool start = true, string language = LanguageCodes.English, bool withGuides = false)
    {
        Host = new GameTestHost(seedDataFolder, withGuides);
        _oldChannel = GameSession.Current.Services.Channel;
        _oldPresenter = GameSession.Current.Services.VideoPresenter;
        GameSession.Current.Services.Channel = Channel;
        GameSession.Current.Services.VideoPresenter = Videos;
        GameSession.Current.Launch.LevelOverride = level;
        // The texts would otherwise follow the language of the machine running the tests.
        GameSession.Current.Launch.Language = language;
        Engine.BeforeStep += PlayScript;
        if (start) Host.StartMain();
    }

    public GameTestHost Host { get; }
    public RecordingChannel Channel { get; } = new();
    public ScriptedVideos Videos { get; } = new();
    public GameEngine Engine => Host.Engine;

    public MenuView Menu => MenuView.Instance ?? throw new InvalidOperationException("No menu view.");
    public InGameView InGame => InGameView.Instance ?? throw new InvalidOperationException("No in-game view.");
    public FeverBarView FeverBar => InGame.FeverBarView ?? throw new InvalidOperationException("No fever bar.");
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

    /// <summary>A finger on <paramref name="screen"/> (window pixels): down on the next step, up on the one after.</summary>
    public void TapAt(Vector2 screen)
    {
        _script.Enqueue(input =>
        {
            input.PointerPosition = screen;
            input.PointerDown = true;
            input.PointerHeld = true;
        });
        _script.Enqueue(input =>
        {
            input.PointerUp = true;
            input.PointerHeld = false;
        });
    }

    /// <summary>Taps the centre of the active interface element named <paramref name="name"/>, as the player would see it.</summary>
    public void TapOn(string name)
    {
        var target = Engine.Find(name) ?? throw new InvalidOperationException("Nothing named " + name + " is on screen.");
        TapAt(Engine.Ui.ScreenCenterOf(target.GetComponent<RectTransform>()!));
    }

    /// <summary>
    /// A finger down on <paramref name="from"/> (window pixels), moved to <paramref name="to"/>
    /// in <paramref name="moves"/> equal steps, one a step, and lifted on the step after.
    /// </summary>
    public void SwipeAt(Vector2 from, Vector2 to, int moves)
    {
        _script.Enqueue(input =>
        {
            input.PointerPosition = from;
            input.PointerDown = true;
            input.PointerHeld = true;
        });
        for (int i = 1; i <= moves; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)moves);
            _script.Enqueue(input => input.PointerPosition = at);
        }
        _script.Enqueue(input =>
        {
            input.PointerUp = true;
            input.PointerHeld = false;
        });
    }

    /// <summary>Runs <paramref name="change"/> on the input of the next step of the script (keys, say).</summary>
    public void OnNextStep(Action<InputState> change) => _script.Enqueue(change);

    /// <summary>Space or Enter on the next step.</summary>
    public void PressKey() => _script.Enqueue(input =>
    {
        input.PointerDown = true;
        input.PointerDownByKey = true;
    });

    /// <summary>The back key (Escape) on the next step.</summary>
    public void PressBack() => _script.Enqueue(input => input.BackDown = true);

    /// <summary>Whether the pointer script has been played out.</summary>
    public bool ScriptDone => _script.Count == 0;

    private readonly Queue<Action<InputState>> _script = new();

    // A headless host never clears the input between steps; the script owns it while it runs.
    private void PlayScript()
    {
        var input = Input.Current;
        input.PointerDown = false;
        input.PointerUp = false;
        input.PointerDownByKey = false;
        input.BackDown = false;
        if (_script.Count > 0) _script.Dequeue()(input);
    }

    public void Dispose()
    {
        Input.Current.Reset();
        Host.Dispose();
        GameSession.Current.Launch.Language = null;
        GameSession.Current.Services.Channel = _oldChannel;
        GameSession.Current.Services.VideoPresenter = _oldPresenter;
        UIGuideManager.ResetRun();
    }
}
