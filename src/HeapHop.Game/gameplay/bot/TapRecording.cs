using System.Text.Json;
using System.Text.Json.Serialization;
using HeapHop.Engine.Storage;

namespace HeapHop.Game;

/// <summary>
/// A played run as taps by step: the level, the cohort and the tower it started with, the
/// steps of every tap and how many steps the run lasted. From the same start the same taps
/// give the same game, so this is all a replay needs.
/// </summary>
public sealed class TapRecording
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public int Level { get; set; }
    public string? Cohort { get; set; }

    /// <summary>The carried tower at the start, runner first; empty for a lone runner.</summary>
    public List<int> Tower { get; set; } = new();

    /// <summary>Step numbers (the engine's frame count during the step) on which the pointer went down.</summary>
    public List<long> Taps { get; set; } = new();

    /// <summary>
    /// The presses and releases made at a place on the screen, by step: what interface buttons
    /// need to be pressed again. Taps without an entry here replay as a key's press.
    /// </summary>
    public List<PointerEdge> Pointer { get; set; } = new();

    /// <summary>Steps the run lasted; a replay stops there.</summary>
    public long Frames { get; set; }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a recording; null and a reason when the text is not one.</summary>
    public static TapRecording? FromJson(string text, out string? error)
    {
        error = null;
        try
        {
            var r = JsonSerializer.Deserialize<TapRecording>(text, Json);
            if (r is null || r.Level < 0 || r.Frames < 0 || r.Taps is null || r.Tower is null || r.Pointer is null)
            {
                error = "not a recording";
                return null;
            }
            return r;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        AtomicFile.WriteAllText(path, ToJson() + "\n");
    }

    /// <summary>Reads a recording file; null and a reason when it cannot.</summary>
    public static TapRecording? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        return FromJson(text, out error);
    }
}
