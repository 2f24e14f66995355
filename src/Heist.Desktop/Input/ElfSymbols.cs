/*
 * Looks up functions by name in an ELF file and returns their symbol values in the order of the
 * names. The path overload loads the whole file and passes the bytes to the span overload, which
 * checks the header, walks the section headers to the first symbol table and matches its function
 * entries through the linked string table. Slice cuts out the contents of both tables.
 */
using System.Buffers.Binary;
using System.Text;

namespace Heist.Desktop.Input;

/// <summary>Reads function addresses from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Compared with a section header's type, while the next constant is compared with a symbol's
    /// type; their equal values are unrelated.
    /// </summary>
    private const uint SymbolTable = 2;
    private const int Function = 2;

    /// <summary>The address of each named function within the file, 0 for one that is not there; null when the
    /// file is not a 64-bit ELF file with a symbol table.</summary>
    public static ulong[]? Read(string path, params string[] names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Read(file, names);
    }

    public static ulong[]? Read(ReadOnlySpan<byte> file, string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return null;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // The fixed offsets read from each header need 64 bytes, and the table must end inside the
        // file: 30 headers of 64 bytes at offset 1000 need 2920 bytes.
        if (sectionSize < 64 || sectionsAt + ((ulong)sectionSize * sectionCount) > (ulong)file.Length)
            return null;

        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n)).ToArray();
        var found = new ulong[names.Length];
        for (var s = 0; s < sectionCount; s++)
        {
            var section = file.Slice((int)sectionsAt + (s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            var symbols = Slice(file, section);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (symbols.IsEmpty || link >= sectionCount)
                return null;
            var strings = Slice(file, file.Slice((int)sectionsAt + ((int)link * sectionSize), sectionSize));
            // A tail shorter than one entry is ignored: 50 bytes give entries at 0 and 24.
            for (var at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                // The low four bits hold the type and the high four the binding, so 0x12, a global
                // function, passes.
                if ((symbol[4] & 0xF) != Function)
                    continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length)
                    continue;
                var name = strings[(int)nameAt..];
                var end = name.IndexOf((byte)0);
                if (end >= 0)
                    name = name[..end];
                for (var i = 0; i < wanted.Length; i++)
                {
                    // Zero also marks a name as not found yet, so the first non-zero address wins
                    // when a name occurs twice.
                    if (found[i] == 0 && name.SequenceEqual(wanted[i]))
                        found[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
            return found;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        // A section that ends past the file gives an empty span: Read then returns null for the
        // symbols, while for the strings it skips each entry and the addresses stay 0.
        return offset + size <= (ulong)file.Length ? file.Slice((int)offset, (int)size) : [];
    }
}
