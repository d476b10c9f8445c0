using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.UI;

namespace HeapHop.Game.Frame;

/// <summary>
/// Reading and writing tower.dat. A file that cannot be trusted is moved aside and reported, and
/// the caller starts as on a first run; writes are atomic and a folder that refuses them is
/// reported once while the record stays in memory.
/// </summary>
public static class GameDataFile
{
    public const string FileName = "tower.dat";

    // A perfect bot carries at most 14 members over 500 levels. Running, a member costs the
    // update about 8 µs (a 540x960 window, median update while running: 100 members 1.0 ms,
    // 300 members 2.2 ms, 500 members 3.9 ms, 1,000 members 10 ms), so 500 keeps the game's own
    // work under a quarter of a 60 Hz frame and leaves the rest to drawing; a longer tower in
    // a file is damage, and the game never saves one.
    internal const int MaxTowerMembers = 500;
    internal const int MaxSkinId = 1000;

    private static readonly XmlSerializer Serializer = new(typeof(GameData));

    public static string FilePath => AppPaths.PathOf(FileName);

    // When the folder refuses writes, the last saved record lives here instead, so a scene
    // reload (which reads the record back) does not lose progress.

    /// <summary>Result of a load: the record, or null when there is none to use (missing or moved aside).</summary>
    public static GameData? TryLoad(out bool wasDamaged)
    {
        wasDamaged = false;
        var path = FilePath;
        GameSession.Current.State.RecordInUseFor = null;
        if (GameSession.Current.State.RecordMemoryCopy is { } copy && copy.path == path)
        {
            GameSession.Current.State.RecordInUseFor = path;
            return copy.record;
        }
        if (!AppPaths.Volatile) AtomicFile.CleanLeftovers(path, AtomicFile.LeftoverAge);
        if (SafeFile.KindOf(path) == PathKind.Missing) return null;
        string? problem;
        GameData? record = null;
        try
        {
            using var stream = SafeFile.OpenRead(path);
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            var doc = XDocument.Load(reader);
            problem = CheckShape(doc);
            if (problem is null)
            {
                record = Serializer.Deserialize(doc.CreateReader()) as GameData;
                problem = record is null ? "no record in the file" : Validate(record);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or IOException or UnauthorizedAccessException)
        {
            problem = e.InnerException?.Message ?? e.Message;
        }
        if (problem is null)
        {
            GameSession.Current.State.RecordInUseFor = path;
            return record;
        }

        wasDamaged = true;
        var moved = AtomicFile.MoveAside(path, DateTime.UtcNow);
        Log.Warning(moved is null
            ? $"The save file {path} could not be read ({problem}); starting as on a first run."
            : $"The save file {path} could not be read ({problem}); moved it to {moved} and started as on a first run.");
        return null;
    }

    /// <summary>
    /// Makes a new record when there was none to use, and writes it so the file exists from now
    /// on. The owned skins live in the preferences, apart from this file, so a file that was lost
    /// or damaged does not take the bought skins with it: only a player who owns none is given
    /// the first run's three.
    /// </summary>
    public static void StartFresh(ShopView? shop)
    {
        GameSession.Current.Record = new GameData { SoundMuted = false, NumParkHumans = 1 };
        GameSession.Current.State.RecordInUseFor = FilePath;
        var owned = ShopView.ParseSkins(Preferences.GetString(GameKeys.PlayerPref.Skins, ""));
        if (owned.Count == 0)
        {
            if (shop != null) shop.ResetSkins();
            else Log.Warning("No shop in the scene: owned skins were not reset.");
            return;
        }
        // The chosen skin went with the file; the first skin is always owned (the shop sees to it).
        GameSession.Current.Record.SkinID = 0;
        Log.Info($"Started a new record; the {owned.Count} owned skins are kept.");
        Save(GameSession.Current.Record);
    }

    /// <summary>Null when the record is usable, otherwise what is wrong with it.</summary>
    internal static string? Validate(GameData d)
    {
        if (d.Level < 0) return $"level {d.Level} is negative";
        if (d.Coins < 0) return $"coin balance {d.Coins} is negative";
        if (d.SkinID < 0 || d.SkinID > MaxSkinId) return $"skin {d.SkinID} is out of range";
        if (d.Attempt < 0) return $"attempt count {d.Attempt} is negative";
        return ValidateTower(d.Humans);
    }

    // The elements that carry progress: a record without one of them is not one the game wrote,
    // and reading it as a fresh record would overwrite the player's file at the next save.
    private static readonly string[] RequiredElements = { "level", "humans", "skinID", "Coins" };

    private static readonly HashSet<string> KnownElements = new(StringComparer.Ordinal)
    {
        "level", "humans", "hapticsMuted", "soundMuted", "attempt", "numParkHumans", "hasDied", "skinID", "points", "bestScore", "Coins",
    };

    /// <summary>Null when the document has the shape the game writes, otherwise what differs.</summary>
    internal static string? CheckShape(XDocument doc)
    {
        var root = doc.Root;
        if (root is null || root.Name.LocalName != "GameData" || root.Name.NamespaceName.Length > 0) return "no GameData record";
        foreach (var a in root.Attributes())
            if (!a.IsNamespaceDeclaration && a.Name.NamespaceName != XmlSchemaInstance) return $"an attribute {a.Name.LocalName} on the record";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in root.Elements())
        {
            string name = e.Name.LocalName;
            if (!KnownElements.Contains(name) || e.Name.NamespaceName.Length > 0) return $"an element {name} the game never writes";
            if (!seen.Add(name)) return $"the element {name} twice";
            if (e.HasAttributes) return $"an attribute on {name}";
            if (name != "humans" && e.HasElements) return $"elements inside {name}";
        }
        foreach (var name in RequiredElements)
            if (!seen.Contains(name)) return $"no {name} element";
        foreach (var member in root.Element("humans")!.Elements())
            if (member.Name.LocalName != "int" || member.HasAttributes || member.HasElements) return $"a tower member written as {member.Name.LocalName}";
        return null;
    }

    private const string XmlSchemaInstance = "http://www.w3.org/2001/XMLSchema-instance";

    /// <summary>The rules for a carried tower, wherever it comes from (this file or a replay).</summary>
    internal static string? ValidateTower(List<int>? tower)
    {
        if (tower is null) return "the tower list is missing";
        if (tower.Count > MaxTowerMembers) return $"a tower of {tower.Count} members";
        foreach (var id in tower)
            if (id < 0 || id > MaxSkinId) return $"tower member {id} is out of range";
        return null;
    }

    // Whether GameSession.Current.Record came from this folder (read or started fresh) during this run: only
    // then may the exit write it, or a run that never reached the level would wipe the record.

    /// <summary>
    /// Writes the record in use at exit: the progress since the last save point, and a record
    /// whose save point failed, reach the disk now that the folder may take them again.
    /// </summary>
    public static void SaveAtExit()
    {
        if (AppPaths.Volatile) return;
        if (GameSession.Current.State.RecordInUseFor == FilePath) Save(GameSession.Current.Record);
        else if (GameSession.Current.State.RecordMemoryCopy is { } copy && copy.path == FilePath) Save(copy.record);
    }

    /// <summary>
    /// Makes <paramref name="record"/> the one the next level load reads, without writing it: a
    /// tool that starts every level from a fresh record of its own leaves the folder's file alone.
    /// </summary>
    public static void UseUnsaved(GameData record)
    {
        GameSession.Current.Record = record;
        GameSession.Current.State.RecordMemoryCopy = (FilePath, record);
    }

    /// <summary>Writes the record atomically; returns false when the data folder would not take it.</summary>
    public static bool Save(GameData record)
    {
        if (AppPaths.Volatile)
        {
            GameSession.Current.State.RecordMemoryCopy = (FilePath, record);
            return false;
        }
        try
        {
            Directory.CreateDirectory(AppPaths.DataFolder);
            // The file must stay one the next start accepts: the tower is cut to the cap, top first.
            if (record.Humans is { Count: > MaxTowerMembers } tower) tower.RemoveRange(MaxTowerMembers, tower.Count - MaxTowerMembers);
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = XmlWriter.Create(stream, new XmlWriterSettings { Indent = true, Encoding = new System.Text.UTF8Encoding(false) });
                Serializer.Serialize(writer, record);
            });
            GameSession.Current.State.RecordMemoryCopy = null;
            AppPaths.ReportWritten(FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AppPaths.ReportNotWritable(e.Message);
            GameSession.Current.State.RecordMemoryCopy = (FilePath, record);
            return false;
        }
    }
}
