using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.DevTools;

/// <summary>Moves an element gently up and down about where it was placed, on unscaled time.</summary>
internal sealed class UiDemoBob : Component
{
    private const float Height = 40f;
    private const float Period = 2.5f;
    private Vector2 _home;
    private RectTransform? _rect;

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) _home = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (_rect is null) return;
        float phase = Time.UnscaledTime * (2f * MathF.PI / Period);
        _rect.AnchoredPosition = _home + new Vector2(0f, MathF.Sin(phase) * Height);
    }
}
