using System.Globalization;

namespace HeapHop;

/// <summary>What the command line asked for. Parsing never throws: a problem is one message line.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public bool Fullscreen { get; private set; }
    public string? Cohort { get; private set; }
    public int? Level { get; private set; }
    public string? Stats { get; private set; }

    /// <summary>Parses the options; returns null and sets <paramref name="error"/> on the first problem.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var cl = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": cl.Headless = true; break;
                case "--fullscreen": cl.Fullscreen = true; break;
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
                case "--stats":
                    cl.Stats = Value();
                    if (string.IsNullOrWhiteSpace(cl.Stats)) return Fail("--stats needs a file name", out error);
                    break;
                default:
                    return Fail($"unknown option '{arg}'", out error);
            }
        }
        if (cl.Headless && cl.Screenshot is not null) return Fail("--screenshot needs a window; drop --headless", out error);
        return cl;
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
