using HeapHop.Engine;

namespace HeapHop;

/// <summary>Runs the game in a desktop window.</summary>
internal static class WindowedRunner
{
    public static int Run(GameEngine engine, CommandLine cl, FrameStats stats)
    {
        Log.Error("The window host is not wired up yet; use --headless.");
        return 1;
    }
}
