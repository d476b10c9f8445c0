using System.Text.Json.Serialization;

namespace HeapHop.Game.Translation;

/// <summary>One interface text of a language: the key views ask for and the text they show.</summary>
public sealed class TranslationEntry
{
    [JsonPropertyName("key")]
    public string Key = "";
    [JsonPropertyName("value")]
    public string Value = "";
}
