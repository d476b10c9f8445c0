using System.Text.Json;
using HeapHop.Engine;
using System.Text.Json.Serialization;

namespace HeapHop.Game.Translation;

/// <summary>
/// The interface texts of every language the game ships, read from a JSON file of the same
/// shape. The first language is the reference one: its keys are the full set.
/// </summary>
public sealed class LocalizationPool
{
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static LocalizationPool? _shipped;
    private static bool _shippedRead;

    /// <summary>Marks the pool as untouched by the editing tools; the game ignores it.</summary>
    [JsonPropertyName("allNone")]
    public bool AllNone = true;

    [JsonPropertyName("localizationDictionaries")]
    public List<LocalizationDictionaries> LocalizationDictionaries = new();

    /// <summary>The pool file copied next to the game's executable.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "localization", "pool.json");

    /// <summary>
    /// The shipped pool, read on first use and kept for the rest of the run (every scene load
    /// asks again). Null when the file is missing or broken; that is logged once.
    /// </summary>
    public static LocalizationPool? Shipped
    {
        get
        {
            if (!_shippedRead)
            {
                _shipped = Load(ShippedPath);
                _shippedRead = true;
            }
            return _shipped;
        }
    }

    /// <summary>Reads a pool file; a missing or unreadable file is logged and gives null, never an exception.</summary>
    public static LocalizationPool? Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Localization pool {path} cannot be read: {e.Message}");
            return null;
        }
        return Parse(json, path);
    }

    /// <summary>Reads pool JSON; <paramref name="source"/> names it in the log when it is broken.</summary>
    public static LocalizationPool? Parse(string json, string source)
    {
        LocalizationPool? pool;
        try
        {
            pool = JsonSerializer.Deserialize<LocalizationPool>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Warning($"Localization pool {source} is not valid: {e.Message}");
            return null;
        }
        if (pool is null)
        {
            Log.Warning($"Localization pool {source} is empty");
            return null;
        }
        pool.DropNulls();
        return pool;
    }

    // A hand-edited file may hold nulls ("value": null, a stray null entry); lookups then
    // treat them as empty instead of tripping over them.
    private void DropNulls()
    {
        LocalizationDictionaries ??= new List<LocalizationDictionaries>();
        LocalizationDictionaries.RemoveAll(l => l is null);
        foreach (var language in LocalizationDictionaries)
        {
            language.Language ??= "";
            language.Dictionaries ??= new List<TranslationEntry>();
            language.Dictionaries.RemoveAll(p => p is null);
            foreach (var pair in language.Dictionaries)
            {
                pair.Key ??= "";
                pair.Value ??= "";
            }
        }
    }
}
