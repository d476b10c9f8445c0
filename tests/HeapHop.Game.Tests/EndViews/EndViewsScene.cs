using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using EngineInput = HeapHop.Engine.Input.Input;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

/// <summary>
/// The real level scene, as on a first launch, with a recording channel and the ways a level
/// ends at hand.
/// </summary>
internal sealed class EndViewsScene : IDisposable
{
    public const int StepsPerSecond = 60;

    private readonly GameTestHost _host;
    private readonly IChannelLayer _channelBefore;
    private readonly Action<int> _exitBefore;

    public EndViewsScene(string channelName = "desktop", int level = 0)
    {
        _channelBefore = GameSession.Current.Services.Channel;
        _exitBefore = AppExit.Handler;
        Channel = new RecordingChannel { ChannelName = channelName };
        GameSession.Current.Services.Channel = Channel;
        AppExit.Handler = status => ExitStatuses.Add(status);
        _host = new GameTestHost();
        GameSession.Current.Launch.LevelOverride = level;
        _host.StartMain();
    }

    public RecordingChannel Channel { get; }

    public DesktopPublisherLayer Publisher => _host.Publisher;

    public GameEngine Engine => _host.Engine;

    public List<int> ExitStatuses { get; } = new();

    public GamePhase Phase => FSMManager.Instance!.CurrentPhase;

    public GameManager Manager => GameManager.Instance!;

    public GameBehaviour Level => GameBehaviour.Instance!;

    public RewardedVideoOverlay Video => Engine.FindObjectOfType<RewardedVideoOverlay>()!;

    public int CountLog(string text) => _host.CountLog(text);

    public void Step(int count = 1) => _host.Step(count);

    public void StepSeconds(float seconds) => _host.Step((int)MathF.Round(seconds * StepsPerSecond));

    public bool StepUntil(Func<bool> done, int limit)
    {
        for (int i = 0; i < limit && !done(); i++) _host.Step();
        return done();
    }

    /// <summary>
    /// Starts the level and loses it at once (at <paramref name="atDistance"/> along the road when
    /// given); the phase then offers the revive when a video is available. No step runs after
    /// the defeat.
    /// </summary>
    public void PlayAndLose(float? atDistance = null)
    {
        Manager.OnPlay();
        Step();
        if (atDistance is { } d) Level.Run.RunnerDistance = d;
        Manager.OnDefeat();
    }

    /// <summary>
    /// Ends the level in a win with <paramref name="coins"/> picked up. The runner never set off,
    /// so nothing else changes while the screen shows.
    /// </summary>
    public void EndInSuccess(int coins = 0)
    {
        SettleScene();
        GameSession.Current.Record.Coins += coins;
        Manager.OnWin();
        Step();
    }

    /// <summary>Ends the level in a defeat with <paramref name="coins"/> picked up and the revive turned down; the failure screen has faded in.</summary>
    public void EndInFailure(int coins = 0)
    {
        SettleScene();
        GameSession.Current.Record.Coins += coins;
        Manager.OnDefeat();
        if (Phase == GamePhase.REVIVE) ReviveView.Instance!.OnBackButtonClicked();
        WaitForFades();
    }

    /// <summary>A scene loaded by the last step starts (the phase machine enters the menu) only in the next.</summary>
    private void SettleScene() => Step();

    /// <summary>
    /// Runs past the views' fades, after which their buttons answer taps: the view going out
    /// fades away first, then the one coming in fades in.
    /// </summary>
    public void WaitForFades() => StepSeconds(0.65f);

    /// <summary>The active button of that name, under <paramref name="under"/> when given; fails the test when there is none.</summary>
    public Button ButtonNamed(string name, Component? under = null)
    {
        var so = FindActive(name, under) ?? throw new Xunit.Sdk.XunitException($"no active '{name}'");
        return so.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a button");
    }

    public bool IsActive(string name, Component? under = null) => FindActive(name, under) is not null;

    private SceneObject? FindActive(string name, Component? under)
    {
        if (under is null) return Engine.Find(name);
        var t = under.Transform.FindDeep(name);
        return t is not null && t.SceneObject.ActiveInHierarchy ? t.SceneObject : null;
    }

    /// <summary>
    /// Taps the middle of a button, found by name, through the pointer as a player would, and
    /// fails the test when the tap does not click it (hidden, fading, covered).
    /// </summary>
    public void Press(string name, Component? under = null)
    {
        var button = ButtonNamed(name, under);
        bool clicked = false;
        void Clicked() => clicked = true;
        button.AddListener(Clicked);
        Tap(Engine.Ui.ScreenCenterOf(button.SceneObject.GetComponent<RectTransform>()!));
        button.RemoveListener(Clicked);
        Assert.True(clicked, $"the tap did not click '{name}'");
    }

    /// <summary>A tap shorter than a step at a window position; the step runs.</summary>
    public void Tap(Vector2 at)
    {
        var input = EngineInput.Current;
        input.PointerPosition = at;
        input.PointerDown = true;
        input.PointerUp = true;
        input.PointerHeld = false;
        Step();
        input.PointerDown = false;
        input.PointerUp = false;
    }

    /// <summary>The back key goes down for one step.</summary>
    public void PressBack()
    {
        EngineInput.Current.BackDown = true;
        Step();
        EngineInput.Current.BackDown = false;
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineInput.Current.Reset();
        GameSession.Current.Services.Channel = _channelBefore;
        AppExit.Handler = _exitBefore;
    }
}
