namespace HeapHop.Game.UI;

/// <summary>
/// The texts of a reading that shows the same whole numbers again and again in play: each is
/// made once, on first use, so showing it again allocates nothing. Numbers outside the table
/// are made each time.
/// </summary>
internal sealed class NumberTexts
{
    private readonly string?[] _texts;
    private readonly Func<int, string> _make;

    public NumberTexts(int count, Func<int, string> make)
    {
        _texts = new string?[count];
        _make = make;
    }

    public string For(int n) => (uint)n < (uint)_texts.Length ? _texts[n] ??= _make(n) : _make(n);
}
