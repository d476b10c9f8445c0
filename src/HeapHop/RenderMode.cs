namespace HeapHop;

/// <summary>
/// How the window draws. On a renderer that draws on the processor, or on the low-quality
/// setting, a window with more pixels than the default one gets its scene drawn at a lower
/// internal resolution and scaled up, so a software renderer shades no more scene pixels than at
/// 540 x 960; the interface stays sharp on top. A window that opens that way does without
/// multisampling, whose cost a software renderer pays on every pixel of the window: the scaled
/// scene's filtering softens its edges instead. At the default size, or smaller, nothing
/// changes. <c>--render-scale</c> fixes the scale instead.
/// </summary>
public sealed class RenderMode
{
    /// <summary>The pixels the default window has: a software renderer keeps up with these at 60 frames a second.</summary>
    public const int FullDetailPixels = 540 * 960;

    public const float MinScale = 0.25f;

    /// <summary>Preference key: 1 when the last window's GL renderer drew on the processor.</summary>
    public const string SoftwareRendererKey = "softwareRenderer";

    public RenderMode(bool softwareRenderer, bool lowQuality, float? fixedScale)
    {
        SoftwareRenderer = softwareRenderer;
        LowQuality = lowQuality;
        FixedScale = fixedScale;
    }

    public bool SoftwareRenderer { get; }

    /// <summary>The low-quality setting; the settings panel may switch it while the game runs.</summary>
    public bool LowQuality { get; set; }

    /// <summary>The scale <c>--render-scale</c> asked for; null chooses by the machine and the window.</summary>
    public float? FixedScale { get; }

    /// <summary>Whether a window that opens at this size smooths edges by 4x multisampling: when its scene is drawn full size.</summary>
    public bool MultisamplingFor(int width, int height) => ScaleFor(width, height) >= FullScale;

    // A scale this close to 1 draws straight to the window.
    private const float FullScale = 0.999f;

    /// <summary>The share of the window's width and height the scene is drawn at: 1 draws it straight to the window.</summary>
    public float ScaleFor(int width, int height)
    {
        if (FixedScale is { } fixedScale) return fixedScale;
        if (!SoftwareRenderer && !LowQuality) return 1f;
        long pixels = (long)width * height;
        if (pixels <= FullDetailPixels) return 1f;
        return Math.Clamp(MathF.Sqrt((float)FullDetailPixels / pixels), MinScale, 1f);
    }
}
