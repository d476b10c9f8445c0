using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Input;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// Pauses a level in progress when the window loses the focus or the player asks, and shows the
/// small pause card meanwhile: the game clock stands still and every sound is held. It looks at
/// each step's input before the interface and the game do, so nothing pressed while paused, nor
/// the press that resumes, reaches them.
/// </summary>
public sealed class PauseView : Component
{
    public CanvasGroup? Group;

    private readonly PauseController _controller = new();
    private float _timeScaleBefore = 1f;
    private GameEngine? _engine;

    public bool IsPaused => _controller.IsPaused;

    protected override void Awake()
    {
        SetShown(false);
        _engine = Engine;
        _engine.BeforeStep += OnBeforeStep;
    }

    private void OnBeforeStep()
    {
        bool inPlay = Application.PauseAllowed && FSMManager.Instance?.CurrentPhase == GamePhase.GAME;
        if (!_controller.Step(Input.Current, Application.HasFocus, inPlay)) return;
        if (_controller.IsPaused) Pause();
        else Resume();
    }

    private void Pause()
    {
        Log.Info(_controller.PausedByFocus ? "pause: the window lost the focus" : "pause: asked for");
        _timeScaleBefore = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
        AudioSource.PauseAll(true);
        SetShown(true);
    }

    private void Resume()
    {
        Log.Info("pause: play goes on");
        Engine.Time.TimeScale = _timeScaleBefore;
        AudioSource.PauseAll(false);
        SetShown(false);
    }

    private void SetShown(bool shown) => Group?.SetShown(shown);

    protected override void OnDestroy()
    {
        if (_engine is not null) _engine.BeforeStep -= OnBeforeStep;
        _engine = null;
        // The clock and the sound outlive the scene: a reload while paused must not leave them held.
        if (_controller.IsPaused)
        {
            Engine.Time.TimeScale = _timeScaleBefore;
            AudioSource.PauseAll(false);
        }
    }
}
