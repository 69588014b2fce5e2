using System.Buffers.Binary;
using System.Text;

namespace Pellora.Desktop;

/// <summary>
/// Reads the full symbol table (".symtab") of a 64-bit little-endian ELF shared library: the offsets of
/// functions that the library uses inside itself but does not export.
/// </summary>
public static class ElfSymbolTable
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;

    /// <summary>
    /// The values (offsets from the library's load address) of the named symbols that the file defines; names it
    /// does not define are left out. A file that is not a 64-bit little-endian ELF, or has no symbol table, gives none.
    /// </summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(names.Count);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return found;
        if (file[4] != 2 || file[5] != 1) return found; // 64-bit, little-endian

        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (entrySize < SectionHeaderSize || sectionTable + (ulong)(entrySize * count) > (ulong)file.Length) return found;

        for (int i = 0; i < count; i++)
        {
            var section = file.Slice((int)sectionTable + i * entrySize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            if (!TrySection(file, section, out var symbols)) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= count) continue;
            var stringSection = file.Slice((int)sectionTable + link * entrySize, SectionHeaderSize);
            if (!TrySection(file, stringSection, out var strings)) continue;

            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                ushort sectionIndex = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
                if (sectionIndex == 0) continue; // undefined here
                int nameOffset = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameOffset <= 0 || nameOffset >= strings.Length) continue;
                var rest = strings[nameOffset..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (!found.ContainsKey(name) && Contains(names, name))
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    private static bool TrySection(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> contents)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        contents = default;
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset) return false;
        contents = file.Slice((int)offset, (int)size);
        return true;
    }

    private static bool Contains(IReadOnlyCollection<string> names, string name)
    {
        foreach (var n in names) if (n == name) return true;
        return false;
    }
}
