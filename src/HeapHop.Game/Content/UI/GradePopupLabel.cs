/*
 * Plays the grade pop-up on a text label, driven by the session's grade event. OnShow takes the
 * text and colour and sets the clock to zero; Update then advances the clock, and Apply turns it
 * into scale and position until the total time is over. An infinite clock means idle, which is
 * also the state before the first grade.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// Shows what the grade pop-up's state hands it: the grade's text in the grade's colour,
/// popping in with a bounce and shrinking away.
/// </summary>
public sealed class GradePopupLabel : Component
{
    public float PopSeconds = 0.18f;
    public float HoldSeconds = 0.45f;
    public float FadeSeconds = 0.2f;
    public float Rise = 40f;

    private Animator? _animator;
    private TextLabel? _label;
    private RectTransform? _rect;
    private float _elapsed = float.PositiveInfinity;
    private Vector2 _rest;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _label = GetComponent<TextLabel>();
        _rect = GetComponent<RectTransform>();
        // The resting position is read once; every later position is worked out from it, so
        // repeated pop-ups do not drift.
        if (_rect != null) _rest = _rect.AnchoredPosition;
        GameSession.Current.State.GradeTranslate ??= HudText.Get;
        GameSession.Current.Events.EventOnGradeShow += OnShow;
        Transform.LocalScale = Vector3.Zero;
    }

    private void OnShow(Animator animator, string text, Material? material)
    {
        // The event is shared, so only a grade sent by this object's own animator is shown.
        if (!ReferenceEquals(animator, _animator) || _label == null) return;
        _label.Text = text;
        _label.Color = material?.Color ?? HudPalette.Text;
        // A grade arriving mid-animation restarts it from zero scale and the resting position.
        _elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(_elapsed)) return;
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_label == null) return;
        float end = PopSeconds + HoldSeconds + FadeSeconds;
        if (_elapsed >= end)
        {
            _elapsed = float.PositiveInfinity;
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        // In with a bounce, out by shrinking: outlined text fades to a dark smudge, so it is not faded.
        float leave = (_elapsed - PopSeconds - HoldSeconds) / FadeSeconds;
        // With the default times the total is 0.83 seconds; at 0.73, leave is 0.5, halfway through
        // the shrink. Before the hold ends leave is not positive, so the scale stays at 1.
        float scale = _elapsed < PopSeconds
            ? Easing.Evaluate(Ease.OutBack, _elapsed / PopSeconds)
            : leave > 0f ? 1f - Easing.Evaluate(Ease.InBack, leave) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Y grows downward here, so subtracting moves the label up, evenly over the whole run.
        if (_rect != null) _rect.AnchoredPosition = _rest - new Vector2(0f, Rise * MathF.Min(1f, _elapsed / end));
    }

    protected override void OnDestroy() => GameSession.Current.Events.EventOnGradeShow -= OnShow;
}
