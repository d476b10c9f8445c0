/*
 * Carries one key and value to an analytics line without boxing the value. The factory methods fix
 * the kind, and WriteTo uses it to pick the matching JSON type, so the writer must be inside an
 * open object.
 */
namespace HeapHop.Game.Services;

/// <summary>One named value of an analytics line: text, a whole number or a flag.</summary>
public readonly struct AnalyticsField
{
    private enum Kind : byte { Text, Number, Flag }

    private readonly Kind _kind;
    private readonly string? _text;
    private readonly long _number;

    private AnalyticsField(string key, Kind kind, string? text, long number)
    {
        Key = key;
        _kind = kind;
        _text = text;
        _number = number;
    }

    public string Key { get; }

    public static AnalyticsField Text(string key, string value) => new(key, Kind.Text, value, 0);

    public static AnalyticsField Number(string key, long value) => new(key, Kind.Number, null, value);

    /// <summary>
    /// The flag shares the number field as 1 or 0, and WriteTo turns it back into true or false.
    /// </summary>
    public static AnalyticsField Flag(string key, bool value) => new(key, Kind.Flag, null, value ? 1 : 0);

    internal void WriteTo(System.Text.Json.Utf8JsonWriter writer)
    {
        switch (_kind)
        {
            case Kind.Number: writer.WriteNumber(Key, _number); break;
            case Kind.Flag: writer.WriteBoolean(Key, _number != 0); break;
            default: writer.WriteString(Key, _text); break;
        }
    }
}
