using System.Text.Json;

namespace HeapHop.Engine.Storage;

/// <summary>
/// Typed key-value preferences kept in one JSON file in the data folder. A key holds one kind
/// of value; reading it as another kind yields the default. Changes stay in memory until
/// <see cref="Save"/>, which writes the whole file atomically. A file that cannot be read is
/// moved aside and the game starts with empty preferences.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private sealed class Store
    {
        public readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
        public string? Path;
        public bool IsDirty;
        public long LastFailedSave = long.MinValue / 2;
    }

    // Per flow of control, so games side by side (tests) each keep their own file's values.
    private static readonly FlowLocal<Store> s_store = new(static () => new Store());

    private static Dictionary<string, object> Values => s_store.Value.Values;

    private static string? _path
    {
        get => s_store.Value.Path;
        set => s_store.Value.Path = value;
    }

    public static bool IsDirty
    {
        get => s_store.Value.IsDirty;
        private set => s_store.Value.IsDirty = value;
    }

    public static string? FilePath => _path;

    /// <summary>Reads the preferences file of the data folder (or the given path).</summary>
    public static void Load(string? path = null)
    {
        _path = path ?? AppPaths.PathOf(FileName);
        Values.Clear();
        IsDirty = false;
        if (!AppPaths.Volatile) AtomicFile.CleanLeftovers(_path, AtomicFile.LeftoverAge);
        if (SafeFile.KindOf(_path) == PathKind.Missing) return;
        try
        {
            var text = SafeFile.ReadAllText(_path);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("root is not an object");
            ReadSection(doc.RootElement, "int", e => e.TryGetInt32(out var v) ? v : throw new InvalidDataException("bad int"));
            ReadSection(doc.RootElement, "float", ReadFloat);
            ReadSection(doc.RootElement, "string", e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new InvalidDataException("bad string"));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            Values.Clear();
            var moved = AtomicFile.MoveAside(_path, DateTime.UtcNow);
            Log.Warning(moved is null
                ? $"The preferences file {_path} could not be read ({e.Message}); starting with defaults."
                : $"The preferences file {_path} could not be read ({e.Message}); moved it to {moved} and started with defaults.");
        }
    }

    // JSON has no literals for NaN and the infinities, so those are kept under their names.
    private static object ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v)) return v;
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new InvalidDataException("bad float");
    }

    private static void ReadSection(JsonElement root, string section, Func<JsonElement, object> read)
    {
        if (!root.TryGetProperty(section, out var obj)) return;
        if (obj.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section {section} is not an object");
        foreach (var p in obj.EnumerateObject()) Values[p.Name] = read(p.Value);
    }

    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) IsDirty = true;
    }

    private static void Set(string key, object value)
    {
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file now. A data folder that cannot be written is reported once and the values stay in memory.</summary>
    public static void Save()
    {
        _path ??= AppPaths.PathOf(FileName);
        if (AppPaths.Volatile) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            AtomicFile.Write(_path, WriteJson);
            IsDirty = false;
            AppPaths.ReportWritten(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AppPaths.ReportNotWritable(e.Message);
        }
    }

    /// <summary>
    /// Saves changed values; while the folder refuses writes, tries again at most once a second
    /// (this runs every frame).
    /// </summary>
    public static void SaveIfDirty()
    {
        if (!IsDirty) return;
        if (!AppPaths.Writable && Environment.TickCount64 - _lastFailedSave < 1000) return;
        Save();
        if (IsDirty) _lastFailedSave = Environment.TickCount64;
    }

    private static long _lastFailedSave
    {
        get => s_store.Value.LastFailedSave;
        set => s_store.Value.LastFailedSave = value;
    }

    private static void WriteJson(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        WriteSection(w, "int", static v => v is int);
        WriteSection(w, "float", static v => v is float);
        WriteSection(w, "string", static v => v is string);
        w.WriteEndObject();
    }

    private static void WriteSection(Utf8JsonWriter w, string name, Func<object, bool> kind)
    {
        w.WriteStartObject(name);
        foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
        {
            var v = Values[key];
            if (!kind(v)) continue;
            switch (v)
            {
                case int i: w.WriteNumber(key, i); break;
                case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
                case float f: w.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0f ? "Infinity" : "-Infinity"); break;
                case string s: w.WriteString(key, s); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>Forgets everything in memory without touching the file; for tests.</summary>
    public static void Reset()
    {
        Values.Clear();
        _path = null;
        IsDirty = false;
    }
}
