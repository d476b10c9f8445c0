/*
 * Collects the characters a font file can draw by walking its binary tables. ReadCodepoints finds
 * the 'cmap' table through FindTable, goes through its subtable records and hands each Unicode
 * subtable to the reader for its format. Both readers add to one shared set, so a character counts
 * if any of the subtables read maps it to a glyph other than 0. Numbers are big-endian, and U16
 * and U32 take positions from the start of the file.
 */
using System.Buffers.Binary;
using System.Text;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>
/// Reads which characters an OpenType or TrueType file has glyphs for, from the Unicode
/// subtables (formats 4 and 12) of its 'cmap' table. Enough to check a font subset; not a font reader.
/// </summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> ReadCodepoints(string path)
    {
        var font = File.ReadAllBytes(path);
        int cmap = FindTable(font, "cmap");
        var codepoints = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // The table opens with a version and a subtable count, two bytes each, followed by
            // records of eight bytes: platform, encoding and a four-byte offset.
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // Platform 0 is Unicode. Platform 3 is Windows, where encoding 1 covers the Basic
            // Multilingual Plane and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            // The offset in a record counts from the start of the 'cmap' table, not of the file.
            int subtable = cmap + (int)U32(font, record + 4);
            switch (U16(font, subtable))
            {
                case 4: ReadFormat4(font, subtable, codepoints); break;
                case 12: ReadFormat12(font, subtable, codepoints); break;
            }
        }
        return codepoints;
    }

    private static int FindTable(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            // The file header takes 12 bytes and each directory record 16: tag, checksum, offset
            // and length. The offset at +8 counts from the start of the file.
            int record = 12 + i * 16;
            if (Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"no '{tag}' table");
    }

    // Segments of consecutive characters: a glyph id is the character plus a delta, or read
    // from the glyph array the range offset points into; glyph 0 means no glyph.
    private static void ReadFormat4(byte[] font, int at, HashSet<int> codepoints)
    {
        // The field stores twice the number of segments, hence the halving.
        int segments = U16(font, at + 6) / 2;
        int ends = at + 14;
        // The extra 2 skips a padding field after the end codes. With three segments the ends
        // begin at +14, the starts at +22, the deltas at +28 and the range offsets at +34.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2);
            int end = U16(font, ends + s * 2);
            // The delta is signed, and the sums below are cut to 16 bits because glyph ids wrap at
            // 65536.
            int delta = (short)U16(font, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is left out because the closing segment uses it as an end mark.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset is in bytes from its own position. If it sits at 100 and
                    // holds 8, the third character of the segment reads its glyph at 100 + 8 + 4 =
                    // 112.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] font, int at, HashSet<int> codepoints)
    {
        uint groups = U32(font, at + 12);
        for (uint g = 0; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header, each giving a first character, a last
            // character and the first one's glyph.
            int group = at + 16 + (int)g * 12;
            uint start = U32(font, group);
            uint end = U32(font, group + 4);
            uint firstGlyph = U32(font, group + 8);
            for (uint c = start; c <= end; c++)
            {
                // Glyph ids rise with the characters, so a group starting at glyph 0 loses its
                // first character and keeps the next ones.
                if (firstGlyph + (c - start) != 0) codepoints.Add((int)c);
            }
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
