/*
 * Checks how the window's opening size, fullscreen state and position follow from the command
 * line, the remembered preferences and the defaults. Remembered writes what an earlier run would
 * have stored, and Choose is then compared with the expected tuple. Preferences are static, so the
 * constructor and Dispose both reset them; xUnit builds a new instance for each case, and every
 * row starts empty.
 */
using System.Numerics;
using HeapHop.Engine.Storage;

namespace HeapHop.Game.Tests.CommandLineTests;

public sealed class WindowPlacementTests : IDisposable
{
    public WindowPlacementTests() => Preferences.Reset();

    private static void Remembered(int width, int height, int x, int y, bool fullscreen)
    {
        Preferences.SetInt(HeapHop.WindowPlacement.WidthKey, width);
        Preferences.SetInt(HeapHop.WindowPlacement.HeightKey, height);
        Preferences.SetInt(HeapHop.WindowPlacement.XKey, x);
        Preferences.SetInt(HeapHop.WindowPlacement.YKey, y);
        Preferences.SetInt(HeapHop.WindowPlacement.FullscreenKey, fullscreen ? 1 : 0);
    }

    // args, then the size, fullscreen state and place the window opens with, after a run that
    // closed at 600x800 at (200, 100), in fullscreen or not.
    [Theory]
    [InlineData("", false, 600, 800, false)]
    [InlineData("", true, 600, 800, true)]
    [InlineData("--window 720x1280", true, 720, 1280, false)]
    [InlineData("--fullscreen", false, 600, 800, true)]
    [InlineData("--window 720x1280 --fullscreen", false, 720, 1280, true)]
    public void TheCommandLineWinsOverWhatTheWindowRemembers(string args, bool closedFullscreen, int width, int height, bool fullscreen)
    {
        // The rows all expect the place (200, 100), since no option here moves the window. A size
        // given alone also cancels a remembered fullscreen, as the third row shows.
        Remembered(600, 800, 200, 100, closedFullscreen);
        var cl = HeapHop.CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _)!;

        var chosen = HeapHop.WindowPlacement.Choose(cl);

        Assert.Equal((width, height, fullscreen, (Vector2?)new Vector2(200, 100)), chosen);
    }

    [Fact]
    public void AFirstStartOpensTheDefaultWindowWhereverTheDesktopPutsIt()
    {
        // Nothing is stored at this point, and the null place differs from a remembered (0, 0).
        var chosen = HeapHop.WindowPlacement.Choose(HeapHop.CommandLine.Parse([], out _)!);
        Assert.Equal((540, 960, false, (Vector2?)null), chosen);
    }

    [Fact]
    public void ANonsenseRememberedSizeIsIgnored()
    {
        Remembered(0, -5, 0, 0, false);
        var chosen = HeapHop.WindowPlacement.Choose(HeapHop.CommandLine.Parse([], out _)!);
        Assert.Equal((540, 960), (chosen.Width, chosen.Height));
    }

    public void Dispose() => Preferences.Reset();
}
