using HeapHop.Engine;

namespace HeapHop.Game;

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
        get => GameSession.Current.State.localization;
        set => GameSession.Current.State.localization = value;
    }

    public LocalizationPool? actualPool;

    /// <summary>The keys of the pool's first language, in order; filled from the pool when the scene leaves it empty.</summary>
    public string[] dictionnaryKeys = [];

    /// <summary>
    /// A language code that wins over the device language; empty for none. The desktop build is
    /// the developers' build, so a forced language always applies there.
    /// </summary>
    public string forcedLanguage = "";

    public string deviceLanguage = LanguageCodes.English;

    /// <summary>Position of the chosen language in the pool; -1 while none is chosen.</summary>
    public int languageIndex = -1;

    /// <summary>The one kept component; null before any was created or after it was destroyed.</summary>
    public static Localization? instance => IsAlive(_instance) ? _instance : null;

    /// <summary>Takes the component in the running scenes as the instance when none is set yet.</summary>
    public static Localization? FindInstance()
    {
        if (instance is null) _instance = GameEngine.Current?.FindObjectOfType<Localization>();
        return instance;
    }

    protected override void Awake()
    {
        if (instance is null)
        {
            _instance = this;
        }
        else if (instance != this)
        {
            // A later scene brought its own; the kept one already knows the language.
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        // Scenes are built in code, so the key list an editor would store comes from the pool.
        if (dictionnaryKeys.Length == 0) GenerateKeyArray();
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
        if (languageIndex == -1 || !string.IsNullOrEmpty(forcedLanguage)) Init();
        var pool = actualPool;
        if (pool is not null && languageIndex >= 0 && languageIndex < pool.localizationDictionaries.Count)
        {
            var pairs = pool.localizationDictionaries[languageIndex].dictionaries;
            for (int i = 0; i < pairs.Count; i++)
            {
                if (string.Equals(pairs[i].key, key, StringComparison.Ordinal)) return pairs[i].value;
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
        var pool = actualPool;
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
        var pairs = texts.dictionaries;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (string.Equals(pairs[i].key, key, StringComparison.Ordinal)) return pairs[i].value;
        }
        Log.Debug("Key " + key + " not founded for language " + language);
        return "";
    }

    /// <summary>Chooses again for a language code. A code the pool lacks keeps the language chosen before, if any.</summary>
    public void SetDeviceLanguage(string language)
    {
        deviceLanguage = language;
        TryToFindAPropperDeviceLanguage();
    }

    public void SetDeviceLanguage(DeviceLanguage systemLanguage) => SetDeviceLanguage(LanguageCodes.For(systemLanguage));

    /// <summary>Fills <see cref="dictionnaryKeys"/> with the keys of the pool's first language.</summary>
    public void GenerateKeyArray()
    {
        var pool = actualPool;
        if (pool is null || pool.localizationDictionaries.Count == 0) return;
        var pairs = pool.localizationDictionaries[0].dictionaries;
        if (pairs.Count == 0) return;
        var keys = new string[pairs.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = pairs[i].key;
        dictionnaryKeys = keys;
    }

    private void Init()
    {
        deviceLanguage = !string.IsNullOrEmpty(forcedLanguage) ? forcedLanguage : LanguageCodes.For(DeviceLocale.Detect());
        TryToFindAPropperDeviceLanguage();
    }

    private void TryToFindAPropperDeviceLanguage()
    {
        if (actualPool is null)
        {
            Log.Debug(LogNoPool);
            return;
        }
        TakeIncludedLanguage();
        if (languageIndex != -1) return;
        if (deviceLanguage == LanguageCodes.English)
        {
            Log.Debug(LogNoEnglish);
            return;
        }
        deviceLanguage = LanguageCodes.English;
        Log.Debug(TakeIncludedLanguage() ? "Language switch to english" : LogNoEnglish);
    }

    /// <summary>Sets <see cref="languageIndex"/> to the first included language of the device's code; false (index untouched) when there is none.</summary>
    private bool TakeIncludedLanguage()
    {
        var languages = actualPool!.localizationDictionaries;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i].isIncluded && languages[i].language == deviceLanguage)
            {
                languageIndex = i;
                return true;
            }
        }
        return false;
    }

    private static LocalizationDictionaries? FindLanguage(LocalizationPool pool, string language)
    {
        var languages = pool.localizationDictionaries;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i].language == language) return languages[i];
        }
        return null;
    }
}
