namespace HeapHop.Engine.UI;

/// <summary>How wide text is in a font: the line breaker asks, the backend that draws the text answers.</summary>
public interface ITextMeasurer
{
    /// <summary>Called with a label's whole text before any of it is measured, so a font can load its characters.</summary>
    void Prepare(string text);

    /// <summary>The advance width of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);
}
