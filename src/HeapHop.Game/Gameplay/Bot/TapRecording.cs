using System.Text.Json;
using System.Text.Json.Serialization;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Gameplay.Bot;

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
            error = r is null ? "not a recording" : Validate(r);
            return error is null ? r : null;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A replay is outside input, read as strictly as the save: a run of at most a day of steps,
    /// taps and edges inside it, and a tower the save itself would accept.
    /// </summary>
    public const long MaxFrames = 60L * 60 * 60 * 24;

    private static string? Validate(TapRecording r)
    {
        if (r.Level < 0) return $"level {r.Level} is negative";
        if (r.Frames < 0 || r.Frames > MaxFrames) return $"a run of {r.Frames} steps (at most {MaxFrames})";
        if (r.Cohort is { } cohort && (cohort.Length > 64 || HeapHop.Engine.Log.Printable(cohort) != cohort))
            return "the cohort is not a name";
        if (r.Taps is null) return "the taps are missing";
        foreach (var tap in r.Taps)
            if (tap < 0 || tap > r.Frames) return $"a tap on step {tap} outside the run";
        if (r.Pointer is null) return "the pointer entries are missing";
        foreach (var edge in r.Pointer)
        {
            if (edge is null) return "an empty pointer entry";
            if (edge.Frame < 0 || edge.Frame > r.Frames) return $"a pointer entry on step {edge.Frame} outside the run";
            if (!float.IsFinite(edge.X) || !float.IsFinite(edge.Y)) return "a pointer entry off the screen";
        }
        return GameDataFile.ValidateTower(r.Tower);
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
            text = SafeFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        return FromJson(text, out error);
    }
}
