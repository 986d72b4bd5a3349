using System.Buffers.Binary;
using System.Text;

namespace MunchMotors.Platform;

/// <summary>
/// Reads where named functions stand in a 64-bit little-endian ELF shared object, from its full symbol table
/// (<c>.symtab</c>), which also lists the functions the library does not export. Null when the file is not such a
/// library or carries no full symbol table (a stripped one).
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SymbolSize = 24;

    /// <summary>Each named symbol's value (its offset from the library's load address) that the table holds.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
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
        ReadOnlySpan<byte> elf = file;
        // The magic, then class 2 (64-bit) and data 1 (little-endian).
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007FELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        ulong sections = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> header = Slice(elf, sections + ((ulong)i * (ulong)sectionSize), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
            {
                continue;
            }
            ReadOnlySpan<byte> table = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ReadOnlySpan<byte> stringsHeader = Slice(elf, sections + ((ulong)link * (ulong)sectionSize), 64);
            if (table.IsEmpty || stringsHeader.IsEmpty)
            {
                return null;
            }
            ReadOnlySpan<byte> strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            return Collect(table, strings, names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Collect(ReadOnlySpan<byte> table, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var wanted = new List<(string Name, byte[] Bytes)>();
        foreach (string name in names)
        {
            wanted.Add((name, Encoding.ASCII.GetBytes(name + "\0")));
        }
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            ReadOnlySpan<byte> symbol = table.Slice(at, SymbolSize);
            uint name = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0 || name >= strings.Length)
            {
                continue;
            }
            ReadOnlySpan<byte> text = strings[(int)name..];
            foreach ((string wantedName, byte[] bytes) in wanted)
            {
                if (text.StartsWith(bytes))
                {
                    found[wantedName] = value;
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset <= (ulong)file.Length && length <= (ulong)file.Length - offset ? file.Slice((int)offset, (int)length) : [];
}
