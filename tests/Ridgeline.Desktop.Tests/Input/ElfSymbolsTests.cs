/*
 * Checks that ElfSymbols.Find looks up functions by name in the bytes of a 64-bit little-endian
 * ELF library and gives their addresses. One test reads the shipped raylib library; the other
 * feeds in copies altered by Damage and expects an empty result.
 */
using Ridgeline.Desktop.Input;

namespace Ridgeline.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    private static readonly string[] Setters = ["glfwSetKeyCallback", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetCursorEnterCallback", "InitWindow"];

    [Fact]
    public void The_shipped_window_library_holds_the_callback_setters_it_does_not_export()
    {
        // The file is read as plain bytes and isn't loaded, so the test needs no window, only the
        // library in the output folder.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = ElfSymbols.Find(File.ReadAllBytes(library), Setters);

        Assert.Equal(Setters.Order(), found.Keys.Order());
        // Distinct, non-zero values rule out names resolved to one shared entry or to an undefined
        // symbol.
        Assert.Equal(Setters.Length, found.Values.Distinct().Count());
        Assert.DoesNotContain(0ul, found.Values);
    }

    // Each damaged file gives no symbols instead of an exception or a wild address.
    [Theory]
    [InlineData("empty")]
    [InlineData("not ELF")]
    [InlineData("32-bit")]
    [InlineData("big-endian")]
    [InlineData("header only")]
    [InlineData("section table past the end")]
    [InlineData("symbol table past the end")]
    public void A_damaged_or_foreign_file_gives_no_symbols(string damage)
    {
        var library = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        var file = Damage(library, damage);

        Assert.Empty(ElfSymbols.Find(file, Setters));
    }

    private static byte[] Damage(byte[] library, string damage)
    {
        var copy = (byte[])library.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "not ELF":
                // Bytes 1 to 3 of an ELF file spell "ELF"; byte 4 gives the word size, where 1 is
                // 32-bit, and byte 5 the byte order, where 2 is big-endian.
                copy[1] = (byte)'X';
                return copy;
            case "32-bit":
                copy[4] = 1;
                return copy;
            case "big-endian":
                copy[5] = 2;
                return copy;
            case "header only":
                // The 64-byte header survives whole, but the section table it points to is cut
                // off.
                return copy[..64];
            case "section table past the end":
                // 0x28 holds the offset of the section table, which now starts exactly where the
                // file ends.
                BitConverter.GetBytes((ulong)copy.Length).CopyTo(copy, 0x28);
                return copy;
            default:
                // Every section's offset points past the end of the file.
                var at = (long)BitConverter.ToUInt64(copy, 0x28);
                var size = BitConverter.ToUInt16(copy, 0x3A);
                var count = BitConverter.ToUInt16(copy, 0x3C);
                for (var i = 0; i < count; i++)
                {
                    // 0x18 is the offset field in a section's header. Only eight bytes remain from
                    // there, too few for a 24-byte symbol entry.
                    BitConverter.GetBytes((ulong)copy.Length - 8).CopyTo(copy, at + (i * size) + 0x18);
                }

                return copy;
        }
    }
}
