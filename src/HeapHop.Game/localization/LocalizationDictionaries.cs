namespace HeapHop.Game;

/// <summary>Every interface text of one language, in the order the translators wrote them.</summary>
public sealed class LocalizationDictionaries
{
    /// <summary>Language code, such as "EN" or "ZH-CN".</summary>
    public string language = "";

    /// <summary>Marks a finished translation for the people editing the pool; the game ignores it.</summary>
    public bool isCompleted;

    /// <summary>
    /// False keeps the language out of the automatic choice by device language (a translation
    /// still in review); explicit lookups in this language still work.
    /// </summary>
    public bool isIncluded = true;

    public List<SerializableDictionnary> dictionaries = new();
}
