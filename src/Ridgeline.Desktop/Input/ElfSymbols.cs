using System.Buffers.Binary;
using System.Text;

namespace Ridgeline.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from the full symbol table (.symtab) of a 64-bit little-endian ELF
/// shared library: functions that the library uses inside itself but does not export.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTableSection = 2;

    /// <summary>
    /// The value (address relative to the library's load address) of each asked-for name that the table holds.
    /// A file that is not such an ELF, or has no full symbol table (stripped), gives an empty result.
    /// </summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var wanted = names.Select(n => (n, Encoding.ASCII.GetBytes(n))).ToArray();
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(file, sectionsAt + ((ulong)i * sectionSize), 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
            {
                continue;
            }

            var symbols = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = Slice(file, sectionsAt + ((ulong)link * sectionSize), 64);
            if (strings.IsEmpty)
            {
                continue;
            }

            var text = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            ReadTable(symbols, text, wanted, found);
        }

        return found;
    }

    private static void ReadTable(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> text, (string Name, byte[] Bytes)[] names, Dictionary<string, ulong> found)
    {
        for (var at = 0; at + 24 <= symbols.Length; at += 24)
        {
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
            if (value == 0 || nameAt <= 0 || nameAt >= text.Length)
            {
                continue;
            }

            var name = text[nameAt..];
            var end = name.IndexOf((byte)0);
            name = end < 0 ? name : name[..end];
            foreach (var (wanted, bytes) in names)
            {
                if (name.SequenceEqual(bytes))
                {
                    found[wanted] = value;
                }
            }
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset <= (ulong)file.Length && length <= (ulong)file.Length - offset ? file.Slice((int)offset, (int)length) : default;
}
