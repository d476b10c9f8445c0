/*
 * Checks how SafeFile classifies paths and which ones it agrees to open, using real links, FIFOs
 * and folders made in a temporary folder. Appending refuses links, while reading follows them. The
 * tests need the mkfifo command and /dev/null, so they expect a Unix-like system.
 */
using HeapHop.Engine.Storage;

namespace HeapHop.Engine.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Waits for the command and checks its exit code, so the FIFO exists once this returns.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void KindsAreToldApartWithoutFollowingLinks()
    {
        File.WriteAllText(_folder.File("file"), "x");
        Directory.CreateDirectory(_folder.File("dir"));
        File.CreateSymbolicLink(_folder.File("link"), _folder.File("file"));
        MakeFifo(_folder.File("fifo"));

        // The link points at a regular file yet must be reported as a link. /dev/null is a device,
        // so it shares the kind Other with the FIFO.
        Assert.Equal(
            new[] { PathKind.Regular, PathKind.Directory, PathKind.Link, PathKind.Other, PathKind.Other, PathKind.Missing },
            new[] { "file", "dir", "link", "fifo" }.Select(n => SafeFile.KindOf(_folder.File(n)))
                .Append(SafeFile.KindOf("/dev/null")).Append(SafeFile.KindOf(_folder.File("none"))));
    }

    /// <summary>Appends go to regular files only: a link planted there keeps its target untouched.</summary>
    [Fact]
    public void AppendingRefusesLinksAndSpecialFiles()
    {
        var victim = _folder.File("victim");
        File.WriteAllText(victim, "keep");
        File.CreateSymbolicLink(_folder.File("link"), victim);
        MakeFifo(_folder.File("fifo"));

        foreach (var path in new[] { _folder.File("link"), _folder.File("fifo"), _folder.Path, "/dev/null" })
            Assert.ThrowsAny<IOException>(() => SafeFile.OpenAppend(path).Dispose());
        Assert.Equal("keep", File.ReadAllText(victim));

        using (var s = SafeFile.OpenAppend(_folder.File("new.log"))) s.Write("a\n"u8);
        // The second open must continue at the end of the file; truncating would leave only "b".
        using (var s = SafeFile.OpenAppend(_folder.File("new.log"))) s.Write("b\n"u8);
        Assert.Equal("a\nb\n", File.ReadAllText(_folder.File("new.log")));
    }

    /// <summary>A FIFO in a file's place would block a plain open for ever: it is refused at once.</summary>
    [Fact]
    public async Task ReadingRefusesAFifoAndAFolderWithoutWaiting()
    {
        MakeFifo(_folder.File("fifo"));
        // The read runs on another thread, so a blocked open fails the test after 20 seconds
        // instead of hanging it.
        var read = Task.Run(() => Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllText(_folder.File("fifo"))));
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20)))); // else reading the FIFO blocked
        // WhenAny does not rethrow, so awaiting the task brings out a failed assertion inside it.
        await read;
        Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllText(_folder.Path));

        File.WriteAllText(_folder.File("file"), "text");
        File.CreateSymbolicLink(_folder.File("link"), _folder.File("file"));
        Assert.Equal("text", SafeFile.ReadAllText(_folder.File("link")));
    }
}
