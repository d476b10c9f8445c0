using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using EngineInput = HeapHop.Engine.Input.Input;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// The autoplay bot's other hand: between levels it presses what a player would, play in the
/// menu, continue after a win, retry after a loss, and it turns revives down, so the game plays
/// level after level by itself. It looks for the buttons by name, waits a moment after one
/// becomes pressable, as a person reading the screen would, and taps its middle through the
/// same pointer the host fills. Attach it after the bot, which owns the pointer during play.
/// </summary>
public sealed class AttractPresser : StepHook
{
    /// <summary>Real seconds between a button becoming pressable and the press.</summary>
    public const float PressDelay = 1f;

    /// <summary>How often a scene whose buttons were not all found is searched again, in steps.</summary>
    private const int SearchInterval = 30;

    // What is pressed in each phase, first found first; the earn-coin offer's play button stands
    // in for the menu's when the offer covers it.
    private static readonly string[] MenuButtons = { "EarnPlayButton", "PlayButton" };
    private static readonly string[] SuccessButtons = { "ContinueButton" };
    private static readonly string[] FailureButtons = { "RetryButton" };
    private static readonly string[] ReviveButtons = { "ReviveNoThanksButton", "PlayButton" };
    private static readonly string[] None = Array.Empty<string>();

    private readonly Dictionary<string, Button> _buttons = new();
    private readonly List<Button> _scratch = new();
    private FSMManager? _phases;
    private long _nextSearch;
    private Button? _candidate;
    private float _candidateSince;
    private bool _tapped;
    private Vector2 _tapAt;
    private Vector2 _pointerBefore;

    /// <summary>Presses made so far.</summary>
    public int Presses { get; private set; }

    /// <summary>The name of the button pressed last, or null.</summary>
    public string? LastPressed { get; private set; }

    protected override void OnBeforeStep()
    {
        var engine = AttachedEngine!;
        var input = EngineInput.Current;
        if (_tapped)
        {
            // The tap lasted one step. A windowed host has refilled the pointer since; a headless
            // one has not, so the pointer goes back to where it was.
            _tapped = false;
            input.PointerUp = false;
            if (input.PointerPosition == _tapAt) input.PointerPosition = _pointerBefore;
        }

        var fsm = FSMManager.Instance;
        if (fsm is null) return;
        if (!ReferenceEquals(fsm, _phases)) NewScene(fsm);
        var names = NamesFor(fsm.CurrentPhase);
        if (names.Length == 0)
        {
            _candidate = null;
            return;
        }

        var button = FirstPressable(names);
        float now = engine.Time.UnscaledTime;
        if (!ReferenceEquals(button, _candidate))
        {
            _candidate = button;
            _candidateSince = now;
            return;
        }
        if (button is null || now - _candidateSince < PressDelay - 1e-4f) return;

        _tapAt = engine.Ui.ScreenCenterOf(button.SceneObject.GetComponent<RectTransform>()!);
        _pointerBefore = input.PointerPosition;
        input.PointerPosition = _tapAt;
        // Down and up in one step with nothing held: a tap shorter than a step.
        input.PointerDown = true;
        input.PointerUp = true;
        input.PointerHeld = false;
        _tapped = true;
        _candidate = null;
        Presses++;
        LastPressed = button.SceneObject.Name;
    }

    private static string[] NamesFor(GamePhase phase) => phase switch
    {
        GamePhase.MAIN_MENU => MenuButtons,
        GamePhase.SUCCESS => SuccessButtons,
        GamePhase.FAILURE => FailureButtons,
        // After a revive the phase stays REVIVE until the menu's play button resumes the level,
        // so that button counts there too; the decline button has gone with its view by then.
        GamePhase.REVIVE => ReviveButtons,
        _ => None,
    };

    private void NewScene(FSMManager fsm)
    {
        _phases = fsm;
        _buttons.Clear();
        _candidate = null;
        _nextSearch = 0;
    }

    private Button? FirstPressable(string[] names)
    {
        for (int i = 0; i < names.Length; i++)
        {
            var button = Find(names[i]);
            if (button is not null && IsPressable(button)) return button;
        }
        return null;
    }

    private Button? Find(string name)
    {
        if (_buttons.TryGetValue(name, out var known) && known) return known;
        long frame = AttachedEngine!.Time.FrameCount;
        if (frame < _nextSearch) return null;
        _nextSearch = frame + SearchInterval;
        _scratch.Clear();
        _scratch.AddRange(AttachedEngine.FindObjectsOfType<Button>(includeInactive: true));
        foreach (var b in _scratch)
            if (!_buttons.ContainsKey(b.SceneObject.Name)) _buttons[b.SceneObject.Name] = b;
        return _buttons.TryGetValue(name, out known) ? known : null;
    }

    /// <summary>Shown, not faded out or shrunk away, and answering taps.</summary>
    private static bool IsPressable(Button button)
    {
        var so = button.SceneObject;
        if (!so.ActiveInHierarchy || !button.Interactable || !button.Enabled) return false;
        for (var t = so.Transform; t is not null; t = t.Parent)
        {
            var scale = t.LocalScale;
            if (scale.X == 0f || scale.Y == 0f) return false;
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && (!group.Interactable || !group.BlocksRaycasts || group.Alpha <= 0.01f)) return false;
        }
        return true;
    }
}
