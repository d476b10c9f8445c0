using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content;

/// <summary>
/// Keeps the loading picture alive on real time: the tower hops, each person a little after
/// the one below, and the loading dots light up one after another.
/// </summary>
internal sealed class PreloadPictureMotion : Component
{
    private const float HopPeriod = 0.6f;
    private const float HopHeight = 36f;
    private const float DotPeriod = 0.9f;

    private static readonly Color DotOff = new(255, 255, 255, 90);

    public RectTransform[] people = Array.Empty<RectTransform>();
    public Image[] dots = Array.Empty<Image>();

    private Vector2[] _homes = Array.Empty<Vector2>();

    protected override void Start()
    {
        _homes = new Vector2[people.Length];
        for (int i = 0; i < people.Length; i++) _homes[i] = people[i].AnchoredPosition;
    }

    protected override void Update()
    {
        float t = Time.UnscaledTime;
        for (int i = 0; i < people.Length && i < _homes.Length; i++)
        {
            float phase = (t / HopPeriod - 0.08f * (people.Length - 1 - i)) % 1f;
            float hop = MathF.Sin(MathF.PI * phase);
            people[i].AnchoredPosition = _homes[i] - new Vector2(0f, HopHeight * hop * hop);
        }
        int lit = (int)(t / (DotPeriod / dots.Length)) % dots.Length;
        for (int i = 0; i < dots.Length; i++) dots[i].Color = i <= lit ? Color.White : DotOff;
    }
}
