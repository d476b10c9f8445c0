/*
 * Checks how the data folder is chosen, made absolute, created and reported when it can't be used.
 * The environment variable and the AppPaths state belong to the whole process, so each test
 * changes them for everyone. The shared collection keeps these tests from running beside others in
 * it, and Dispose puts both back.
 */
using HeapHop.Engine.Storage;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Storage;

[Collection(ProcessStateCollection.Name)]
public sealed class AppPathsTests : IDisposable
{
    /// <summary>
    /// Read before the test body runs. Null means the variable was unset, and writing null back
    /// removes it again.
    /// </summary>
    private readonly string? _savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdg);
        AppPaths.Reset();
        _folder.Dispose();
    }

    // Windows keeps its data under %APPDATA% whatever XDG_DATA_HOME says.
    private static string Fallback => OperatingSystem.IsWindows()
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "heaphop")
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "heaphop");

    [Theory]
    [InlineData("/srv/data", "/srv/data/heaphop")]
    [InlineData("/tmp/x/", "/tmp/x/heaphop")]
    [InlineData("relative/dir", null)] // relative values are invalid and ignored
    [InlineData("", null)]
    [InlineData(null, null)]
    public void TheDefaultFolderHonoursXdgDataHome(string? xdg, string? expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        AppPaths.Reset();
        // Null stands for the fallback, and on Windows the fallback is expected for every row.
        var want = expected is null || OperatingSystem.IsWindows() ? Fallback : expected;

        Assert.Equal(want, AppPaths.DefaultDataFolder());
        Assert.Equal(want, AppPaths.DataFolder);
    }

    [Fact]
    public void AnExplicitFolderWinsAndBecomesAbsolute()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");

        // Set while XDG_DATA_HOME holds a valid path, so this shows that the explicit choice wins.
        AppPaths.DataFolder = "some/relative";

        Assert.Equal(Path.GetFullPath("some/relative"), AppPaths.DataFolder);
        Assert.Equal(Path.Combine(Path.GetFullPath("some/relative"), "tower.dat"), AppPaths.PathOf("tower.dat"));
    }

    [Fact]
    public void EnsureWritableCreatesTheFolderAndLeavesNoProbeBehind()
    {
        var data = Path.Combine(_folder.Path, "deep", "data");
        AppPaths.Reset(data);

        Assert.True(AppPaths.EnsureWritable());

        Assert.True(Directory.Exists(data));
        // An empty folder shows that whatever was written to test access has been removed again.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsReportedOnce()
    {
        using var log = new LogCapture();
        // A plain file in place of a parent folder makes creation fail without relying on
        // permissions.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        AppPaths.Reset(Path.Combine(blocker, "sub"));

        Assert.False(AppPaths.EnsureWritable());
        // The second call must still return false; only the warning is not repeated.
        Assert.False(AppPaths.EnsureWritable());

        Assert.Equal(1, log.CountAt(LogLevel.Warning));
    }
}
