using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Translation;

/// <summary>
/// Answers interface texts by key in the player's language. One lives for the whole run, kept
/// across scene loads: the first one created takes the job and every later one (each load of a
/// scene that holds one) removes itself. The language follows the device, falls back to
/// English, and on the desktop can be forced with <c>--lang</c>.
/// </summary>
public sealed class Localization : Component
{
    private const string LogNoPool = "NO LOCALIZATION POOL FOUND";
    private const string LogNoEnglish = "ENGLISH NOT FOUND IN THE LOCALIZATION POOL";

    private static Localization? _instance
    {
        get => GameSession.Current.State.Localization;
        set => GameSession.Current.State.Localization = value;
    }

    public LocalizationPool? ActualPool;

    /// <summary>The keys of the pool's first language, in order; filled from the pool when the scene leaves it empty.</summary>
    public string[] DictionaryKeys = [];

    /// <summary>
    /// A language code that wins over the device language; empty for none. The desktop build is
    /// the developers' build, so a forced language always applies there.
    /// </summary>
    public string ForcedLanguage = "";

    public string DeviceLanguage = LanguageCodes.English;

    /// <summary>Position of the chosen language in the pool; -1 while none is chosen.</summary>
    public int LanguageIndex = -1;

    /// <summary>The one kept component; null before any was created or after it was destroyed.</summary>
    public static Localization? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>Takes the component in the running scenes as the instance when none is set yet.</summary>
    public static Localization? FindInstance()
    {
        if (Instance is null) _instance = GameEngine.Current?.FindObjectOfType<Localization>();
        return Instance;
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            _instance = this;
        }
        else if (Instance != this)
        {
            // A later scene brought its own; the kept one already knows the language.
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        // Scenes are built in code, so the key list an editor would store comes from the pool.
        if (DictionaryKeys.Length == 0) GenerateKeyArray();
        Init();
        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>The text of <paramref name="key"/> in the chosen language, or "" (logged) when it has none.</summary>
    public string GetTranslation(string key)
    {
        // With no language chosen yet (no pool, no English), every lookup tries again; a
        // forced language is re-read each time so a debugger can change it on the fly.
        if (LanguageIndex == -1 || !string.IsNullOrEmpty(ForcedLanguage)) Init();
        var pool = ActualPool;
        if (pool is not null && LanguageIndex >= 0 && LanguageIndex < pool.LocalizationDictionaries.Count)
        {
            var pairs = pool.LocalizationDictionaries[LanguageIndex].Dictionaries;
            for (int i = 0; i < pairs.Count; i++)
            {
                if (string.Equals(pairs[i].Key, key, StringComparison.Ordinal)) return pairs[i].Value;
            }
        }
        Log.Debug("Key " + key + " NOT founded");
        return "";
    }

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="language"/>, whether or not that
    /// language may be chosen automatically; an unknown language reads English.
    /// </summary>
    public string GetTranslation(string key, string language)
    {
        var pool = ActualPool;
        if (pool is null)
        {
            Log.Debug(LogNoPool);
            return "";
        }
        var texts = FindLanguage(pool, language);
        if (texts is null)
        {
            Log.Debug("Language " + language + " not founded switch to English");
            texts = FindLanguage(pool, LanguageCodes.English);
            if (texts is null)
            {
                Log.Debug("English not found");
                return "";
            }
        }
        var pairs = texts.Dictionaries;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (string.Equals(pairs[i].Key, key, StringComparison.Ordinal)) return pairs[i].Value;
        }
        Log.Debug("Key " + key + " not founded for language " + language);
        return "";
    }

    /// <summary>Chooses again for a language code. A code the pool lacks keeps the language chosen before, if any.</summary>
    public void SetDeviceLanguage(string language)
    {
        DeviceLanguage = language;
        TryToFindAPropperDeviceLanguage();
    }

    public void SetDeviceLanguage(DeviceLanguage systemLanguage) => SetDeviceLanguage(LanguageCodes.For(systemLanguage));

    /// <summary>Fills <see cref="DictionaryKeys"/> with the keys of the pool's first language.</summary>
    public void GenerateKeyArray()
    {
        var pool = ActualPool;
        if (pool is null || pool.LocalizationDictionaries.Count == 0) return;
        var pairs = pool.LocalizationDictionaries[0].Dictionaries;
        if (pairs.Count == 0) return;
        var keys = new string[pairs.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = pairs[i].Key;
        DictionaryKeys = keys;
    }

    private void Init()
    {
        DeviceLanguage = !string.IsNullOrEmpty(ForcedLanguage) ? ForcedLanguage : LanguageCodes.For(DeviceLocale.Detect());
        TryToFindAPropperDeviceLanguage();
    }

    private void TryToFindAPropperDeviceLanguage()
    {
        if (ActualPool is null)
        {
            Log.Debug(LogNoPool);
            return;
        }
        TakeIncludedLanguage();
        if (LanguageIndex != -1) return;
        if (DeviceLanguage == LanguageCodes.English)
        {
            Log.Debug(LogNoEnglish);
            return;
        }
        DeviceLanguage = LanguageCodes.English;
        Log.Debug(TakeIncludedLanguage() ? "Language switch to english" : LogNoEnglish);
    }

    /// <summary>Sets <see cref="LanguageIndex"/> to the first included language of the device's code; false (index untouched) when there is none.</summary>
    private bool TakeIncludedLanguage()
    {
        var languages = ActualPool!.LocalizationDictionaries;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i].IsIncluded && languages[i].Language == DeviceLanguage)
            {
                LanguageIndex = i;
                return true;
            }
        }
        return false;
    }

    private static LocalizationDictionaries? FindLanguage(LocalizationPool pool, string language)
    {
        var languages = pool.LocalizationDictionaries;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i].Language == language) return languages[i];
        }
        return null;
    }
}
