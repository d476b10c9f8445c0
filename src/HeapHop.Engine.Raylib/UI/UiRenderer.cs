using HeapHop.Engine.UI;
using Raylib_cs;
using Image = HeapHop.Engine.UI.Image;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// Draws the interface over the finished 3D frame: canvases by sort order, elements in tree
/// order, each faded by the canvas groups above it. It also hands the interface the real
/// font's measurer, so labels wrap where their glyphs really end.
/// </summary>
public sealed class UiRenderer : IUiGraphicVisitor, IDisposable
{
    private readonly FontTextMeasurer? _measurer;
    private readonly LabelPainter? _labels;
    private readonly FileSpriteCache _files = new();
    private readonly MaskPainter _masks = new();
    private float _scale;

    /// <param name="fonts">The interface font; without one, labels are not drawn.</param>
    public UiRenderer(FontCache? fonts)
    {
        if (fonts is null) return;
        _measurer = new FontTextMeasurer(fonts);
        _labels = new LabelPainter(fonts, _measurer);
    }

    public void Draw(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (ui.Canvases.Count == 0) return;
        if (_measurer is not null) ui.TextMeasurer = _measurer;
        _scale = ui.CanvasScale;
        // Flat shapes wind both ways; culling is a 3D concern and must not eat half of them.
        RenderCounters.FlushBatch();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        ui.VisitGraphics(this);
        RenderCounters.FlushBatch();
        Rlgl.EnableBackfaceCulling();
    }

    void IUiGraphicVisitor.Visit(in UiElement element, Graphic graphic)
    {
        switch (graphic)
        {
            case Image image:
            {
                var rect = element.Rect;
                var r = new Rectangle(rect.X * _scale, rect.Y * _scale, rect.Width * _scale, rect.Height * _scale);
                float unit = MathF.Min(MathF.Abs(element.Frame.Scale.X), MathF.Abs(element.Frame.Scale.Y)) * _scale;
                if (image.Sprite is { FilePath: not null } picture)
                {
                    _files.Draw(picture, FitSquare(image, r), Paint.From(image.Color, element.Alpha));
                    break;
                }
                bool pressed = element.SceneObject.GetComponent<Button>() is { IsPressed: true };
                ImagePainter.Draw(image, r, unit, element.Alpha, pressed);
                break;
            }
            case MaskImage mask:
                _masks.Draw(mask, element, _scale);
                break;
            case TextLabel label when _labels is not null:
                _labels.Draw(label, element, _scale);
                break;
        }
    }

    private static Rectangle FitSquare(Image image, Rectangle r)
    {
        if (!image.PreserveAspect) return r;
        var box = IconBox.Fit(r.X, r.Y, r.Width, r.Height);
        return new Rectangle(box.TopLeft.X, box.TopLeft.Y, box.Size, box.Size);
    }

    public void Dispose()
    {
        _files.Dispose();
        _masks.Dispose();
    }
}
