using System.Text;

namespace Ridgeline.Platform.UI;

/// <summary>
/// The direction a line of text reads in, as the bidirectional algorithm sets a paragraph's: that of its first
/// letter, right to left for the scripts written so (Hebrew, Arabic, Syriac, Thaana and their kin), left to right for
/// every other; a text with no letter (digits, marks, punctuation) reads left to right. This is how the window lays a
/// label out, so keys can move through a text the way it is shown.
/// </summary>
public static class TextDirection
{
    /// <summary>Whether <paramref name="text"/> reads from right to left.</summary>
    public static bool IsRightToLeft(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsLetter(rune))
            {
                return IsRightToLeftScript(rune.Value);
            }
        }

        return false;
    }

    // The blocks of the scripts written right to left (their digits and marks are no letters, so never asked about).
    private static bool IsRightToLeftScript(int codePoint) =>
        codePoint is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF)
            or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);
}
