using System.Globalization;
using HeapHop.Engine.Input;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>The developers' panel; F1 shows and hides it. While it shows, it keeps the last two seconds' frame figures on screen.</summary>
public sealed class DebugView : View<DebugView>
{
    public const Key ToggleKey = Key.F1;

    // A few refreshes a second are readable; one a frame would be a new string every frame.
    private const int RefreshEveryFrames = 15;

    /// <summary>Where the frame figures are written; the panel works without it.</summary>
    public TextLabel? Figures;

    private int m_FramesToRefresh;

    public void OpenCohortDebugMenu() => GameSession.Current.Services.Publisher.OpenCohortDebugMenu();

    protected override void Update()
    {
        if (Input.Current.WasKeyPressed(ToggleKey))
        {
            if (Visible) Hide();
            else Show();
            m_FramesToRefresh = 0;
        }
        if (Visible && Figures != null && --m_FramesToRefresh <= 0)
        {
            m_FramesToRefresh = RefreshEveryFrames;
            Figures.Text = Describe(Engine.Figures.Count, Engine.Figures.Summarise());
        }
        base.Update();
    }

    /// <summary>The panel's text for the recent frames: medians and 99th percentiles.</summary>
    public static string Describe(int frames, Engine.Diagnostics.FrameSummary s)
    {
        if (frames == 0) return "no frames drawn";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame {s.FrameMsP50:0.00} / {s.FrameMsP99:0.00} ms (p50 / p99)\nswap {s.PresentMsP50:0.00} / {s.PresentMsP99:0.00} ms\n{s.TrianglesP50:0} triangles in {s.DrawCallsP50:0} calls\nupload {s.UploadBytesP50 / 1024.0:0.0} KB a frame");
    }
}
