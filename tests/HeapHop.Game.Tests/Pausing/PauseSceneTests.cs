/*
 * Drives the started level scene into a pause and back out, once by losing the focus and once by
 * the pause key. The constructor attaches a recording sound backend, scripted input and a jump
 * listener, then plays 20 steps so that the runner is under way. Each test sets the focus or
 * _next, steps the host and compares distance, clock, sound and overlay. The Application and
 * AudioSource settings are static, so Dispose puts them back for the tests that follow.
 */
using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Input;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Pausing;

/// <summary>The pause in the real level scene: the clock, the sound and the runner stand still, and the resume tap is no jump.</summary>
public sealed class PauseSceneTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly RecordingAudioBackend _sound = new();
    private readonly List<EJumpState> _jumps = new();
    /// <summary>
    /// Input for one step: "tap", "pause" or empty for none. Script clears it after use, so "tap"
    /// followed by Step(5) gives one step with the pointer down and four with it up.
    /// </summary>
    private string _next = "";

    public PauseSceneTests()
    {
        AudioSource.Backend = _sound;
        Application.PauseAllowed = true;
        Application.HasFocus = true;
        // Subscribed before the scene loads, so the script writes the input before the pause reads it, as a host does.
        _host.Engine.BeforeStep += Script;
        _host.StartMain();
        GameSession.Current.Events.EventOnJump += OnJump;
        GameManager.Instance!.OnPlay();
        _host.Step(20);
    }

    private void OnJump(EJumpState grade) => _jumps.Add(grade);

    private void Script()
    {
        var input = Input.Current;
        input.ClearEdges();
        input.PointerDown = _next == "tap";
        input.PauseDown = _next == "pause";
        _next = "";
    }

    private float RunnerDistance => GameBehaviour.Instance!.Run.RunnerDistance;

    private PauseView View => _host.Engine.FindObjectOfType<PauseView>()!;

    private bool OverlayShown => View.Group!.Alpha > 0f;

    [Fact]
    public void LosingTheFocusHoldsEverythingUntilItComesBack()
    {
        Application.HasFocus = false;
        // The scene gets one step to notice the lost focus before the distance is read; the next
        // 60 steps must add nothing to it.
        _host.Step();
        float held = RunnerDistance;
        _host.Step(60);

        Assert.Equal((held, 0f, true, true), (RunnerDistance, _host.Engine.Time.TimeScale, AudioSource.AllPaused, OverlayShown));
        Assert.True(_sound.Paused);

        Application.HasFocus = true;
        _host.Step(10);

        Assert.Equal((1f, false, false, false), (_host.Engine.Time.TimeScale, AudioSource.AllPaused, _sound.Paused, OverlayShown));
        Assert.True(RunnerDistance > held);
    }

    [Fact]
    public void ThePauseKeyPausesAndTheTapThatResumesIsNoJump()
    {
        _next = "pause";
        _host.Step();
        float held = RunnerDistance;
        _host.Step(30);
        Assert.Equal((held, true), (RunnerDistance, View.IsPaused));

        _next = "tap";
        // The press that ends the pause must not also reach the game, so _jumps has to be empty
        // still.
        _host.Step(5);
        Assert.Equal((false, 0), (View.IsPaused, _jumps.Count));

        // The next tap is the game's again: the runner takes off.
        _next = "tap";
        _host.Step(5);
        Assert.Single(_jumps);
    }

    public void Dispose()
    {
        _host.Engine.BeforeStep -= Script;
        GameSession.Current.Events.EventOnJump -= OnJump;
        Application.PauseAllowed = false;
        Application.HasFocus = true;
        // A test that fails in mid-pause would otherwise leave the static pause flag set for
        // whatever runs next.
        AudioSource.PauseAll(false);
        AudioSource.Backend = null;
        _host.Dispose();
    }
}
