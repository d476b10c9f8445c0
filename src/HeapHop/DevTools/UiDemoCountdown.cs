using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.DevTools;

/// <summary>The demo's five-second countdown circle, so the radial fill can be watched moving.</summary>
internal sealed class UiDemoCountdown : Component
{
    private const float Seconds = 5f;
    private static readonly string[] Numbers = { "0", "1", "2", "3", "4", "5" };

    public Image? Sweep { get; set; }

    public TextLabel? Number { get; set; }

    protected override void Update()
    {
        float left = Seconds - Time.UnscaledTime % Seconds;
        if (Sweep is not null) Sweep.FillAmount = left / Seconds;
        if (Number is not null) Number.Text = Numbers[(int)MathF.Ceiling(left)];
    }
}
