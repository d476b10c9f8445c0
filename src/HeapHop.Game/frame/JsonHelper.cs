using System.Text.Json;
using HeapHop.Engine.Storage;

namespace HeapHop.Game;

/// <summary>
/// Small JSON file helpers over public fields and properties, written indented. Arrays are
/// wrapped in an object with the single member "array".
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IncludeFields = true };

    private sealed class Wrapper<T>
    {
        public List<T>? array;
    }

    /// <summary>Writes one object; with <paramref name="append"/> the text is added to the end of the file.</summary>
    public static void Save<T>(string path, T item, bool append) => Write(path, JsonSerializer.Serialize(item, Options), append);

    /// <summary>Reads one object, or nothing when the file is missing.</summary>
    public static T? Load<T>(string path) where T : class =>
        File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) : null;

    public static void SaveArray<T>(string path, IEnumerable<T> items, bool append) => Write(path, ToJsonArray(items), append);

    /// <summary>Reads an array; an empty list when the file is missing.</summary>
    public static List<T> LoadArray<T>(string path) =>
        File.Exists(path) ? FromJsonArrayWithWrapper<T>(File.ReadAllText(path)) : new List<T>();

    public static string ToJsonArray<T>(IEnumerable<T> items) =>
        JsonSerializer.Serialize(new Wrapper<T> { array = items.ToList() }, Options);

    /// <summary>Reads <c>{"array": [...]}</c>.</summary>
    public static List<T> FromJsonArrayWithWrapper<T>(string json) =>
        JsonSerializer.Deserialize<Wrapper<T>>(json, Options)?.array ?? new List<T>();

    /// <summary>Reads a bare array by wrapping it first.</summary>
    public static List<T> FromJsonArray<T>(string json) => FromJsonArrayWithWrapper<T>("{ \"array\": " + json + "}");

    private static void Write(string path, string text, bool append)
    {
        if (append) File.AppendAllText(path, text);
        else AtomicFile.WriteAllText(path, text);
    }
}
