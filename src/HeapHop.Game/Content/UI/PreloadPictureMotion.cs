using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// Keeps the loading dots of the loading picture going on real time, one lighting up after
/// another (the people of the picture have their own motion).
/// </summary>
internal sealed class PreloadPictureMotion : Component
{
    private const float DotPeriod = 0.9f;

    private static readonly Color DotOff = new(255, 255, 255, 90);

    public Image[] Dots = Array.Empty<Image>();

    protected override void Update()
    {
        if (Dots.Length == 0) return;
        float t = Time.UnscaledTime;
        int lit = (int)(t / (DotPeriod / Dots.Length)) % Dots.Length;
        for (int i = 0; i < Dots.Length; i++) Dots[i].Color = i <= lit ? Color.White : DotOff;
    }
}
