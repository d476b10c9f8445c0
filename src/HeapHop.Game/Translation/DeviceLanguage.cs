namespace HeapHop.Game.Translation;

/// <summary>The language the device's system is set to, as far as the game tells them apart.</summary>
public enum DeviceLanguage
{
    English,
    /// <summary>Chinese without a stated script; shown in simplified characters.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Italian,
    Japanese,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    /// <summary>Any language the game has no translation for.</summary>
    Other,
}
