/*
 * Shows a caption naming the screenshot just saved. Show builds the text and stamps the time;
 * Draw, called for each drawn frame, compares that stamp with raylib's clock and draws nothing
 * once the caption has expired. A second Show replaces the text and restarts the time.
 */
using System.Numerics;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using HeapHop.Game.Frame;
using HeapHop.Game.Translation;

namespace HeapHop;

/// <summary>"Screenshot saved" and the file's name for a moment at the bottom of the window, drawn over everything.</summary>
internal sealed class ScreenshotToast
{
    private const double ShowSeconds = 2.5;
    /// <summary>
    /// The fade is the last part of ShowSeconds, not added to it: full strength lasts until 2.1 s.
    /// </summary>
    private const double FadeSeconds = 0.4;

    private readonly FontCache? _fonts;
    private string _text = "";
    /// <summary>
    /// Negative infinity makes the age infinite, so Draw returns early until the first Show.
    /// </summary>
    private double _shownAt = double.NegativeInfinity;

    public ScreenshotToast(FontCache? fonts) => _fonts = fonts;

    public void Show(string path)
    {
        var saved = Localization.Instance?.GetTranslation(GameKeys.Localization.ScreenshotSavedId);
        _text = (string.IsNullOrEmpty(saved) ? "Screenshot saved" : saved) + ": " + Path.GetFileName(path);
        _fonts?.Register(_text);
        _shownAt = RL.GetTime();
    }

    public void Draw(Vector2 screen)
    {
        double age = RL.GetTime() - _shownAt;
        if (age < 0 || age > ShowSeconds) return;
        // Above 1 before the fade starts, hence the clamp; at an age of 2.3 s it gives 0.2 / 0.4 =
        // 0.5.
        float alpha = (float)Math.Clamp((ShowSeconds - age) / FadeSeconds, 0, 1);
        float fontSize = Math.Clamp(screen.Y * 0.024f, 14f, 40f);
        // Measured with the same font that draws below, so the box fits the text.
        var textSize = _fonts is { IsLoaded: true } f ? f.MeasureText(_text, fontSize) : new Vector2(RL.MeasureText(_text, (int)fontSize), fontSize);
        var pad = new Vector2(fontSize * 0.8f, fontSize * 0.45f);
        var box = new Rectangle(
            (screen.X - textSize.X) * 0.5f - pad.X,
            screen.Y * 0.88f - pad.Y,
            textSize.X + 2 * pad.X,
            textSize.Y + 2 * pad.Y);
        RenderCounters.FlushBatch();
        RL.DrawRectangleRounded(box, 0.5f, 8, new Raylib_cs.Color(20, 24, 40, (int)(220 * alpha)));
        var at = new Vector2(box.X + pad.X, box.Y + pad.Y);
        if (_fonts is { IsLoaded: true } fonts) fonts.DrawText(_text, at, fontSize, new Engine.Rendering.Color(255, 255, 255, (byte)(255 * alpha)), TextAnchor.TopLeft);
        else RL.DrawText(_text, (int)at.X, (int)at.Y, (int)fontSize, new Raylib_cs.Color(255, 255, 255, (int)(255 * alpha)));
    }
}
