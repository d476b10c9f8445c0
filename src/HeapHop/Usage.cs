/*
 * Builds the text for the help and version options and works out which data folder the help names.
 * WriteHelp prints fixed usage lines, then the Options and Keys tables in their order here, with
 * the folder between them. It doesn't look the folder up itself: the caller passes it in, and
 * DataFolderFor can get it from the raw arguments. Both writers go through Version, so they show
 * the same number.
 */
using System.Reflection;
using HeapHop.Engine.Storage;

namespace HeapHop;

/// <summary>What <c>--help</c> and <c>--version</c> print.</summary>
public static class Usage
{
    /// <summary>The version packagers and bug reports quote; set once, as the project's Version.</summary>
    public static string Version
    {
        get
        {
            // The assembly that holds this class, not the one that started the process, so another
            // host gets the same answer.
            var assembly = typeof(Usage).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational))
            {
                // The SDK appends "+<commit>" when it knows one; the plain version is what people compare.
                int plus = informational.IndexOf('+');
                // "1.2.0+abc" gives "1.2.0". Text without a plus, or with one as its first
                // character, is returned whole.
                return plus > 0 ? informational[..plus] : informational;
            }
            // Reached when the attribute is absent or empty: three parts of the assembly's
            // version, or zeros when it has none.
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    public static void WriteVersion(TextWriter output) => output.WriteLine("heaphop " + Version);

    /// <summary>Every option and tool with one line each, the data folder this run would use, and the keys.</summary>
    public static void WriteHelp(TextWriter output, string dataFolder)
    {
        output.WriteLine($"heaphop {Version}: a tower of people runs by itself; tap to jump onto the next stack.");
        output.WriteLine();
        output.WriteLine("usage: heaphop [options]            play in a window");
        output.WriteLine("       heaphop dump-level N [--cohort NAME] [--tower ID,ID,...]");
        output.WriteLine("                                    print one generated level as JSON");
        output.WriteLine("       heaphop sim --levels A-B [--build-only] [--bot perfect|good|sloppy] [--carry] [--cohort NAME]");
        output.WriteLine("                                    build or bot-play levels headless, one JSON line each");
        output.WriteLine();
        output.WriteLine("options:");
        // Pads the option to 36 characters, left-aligned, so the meanings line up. Longer text is
        // not cut; it pushes its meaning to the right. The longest entry now, the autoplay one,
        // has 32.
        foreach (var (option, meaning) in Options) output.WriteLine($"  {option,-36}{meaning}");
        output.WriteLine();
        output.WriteLine("data folder: " + dataFolder);
        output.WriteLine();
        output.WriteLine("keys:");
        foreach (var (key, meaning) in Keys) output.WriteLine($"  {key,-36}{meaning}");
        output.WriteLine();
        output.WriteLine("exit status: 0 done, 1 no window could open, 2 a bad option or file");
    }

    /// <summary>The default data folder, or the one --data-dir names.</summary>
    public static string DataFolderFor(IReadOnlyList<string> args)
    {
        // Stops one short of the end because the option needs a value after it: as the last
        // argument it is passed over and the default folder is returned.
        for (int i = 0; i + 1 < args.Count; i++)
        {
            // The first match wins, and the name must match exactly, case included. A relative
            // folder is resolved against the current directory, so the help shows an absolute
            // path; nothing is created or checked on disk.
            if (args[i] == "--data-dir") return Path.GetFullPath(args[i + 1]);
        }
        return AppPaths.DefaultDataFolder();
    }

    /// <summary>
    /// Text for the help only: a row here does not make an option work, and removing one does not
    /// disable it. Rows print in this order.
    /// </summary>
    private static readonly (string, string)[] Options =
    {
        ("-h, --help", "print this help and exit"),
        ("--version", "print the version and exit"),
        ("--data-dir DIR", "where the save, preferences and log live"),
        ("--headless", "run without a window, as fast as possible"),
        ("--frames N", "stop after N frames (60 frames are one second)"),
        ("--screenshot FILE", "write a PNG of the last frame (windowed only)"),
        ("--window WxH", "window size (else the remembered one, else 540x960)"),
        ("--fullscreen", "start in fullscreen"),
        ("--level N", "play level N"),
        ("--cohort NAME", "the test cohort"),
        ("--lang CODE", "interface language (EN, FR, DE, ...)"),
        ("--autoplay [perfect|good|sloppy]", "the bot plays"),
        ("--record FILE", "write every tap with its frame"),
        ("--replay FILE", "play a recorded file back exactly"),
        ("--stats FILE", "at exit, write frame times, GPU work and memory as JSON"),
        ("--uncapped", "no vsync and no frame cap (for frame benchmarks)"),
        ("--count-in-view", "the stats also count triangles inside the view (slower)"),
        ("--render-scale S", "draw the scene at S (0.25 to 1) of the window's size, scaled up"),
        ("--preview", "fly the camera along the whole road"),
        ("--ads available|unavailable", "whether rewarded videos can be watched"),
        ("--channel NAME", "the store channel the desktop stands in for"),
        ("--ui-demo", "developer tool: a sample interface canvas"),
        ("--mask-demo", "developer tool: the sample canvas under the spotlight mask"),
        ("--open NAME", "developer tool: open a panel once the menu shows"),
        ("--capture-events DIR", "developer tool: a picture of each notable moment, the first time"),
    };

    /// <summary>
    /// Printed by the same loop pattern and width as the options. These rows describe the controls
    /// and bind nothing, so a changed key needs its row changed by hand.
    /// </summary>
    private static readonly (string, string)[] Keys =
    {
        ("click, touch, Space, Enter", "tap: jump, press the focused button"),
        ("Escape", "back: close what is on top, else the exit dialog"),
        ("P", "pause and resume"),
        ("arrow keys", "move the focus between buttons"),
        ("F11", "fullscreen on and off"),
        ("F12", "screenshot into the data folder"),
        ("F1", "debug panel"),
        ("gamepad south (A / cross)", "tap"),
        ("gamepad east (B / circle), Back", "back"),
        ("gamepad Start", "pause and resume"),
        ("gamepad d-pad", "move the focus between buttons"),
    };
}
