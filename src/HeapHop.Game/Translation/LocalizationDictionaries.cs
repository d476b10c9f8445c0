using System.Text.Json.Serialization;

namespace HeapHop.Game.Translation;

/// <summary>Every interface text of one language, in the order the translators wrote them.</summary>
public sealed class LocalizationDictionaries
{
    /// <summary>Language code, such as "EN" or "ZH-CN".</summary>
    [JsonPropertyName("language")]
    public string Language = "";

    /// <summary>Marks a finished translation for the people editing the pool; the game ignores it.</summary>
    [JsonPropertyName("isCompleted")]
    public bool IsCompleted;

    /// <summary>
    /// False keeps the language out of the automatic choice by device language (a translation
    /// still in review); explicit lookups in this language still work.
    /// </summary>
    [JsonPropertyName("isIncluded")]
    public bool IsIncluded = true;

    [JsonPropertyName("dictionaries")]
    public List<TranslationEntry> Dictionaries = new();
}
