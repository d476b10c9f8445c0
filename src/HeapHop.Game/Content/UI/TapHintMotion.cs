using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The tap hint's finger: it presses down and lifts again, over and over, in real time. It
/// keeps out of sight while a dialog is open: the tap it asks for belongs to what lies under
/// the dialog, and a finger bobbing beside or over the dialog's buttons points the wrong way.
/// </summary>
public sealed class TapHintMotion : Component
{
    public float Period = 1.1f;
    public float Travel = 46f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _elapsed;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _rest = _rect.AnchoredPosition;
    }

    protected override void OnEnable() => _elapsed = 0f;

    protected override void Update()
    {
        if (GameSession.Current.Run.ActiveView is { Active: true, IsDestroyed: false })
        {
            Transform.LocalScale = Vector3.Zero;
            _elapsed = 0f;
            return;
        }
        _elapsed += Time.UnscaledDeltaTime;
        float phase = _elapsed % Period / Period;
        // Down quickly, a short press, then back up slowly.
        float press = phase < 0.25f ? phase / 0.25f : phase < 0.4f ? 1f : 1f - (phase - 0.4f) / 0.6f;
        press = press * press * (3f - 2f * press);
        if (_rect != null) _rect.AnchoredPosition = _rest + new Vector2(-Travel * 0.4f * press, Travel * press);
        float scale = 1f - 0.12f * press;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
