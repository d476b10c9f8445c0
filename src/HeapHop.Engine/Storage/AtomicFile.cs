using System.Globalization;
using System.Text;

namespace HeapHop.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave half a file: the content goes to a temporary file beside
/// the target, is flushed to disk, and is renamed over the old file.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => Write(path, s =>
    {
        var bytes = new UTF8Encoding(false).GetBytes(text);
        s.Write(bytes, 0, bytes.Length);
    });

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, s => s.Write(copy, 0, copy.Length));
    }

    /// <summary>Writes through <paramref name="writeContent"/>; the target changes only if everything succeeded.</summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        // An unguessable name, created new: a link or file planted beside the target in advance
        // can neither be guessed nor opened through (creating new never follows a link).
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)).ToLowerInvariant() + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writeContent(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (IOException) when (File.Exists(temp) && new FileInfo(temp).LinkTarget is not null)
        {
            throw; // not ours: leave a planted link alone
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way as <c>name.bad-&lt;UTC time&gt;</c> and
    /// returns the new path, or null when even that failed.
    /// </summary>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".bad-" + stamp;
        for (int n = 1; n < 1000 && SafeFile.KindOf(target) != PathKind.Missing; n++) target = path + ".bad-" + stamp + "-" + n;
        try
        {
            // A folder (or a FIFO, a link...) in the file's place goes aside too, or every run
            // would find it there and keep its progress in memory only.
            if (SafeFile.KindOf(path) == PathKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Deletes the temporary files a killed write left beside <paramref name="path"/>. Only those
    /// older than <paramref name="minimumAge"/> go: a younger one may be another running game's.
    /// </summary>
    public static int CleanLeftovers(string path, TimeSpan minimumAge)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        int removed = 0;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(dir, "." + Path.GetFileName(full) + ".*.tmp"))
            {
                if (SafeFile.KindOf(temp) is not (PathKind.Regular or PathKind.Link)) continue;
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) < minimumAge) continue;
                TryDelete(temp);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return removed;
    }

    /// <summary>How old a temporary file must be before a start takes it for a killed write's.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private static void TryDelete(string path)
    {
        try
        {
            if (SafeFile.KindOf(path) != PathKind.Missing) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
