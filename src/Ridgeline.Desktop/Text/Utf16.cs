using System.Text;

namespace Ridgeline.Desktop.Text;

/// <summary>Reads characters out of UTF-16 text that may hold broken surrogates.</summary>
internal static class Utf16
{
    /// <summary>The character starting at <paramref name="index"/>; a lone surrogate reads as U+FFFD.</summary>
    public static Rune RuneAt(string text, int index)
    {
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _);
        return rune;
    }
}
