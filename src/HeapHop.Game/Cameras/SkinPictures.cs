using System.Buffers.Binary;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Cameras;

/// <summary>
/// The shop's skin pictures: one 256 x 256 PNG a skin, "Textures/Humans/N.png" in the data
/// folder with N = skin id + 1. The desktop makes them from the skin templates at the first
/// windowed start and again whenever one is missing or unreadable; until then the shop draws
/// its own placeholder.
/// </summary>
public static class SkinPictures
{
    public const int Size = 256;

    public static string Folder => Path.Combine(AppPaths.DataFolder, "Textures", "Humans");

    /// <summary>Where the picture of skin <paramref name="skinId"/> (0 to 26) is kept.</summary>
    public static string PathFor(int skinId) => Path.Combine(Folder, (skinId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");

    /// <summary>Whether skin <paramref name="skinId"/> has a picture the shop can show.</summary>
    public static bool HasPicture(int skinId) => IsUsable(PathFor(skinId));

    /// <summary>Whether every one of the first <paramref name="count"/> skins has a usable picture.</summary>
    public static bool AllPresent(int count)
    {
        for (int id = 0; id < count; id++)
            if (!HasPicture(id)) return false;
        return true;
    }

    /// <summary>The skin's picture as an interface sprite, or null while it has no usable picture.</summary>
    public static UiSprite? SpriteOf(int skinId)
    {
        var path = PathFor(skinId);
        if (!IsUsable(path)) return null;
        try
        {
            // The write time is the sprite's version, so a picture taken again is read again.
            return UiSprite.FromFile(path, File.GetLastWriteTimeUtc(path).Ticks);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Signature (8) + the header chunk's length and type (8) + width and height (8).
    private const int HeaderBytes = 24;

    // The end chunk: zero length, "IEND", its fixed checksum.
    private static ReadOnlySpan<byte> EndChunk => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>
    /// A PNG of the picture size that ends where a PNG ends. A write cut short by a crash never
    /// replaces a picture, but a file damaged some other way is made again rather than shown half.
    /// </summary>
    public static bool IsUsable(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length < HeaderBytes + EndChunk.Length) return false;
            Span<byte> head = stackalloc byte[HeaderBytes];
            file.ReadExactly(head);
            if (!head[..8].SequenceEqual(Signature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R') return false;
            if (BinaryPrimitives.ReadInt32BigEndian(head[16..]) != Size || BinaryPrimitives.ReadInt32BigEndian(head[20..]) != Size) return false;
            Span<byte> tail = stackalloc byte[EndChunk.Length];
            file.Seek(-EndChunk.Length, SeekOrigin.End);
            file.ReadExactly(tail);
            return tail.SequenceEqual(EndChunk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
