/*
 * Loads a library file whole and keeps the start of each wanted function that its symbol tables
 * name. Read does the file access and hands the bytes to Parse, which walks the section headers,
 * cuts out tables with Section and names with NameAt, and fills the dictionary that TryGetFunction
 * answers from. A non-null result holds at least one wanted name but perhaps not all of them, so
 * callers must check each lookup.
 */
using System.Buffers.Binary;
using System.Text;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library, which
/// also names the functions the library keeps to itself. The linux build of raylib links GLFW
/// in without exporting it; this is how the backend finds the GLFW functions it needs.
/// </summary>
internal sealed class ElfSymbolTable
{
    private const int SectionTypeSymbolTable = 2;
    private const int SymbolTypeFunction = 2;
    /// <summary>
    /// Name offset (4 bytes), type and binding (1), visibility (1), section index (2), value (8)
    /// and size (8).
    /// </summary>
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _functions;

    private ElfSymbolTable(Dictionary<string, ulong> functions) => _functions = functions;

    /// <summary>The file's table of functions, or null when it is no ELF64 file or carries no .symtab (stripped).</summary>
    public static ElfSymbolTable? Read(string path, IReadOnlyCollection<string> wanted)
    {
        byte[] file;
        // A missing file ends as null too, since FileNotFoundException is an IOException; other
        // kinds of exception reach the caller.
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        return Parse(file, wanted);
    }

    /// <summary>Where a function starts, relative to the library's load address.</summary>
    public bool TryGetFunction(string name, out ulong offset) => _functions.TryGetValue(name, out offset);

    private static ElfSymbolTable? Parse(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        // ELF magic, 64-bit class, little-endian data.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return null;
        }

        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionEntrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // Entries of 64 bytes or more hold every header field read below, the last of which ends
        // at 0x30.
        if (sectionEntrySize < 64 || sectionTable <= 0 || sectionTable + (long)sectionCount * sectionEntrySize > file.Length)
        {
            return null;
        }

        // Encoded once, so the symbol loop compares raw bytes and makes no string per symbol.
        var wantedBytes = new List<(string Name, byte[] Bytes)>(wanted.Count);
        foreach (var w in wanted)
        {
            wantedBytes.Add((w, Encoding.ASCII.GetBytes(w)));
        }

        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)(sectionTable + (long)i * sectionEntrySize), sectionEntrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[0x04..]) != SectionTypeSymbolTable)
            {
                continue;
            }

            var symbols = Section(file, header);
            // A symbol table's link field is the index of the section that holds its names.
            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (linked >= sectionCount)
            {
                return null;
            }

            var names = Section(file, file.Slice((int)(sectionTable + (long)linked * sectionEntrySize), sectionEntrySize));
            // A partial entry at the end is skipped: 100 bytes give four symbols and leave 4 bytes
            // unread.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                // The low four bits are the type, the high four the binding, so local (0x02) and
                // global (0x12) functions both pass.
                if ((symbol[4] & 0xf) != SymbolTypeFunction)
                {
                    continue;
                }

                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var name = NameAt(names, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                // An imported function has value 0 here, as its code lies in another library.
                if (value == 0 || name.IsEmpty)
                {
                    continue;
                }

                foreach (var (wantedName, bytes) in wantedBytes)
                {
                    if (name.SequenceEqual(bytes))
                    {
                        // Of several symbols with one name, the first found wins.
                        found.TryAdd(wantedName, value);
                    }
                }
            }
        }

        return found.Count > 0 ? new ElfSymbolTable(found) : null;
    }

    /// <summary>
    /// An empty result makes the symbol loop run zero times or, for the names section, leaves every
    /// symbol nameless and skipped.
    /// </summary>
    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        return offset + size <= (ulong)file.Length ? file.Slice((int)offset, (int)size) : ReadOnlySpan<byte>.Empty;
    }

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> names, int start)
    {
        if (start <= 0 || start >= names.Length)
        {
            return ReadOnlySpan<byte>.Empty;
        }

        // Names end at a zero byte; without one IndexOf gives -1, which counts as no name.
        var length = names[start..].IndexOf((byte)0);
        return length <= 0 ? ReadOnlySpan<byte>.Empty : names.Slice(start, length);
    }
}
