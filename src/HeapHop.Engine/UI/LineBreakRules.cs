namespace HeapHop.Engine.UI;

/// <summary>Where a line may break: after spaces, and on either side of a wide (East Asian) character.</summary>
internal static class LineBreakRules
{
    public static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    /// <summary>Ideographs, kana, hangul and full-width forms, which are written without spaces.</summary>
    public static bool IsWide(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');
}
