/*
 * Checks that files are replaced as a whole or not at all, and that broken files are moved aside
 * without loss. A write goes to a temporary file next to the target, which then takes the target's
 * name, so a failure must leave the old content and no leftover. Each test works in its own
 * temporary folder, and listing that folder's names is how stray files are found.
 */
using System.Text;
using HeapHop.Engine.Storage;

namespace HeapHop.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Links planted where a temporary file with a guessable name would go (this process's id)
    /// are never opened: their target keeps its content and the record is written in place.
    /// </summary>
    [Fact]
    public void ATemporaryFileIsNeverOpenedThroughAPlantedLink()
    {
        var victim = _folder.File("victim");
        File.WriteAllText(victim, "keep me");
        var target = _folder.File("tower.dat");
        foreach (var guess in new[] { ".tower.dat." + Environment.ProcessId + ".tmp", ".tower.dat.tmp", "tower.dat.tmp" })
            File.CreateSymbolicLink(_folder.File(guess), victim);

        AtomicFile.WriteAllText(target, "record");
        // The first write creates the target and the second replaces it, so both ways are tried
        // with the links in place.
        AtomicFile.WriteAllText(target, "record 2");

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("record 2", File.ReadAllText(target));
        // The target is a file of its own and has not become one of the links.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal(5, _folder.FileNames().Length); // the victim, the three links, the record: no temporary left
    }

    /// <summary>A killed write leaves its temporary file; the next start removes old ones and keeps young ones.</summary>
    [Fact]
    public void OldLeftoverTemporaryFilesAreCleanedAndYoungOnesKept()
    {
        var target = _folder.File("tower.dat");
        File.WriteAllText(target, "record");
        // Two names belong to the target and will be made old, one belongs to it but stays young,
        // and one will be old but belongs to another file.
        foreach (var name in new[] { ".tower.dat.1234.tmp", ".tower.dat.0a1b2c3d4e5f6071.tmp", ".tower.dat.young.tmp", ".other.dat.1.tmp" })
            File.WriteAllText(_folder.File(name), "half a record");
        // The age is taken from the last write time, so setting it back stands in for waiting; one
        // hour has to be more than LeftoverAge.
        var old = DateTime.UtcNow.AddHours(-1);
        foreach (var name in new[] { ".tower.dat.1234.tmp", ".tower.dat.0a1b2c3d4e5f6071.tmp", ".other.dat.1.tmp" })
            File.SetLastWriteTimeUtc(_folder.File(name), old);

        // A file goes only if both its name and its age match, which leaves two of the four.
        Assert.Equal(2, AtomicFile.CleanLeftovers(target, AtomicFile.LeftoverAge));
        Assert.Equal(new[] { ".other.dat.1.tmp", ".tower.dat.young.tmp", "tower.dat" }, _folder.FileNames());
    }

    [Fact]
    public void WriteCreatesAndThenReplacesTheFileLeavingNothingElse()
    {
        var path = _folder.File("tower.dat");

        AtomicFile.WriteAllText(path, "first");
        Assert.Equal("first", File.ReadAllText(path));

        AtomicFile.WriteAllText(path, "second, longer than the first");
        Assert.Equal("second, longer than the first", File.ReadAllText(path));

        // Shorter than the text before it, so overwriting in place without cutting the file would
        // leave a tail behind.
        AtomicFile.WriteAllText(path, "3");
        Assert.Equal("3", File.ReadAllText(path));
        Assert.Equal(["tower.dat"], _folder.FileNames());
    }

    [Fact]
    public void TextIsWrittenAsUtf8WithoutAByteOrderMark()
    {
        var path = _folder.File("text");

        AtomicFile.WriteAllText(path, "héé");

        // Each é takes two bytes, so five are expected. GetBytes adds no byte order mark, and a
        // file starting with one would have eight.
        Assert.Equal(Encoding.UTF8.GetBytes("héé"), File.ReadAllBytes(path));
    }

    [Fact]
    public void BytesRoundTrip()
    {
        var path = _folder.File("blob");
        // Zero, 255, 254 and the two line-ending bytes would be changed by any detour through
        // text.
        var bytes = new byte[] { 0, 1, 2, 255, 254, 10, 13 };

        AtomicFile.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void AFailingWriterLeavesTheOldFileIntactAndNoTemporaryFile()
    {
        var path = _folder.File("tower.dat");
        AtomicFile.WriteAllText(path, "good");

        var e = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
        {
            // Some bytes are written before the failure, so there is a partial temporary file to
            // clean up.
            s.Write("half a fi"u8);
            throw new InvalidOperationException("disk gave up");
        }));

        // The writer's own exception reaches the caller, not a wrapper around it.
        Assert.Equal("disk gave up", e.Message);
        Assert.Equal("good", File.ReadAllText(path));
        Assert.Equal(["tower.dat"], _folder.FileNames());
    }

    [Fact]
    public void AFailingFirstWriteCreatesNothing()
    {
        var path = _folder.File("tower.dat");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, _ => throw new IOException("no")));

        // With no earlier file to fall back on, neither an empty target nor a temporary file may
        // appear.
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void MoveAsideNamesTheFileAfterTheUtcTime()
    {
        var path = _folder.File("preferences.json");
        File.WriteAllText(path, "broken");

        var moved = AtomicFile.MoveAside(path, new DateTime(2024, 3, 9, 7, 5, 1, DateTimeKind.Utc));

        // Each part of the time is padded to a fixed width: 9 March, 07:05:01 becomes
        // 20240309T070501Z.
        Assert.Equal(path + ".bad-20240309T070501Z", moved);
        Assert.False(File.Exists(path));
        Assert.Equal("broken", File.ReadAllText(moved!));
    }

    [Fact]
    public void MoveAsideNeverClobbersAnEarlierBadFile()
    {
        var path = _folder.File("preferences.json");
        var when = new DateTime(2024, 3, 9, 7, 5, 1, DateTimeKind.Utc);
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "broken " + i);
            // The same time is passed on each round, so the plain name is taken after the first
            // and later calls have to find another.
            names.Add(AtomicFile.MoveAside(path, when)!);
        }

        Assert.Equal(3, names.Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            // Only the beginning of the name is fixed; how a clash is resolved is left open.
            Assert.StartsWith(path + ".bad-20240309T070501Z", names[i], StringComparison.Ordinal);
            // Reading each file back shows that no later move overwrote an earlier one.
            Assert.Equal("broken " + i, File.ReadAllText(names[i]));
        }
    }

    [Fact]
    public void MoveAsideOfAMissingFileReportsFailure()
    {
        // A missing file gives null and no exception, so callers have to check the result before
        // using it as a path.
        Assert.Null(AtomicFile.MoveAside(_folder.File("missing"), DateTime.UtcNow));
    }
}
