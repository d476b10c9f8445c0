namespace HeapHop.Engine.UI;

/// <summary>
/// A font-free width estimate for running without a window: typical advances of a bold sans
/// face as fractions of the size, wide for capitals and full width for ideographs.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public void Prepare(string text) { }

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        for (int i = 0; i < text.Length; i++) em += Advance(text[i]);
        return em * fontSize;
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.25f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
        'M' or 'W' or 'm' or 'w' => 0.85f,
        >= 'A' and <= 'Z' => 0.66f,
        >= '0' and <= '9' => 0.57f,
        _ when LineBreakRules.IsWide(c) => 1f,
        _ => 0.55f,
    };
}
