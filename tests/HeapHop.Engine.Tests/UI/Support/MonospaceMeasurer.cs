using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI.Support;

/// <summary>Every character is half the font size wide; counts its calls so tests can see when a layout is rebuilt.</summary>
internal sealed class MonospaceMeasurer : ITextMeasurer
{
    public int Calls { get; private set; }

    public List<string> Prepared { get; } = new();

    public void Prepare(string text) => Prepared.Add(text);

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        Calls++;
        return text.Length * fontSize * 0.5f;
    }
}
