using HeapHop.Engine.UI;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>Measures label text with the real font, loading a label's characters before its first measure.</summary>
internal sealed class FontTextMeasurer(FontCache fonts) : ITextMeasurer
{
    public void Prepare(string text)
    {
        fonts.Register(text);
        fonts.Refresh();
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize) =>
        fonts.IsLoaded ? fonts.MeasureSpan(text, fontSize) : EstimatedTextMeasurer.Instance.Measure(text, fontSize);
}
