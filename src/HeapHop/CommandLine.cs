using System.Globalization;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop;

public enum Command
{
    Play,
    DumpLevel,
    Sim,
    Help,
    Version,
}

/// <summary>What the command line asked for. Parsing never throws: a problem is one message line.</summary>
public sealed class CommandLine
{
    public Command Command { get; private set; } = Command.Play;

    /// <summary>The level of <c>dump-level N</c>.</summary>
    public int DumpLevel { get; private set; }

    /// <summary>The carried tower of <c>--tower ID,ID,...</c>, runner first.</summary>
    public List<int>? Tower { get; private set; }

    /// <summary>The inclusive level range of <c>sim --levels A-B</c>.</summary>
    public (int From, int To)? Levels { get; private set; }

    public bool BuildOnly { get; private set; }

    /// <summary>Fly the camera along the whole road instead of playing.</summary>
    public bool Preview { get; private set; }

    /// <summary>Developer tool: show a sample interface canvas over the game (<c>--ui-demo</c>).</summary>
    public bool UiDemo { get; private set; }

    /// <summary>Developer tool: the sample canvas under a spotlight mask with a hole over its button (<c>--mask-demo</c>).</summary>
    public bool MaskDemo { get; private set; }

    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;

    /// <summary><c>--window</c> was given: the size wins over the one the window remembers.</summary>
    public bool WindowGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    public string? Cohort { get; private set; }
    public int? Level { get; private set; }
    public string? Stats { get; private set; }

    /// <summary><c>--uncapped</c>: no vsync and no frame cap, for benchmarks of the whole frame.</summary>
    public bool Uncapped { get; private set; }

    /// <summary><c>--count-in-view</c>: the stats also count the triangles inside the view, which costs the frame time.</summary>
    public bool CountInView { get; private set; }

    /// <summary><c>--render-scale S</c>: the scene is drawn at this share of the window's size; null chooses by the machine.</summary>
    public float? RenderScale { get; private set; }

    /// <summary>The bot plays the window or headless run (<c>--autoplay</c>).</summary>
    public BotSkill? Autoplay { get; private set; }

    /// <summary>The bot of <c>sim</c> (<c>--bot</c>); perfect when not given.</summary>
    public BotSkill? Bot { get; private set; }

    /// <summary><c>sim --carry</c>: the record, tower and coins go on from level to level.</summary>
    public bool Carry { get; private set; }

    /// <summary>Whether the desktop's rewarded videos are there to be watched (<c>--ads</c>).</summary>
    public bool AdsAvailable { get; private set; } = true;

    /// <summary>The store channel the desktop pretends to be (<c>--channel</c>); the desktop's own when null.</summary>
    public string? Channel { get; private set; }
    /// <summary>The pool language code of <c>--lang CODE</c>, in the pool's spelling ("ZH-TW").</summary>
    public string? Language { get; private set; }

    /// <summary>The panel of <c>--open NAME</c> to open once the menu shows.</summary>
    public string? Open { get; private set; }

    /// <summary>Developer check of the crash reports: the game throws once its level scene is up (<c>--crash-test</c>).</summary>
    public bool CrashTest { get; private set; }

    public string? Record { get; private set; }
    public string? Replay { get; private set; }

    /// <summary>Developer tool: the folder <c>--capture-events DIR</c> writes a picture of each notable moment into.</summary>
    public string? CaptureEvents { get; private set; }

    /// <summary>Parses the options; returns null and sets <paramref name="error"/> on the first problem.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var cl = new CommandLine();
        error = null;
        int first = 0;
        if (args.Count > 0 && args[0] == "dump-level")
        {
            cl.Command = Command.DumpLevel;
            if (args.Count < 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                return Fail($"dump-level needs a level number (0 or more), not '{(args.Count < 2 ? "" : args[1])}'", out error);
            cl.DumpLevel = n;
            first = 2;
        }
        else if (args.Count > 0 && args[0] == "sim")
        {
            cl.Command = Command.Sim;
            first = 1;
        }
        for (int i = first; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (arg)
            {
                // Asked for anywhere, help and the version answer alone and ignore the rest.
                case "--help" or "-h": return new CommandLine { Command = Command.Help };
                case "--version": return new CommandLine { Command = Command.Version };
                case "--headless": cl.Headless = true; break;
                case "--fullscreen": cl.Fullscreen = true; break;
                case "--uncapped": cl.Uncapped = true; break;
                case "--count-in-view": cl.CountInView = true; break;
                case "--ui-demo": cl.UiDemo = true; break;
                case "--crash-test": cl.CrashTest = true; break;
                case "--mask-demo": cl.UiDemo = cl.MaskDemo = true; break;
                case "--data-dir":
                    cl.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(cl.DataDir)) return Fail("--data-dir needs a folder", out error);
                    break;
                case "--frames":
                {
                    var v = Value();
                    if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        return Fail($"--frames needs a positive whole number, not '{v}'", out error);
                    cl.Frames = n;
                    break;
                }
                case "--screenshot":
                    cl.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(cl.Screenshot)) return Fail("--screenshot needs a file name", out error);
                    break;
                case "--window":
                {
                    var v = Value();
                    if (!TryParseSize(v, out var w, out var h))
                        return Fail($"--window needs WIDTHxHEIGHT between 64 and 16384, not '{v}'", out error);
                    cl.WindowWidth = w;
                    cl.WindowHeight = h;
                    cl.WindowGiven = true;
                    break;
                }
                case "--cohort":
                    cl.Cohort = Value();
                    if (cl.Cohort is null) return Fail("--cohort needs a name", out error);
                    break;
                case "--level":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                        return Fail($"--level needs a level number (0 or more), not '{v}'", out error);
                    cl.Level = n;
                    break;
                }
                case "--tower":
                {
                    var v = Value();
                    var ids = ParseIds(v);
                    if (ids is null) return Fail($"--tower needs skin ids like 3,0,7, not '{v}'", out error);
                    cl.Tower = ids;
                    break;
                }
                case "--levels":
                {
                    var v = Value();
                    if (!TryParseRange(v, out var from, out var to)) return Fail($"--levels needs a range A-B with 0 <= A <= B, not '{v}'", out error);
                    cl.Levels = (from, to);
                    break;
                }
                case "--build-only": cl.BuildOnly = true; break;
                case "--carry": cl.Carry = true; break;
                case "--autoplay":
                {
                    // The skill is optional: a following option or the end leaves the perfect bot.
                    string? v = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "perfect";
                    if (!TryParseSkill(v, out var skill)) return Fail($"--autoplay takes perfect, good or sloppy, not '{v}'", out error);
                    cl.Autoplay = skill;
                    break;
                }
                case "--bot":
                {
                    var v = Value();
                    if (!TryParseSkill(v, out var skill)) return Fail($"--bot needs perfect, good or sloppy, not '{v}'", out error);
                    cl.Bot = skill;
                    break;
                }
                case "--record":
                    cl.Record = Value();
                    if (string.IsNullOrWhiteSpace(cl.Record)) return Fail("--record needs a file name", out error);
                    if (!IsWritableOutput(cl.Record)) return Fail($"--record writes only regular files, and '{cl.Record}' is not one", out error);
                    break;
                case "--replay":
                    cl.Replay = Value();
                    if (string.IsNullOrWhiteSpace(cl.Replay)) return Fail("--replay needs a file name", out error);
                    break;
                case "--preview": cl.Preview = true; break;
                case "--ads":
                {
                    var v = Value();
                    if (v is not ("available" or "unavailable")) return Fail($"--ads takes available or unavailable, not '{v}'", out error);
                    cl.AdsAvailable = v == "available";
                    break;
                }
                case "--channel":
                {
                    var v = Value();
                    if (!IsChannelName(v)) return Fail($"--channel needs a name of letters, digits, '-' and '_' that starts with a letter or digit, not '{v}'", out error);
                    cl.Channel = v;
                    break;
                }
                case "--lang":
                {
                    var v = Value();
                    if (!LanguageCodes.TryParse(v, out var code))
                        return Fail($"--lang needs one of {string.Join(", ", LanguageCodes.All)}, not '{v}'", out error);
                    cl.Language = code;
                    break;
                }
                case "--open":
                {
                    var v = Value();
                    if (v is null || !ViewOpeners.IsKnown(v))
                        return Fail($"--open needs one of {string.Join(", ", ViewOpeners.Names)}, not '{v}'", out error);
                    cl.Open = v;
                    break;
                }
                case "--render-scale":
                {
                    var v = Value();
                    if (!float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale) || !(scale >= RenderMode.MinScale && scale <= 1f))
                        return Fail($"--render-scale needs a number from {RenderMode.MinScale.ToString(CultureInfo.InvariantCulture)} to 1, not '{v}'", out error);
                    cl.RenderScale = scale;
                    break;
                }
                case "--capture-events":
                    cl.CaptureEvents = Value();
                    if (string.IsNullOrWhiteSpace(cl.CaptureEvents)) return Fail("--capture-events needs a folder", out error);
                    break;
                case "--stats":
                    cl.Stats = Value();
                    if (string.IsNullOrWhiteSpace(cl.Stats)) return Fail("--stats needs a file name", out error);
                    if (!IsWritableOutput(cl.Stats)) return Fail($"--stats writes only regular files, and '{cl.Stats}' is not one", out error);
                    break;
                default:
                    return Fail($"unknown option '{arg}'", out error);
            }
        }
        if (cl.Headless && cl.Screenshot is not null) return Fail("--screenshot needs a window; drop --headless", out error);
        if (cl.Headless && cl.CaptureEvents is not null) return Fail("--capture-events needs a window; drop --headless", out error);
        if (cl.Command == Command.Sim && cl.Levels is null) return Fail("sim needs --levels A-B", out error);
        if (cl.Command != Command.Sim && (cl.Levels is not null || cl.BuildOnly)) return Fail("--levels and --build-only belong to sim", out error);
        if (cl.Command != Command.Sim && (cl.Bot is not null || cl.Carry)) return Fail("--bot and --carry belong to sim", out error);
        if (cl.Command != Command.Play && (cl.Autoplay is not null || cl.Record is not null || cl.Replay is not null))
            return Fail("--autoplay, --record and --replay belong to play", out error);
        if (cl.Replay is not null && (cl.Record is not null || cl.Autoplay is not null || cl.Level is not null))
            return Fail("--replay plays the recorded level and taps; drop --record, --autoplay and --level", out error);
        if (cl.Command != Command.Play && cl.Open is not null) return Fail("--open belongs to play", out error);
        if (cl.Command == Command.Play && cl.Tower is not null) return Fail("--tower belongs to dump-level", out error);
        return cl;
    }

    // An output replaces whatever has its name: never a device, a FIFO, a folder or a link.
    private static bool IsWritableOutput(string path) =>
        HeapHop.Engine.Storage.SafeFile.KindOf(path) is HeapHop.Engine.Storage.PathKind.Missing or HeapHop.Engine.Storage.PathKind.Regular;

    private static bool IsChannelName(string? v)
    {
        // A leading '-' would be the next option swallowed as a name.
        if (string.IsNullOrEmpty(v) || !char.IsAsciiLetterOrDigit(v[0])) return false;
        foreach (char c in v)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_')) return false;
        }
        return true;
    }

    private static bool TryParseSkill(string? v, out BotSkill skill)
    {
        switch (v)
        {
            case "perfect": skill = BotSkill.Perfect; return true;
            case "good": skill = BotSkill.Good; return true;
            case "sloppy": skill = BotSkill.Sloppy; return true;
            default: skill = default; return false;
        }
    }

    private static List<int>? ParseIds(string? v)
    {
        if (string.IsNullOrEmpty(v)) return null;
        var ids = new List<int>();
        foreach (var piece in v.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return null;
            ids.Add(id);
        }
        return ids;
    }

    private static bool TryParseRange(string? v, out int from, out int to)
    {
        from = to = 0;
        if (v is null) return false;
        var parts = v.Split('-');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out from)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out to)
               && from <= to;
    }

    private static bool TryParseSize(string? v, out int w, out int h)
    {
        w = h = 0;
        if (v is null) return false;
        var parts = v.Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
               && w is >= 64 and <= 16384 && h is >= 64 and <= 16384;
    }

    private static CommandLine? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
