using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// A small form of the Unicode bidirectional algorithm for one paragraph without explicit embeddings:
/// the paragraph direction comes from its first strong letter, digits read left to right, and neutrals
/// take the direction of the text around them.
/// </summary>
internal static class BidiLevels
{
    private const char LeftToRightMark = '\u200E';
    private const char RightToLeftMark = '\u200F';
    private const char ArabicLetterMark = '\u061C';
    private const char ArabicPercent = '\u066A';

    /// <summary>
    /// Fills <paramref name="levels"/> (one per UTF-16 unit of the paragraph) with embedding levels:
    /// even reads left to right, odd right to left. Returns the paragraph level, 0 or 1.
    /// </summary>
    public static byte Resolve(string text, int start, int length, byte[] levels) =>
        Resolve(text, start, length, levels, new BidiClass[length]);

    /// <summary>As <see cref="Resolve(string, int, int, byte[])"/>, working in <paramref name="scratch"/> (at least one entry per unit).</summary>
    public static byte Resolve(string text, int start, int length, Span<byte> levels, Span<BidiClass> scratch)
    {
        var classes = scratch[..length];
        Classify(text, start, classes);
        var paragraph = ParagraphLevel(classes);
        var outer = paragraph == 0 ? BidiClass.LeftToRight : BidiClass.RightToLeft;
        ResolveNumbers(classes, outer);
        ResolveNeutrals(classes, outer);
        for (var i = 0; i < length; i++)
        {
            levels[i] = classes[i] switch
            {
                BidiClass.RightToLeft => 1,
                BidiClass.Number => 2,
                _ => paragraph == 0 ? (byte)0 : (byte)2,
            };
        }

        return paragraph;
    }

    private static void Classify(string text, int start, Span<BidiClass> classes)
    {
        var previous = BidiClass.Neutral;
        for (var i = 0; i < classes.Length; i++)
        {
            var c = text[start + i];
            var own = char.IsLowSurrogate(c) ? BidiClass.Attached : ClassOf(Utf16.RuneAt(text, start + i));
            // A mark resolves to the class of its base (a mark at the start stays neutral).
            classes[i] = own == BidiClass.Attached ? previous : own;
            previous = classes[i];
        }
    }

    private static BidiClass ClassOf(Rune rune)
    {
        switch (rune.Value)
        {
            case LeftToRightMark:
                return BidiClass.LeftToRight;
            case RightToLeftMark or ArabicLetterMark:
                return BidiClass.RightToLeft;
            case '.' or ',' or ':' or '/' or '+' or '-' or '\u00A0':
                return BidiClass.NumberSeparator;
            case '%' or '#' or '\u00B0' or '\u00B1' or '\u2030' or ArabicPercent:
                return BidiClass.NumberTerminator;
        }

        var category = Rune.GetUnicodeCategory(rune);
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format:
                return BidiClass.Attached;
            case UnicodeCategory.CurrencySymbol:
                return BidiClass.NumberTerminator;
            case UnicodeCategory.DecimalDigitNumber:
                var digitScript = UnicodeFunctions.Default.GetScript(rune.Value);
                // Indic and Thai digits are ordinary left-to-right letters; European and Arabic digits are numbers.
                return digitScript == Script.Common || digitScript == Script.Arabic
                    ? BidiClass.Number
                    : BidiClass.LeftToRight;
            case UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber:
                return UnicodeFunctions.Default.GetScript(rune.Value).HorizontalDirection == Direction.RightToLeft
                    ? BidiClass.RightToLeft
                    : BidiClass.LeftToRight;
            default:
                return BidiClass.Neutral;
        }
    }

    private static byte ParagraphLevel(Span<BidiClass> classes)
    {
        foreach (var bidiClass in classes)
        {
            if (bidiClass == BidiClass.LeftToRight)
            {
                return 0;
            }

            if (bidiClass == BidiClass.RightToLeft)
            {
                return 1;
            }
        }

        return 0;
    }

    // Separators between digits and terminators touching digits join the number ("12:30", "50%"); a number
    // that follows a left-to-right letter is simply left-to-right text.
    private static void ResolveNumbers(Span<BidiClass> classes, BidiClass outer)
    {
        for (var i = 1; i + 1 < classes.Length; i++)
        {
            if (classes[i] == BidiClass.NumberSeparator
                && classes[i - 1] == BidiClass.Number
                && classes[i + 1] == BidiClass.Number)
            {
                classes[i] = BidiClass.Number;
            }
        }

        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] != BidiClass.NumberTerminator)
            {
                continue;
            }

            var end = i;
            while (end < classes.Length && classes[end] == BidiClass.NumberTerminator)
            {
                end++;
            }

            var touchesNumber = (i > 0 && classes[i - 1] == BidiClass.Number)
                || (end < classes.Length && classes[end] == BidiClass.Number);
            classes[i..end].Fill(touchesNumber ? BidiClass.Number : BidiClass.Neutral);
            i = end - 1;
        }

        var lastStrong = outer;
        for (var i = 0; i < classes.Length; i++)
        {
            switch (classes[i])
            {
                case BidiClass.NumberSeparator:
                    classes[i] = BidiClass.Neutral;
                    break;
                case BidiClass.LeftToRight or BidiClass.RightToLeft:
                    lastStrong = classes[i];
                    break;
                case BidiClass.Number when lastStrong == BidiClass.LeftToRight:
                    classes[i] = BidiClass.LeftToRight;
                    break;
            }
        }
    }

    // A stretch of neutrals takes the direction of both its sides when they agree (a number counts as
    // right to left here), else the paragraph's.
    private static void ResolveNeutrals(Span<BidiClass> classes, BidiClass outer)
    {
        var before = outer;
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] != BidiClass.Neutral)
            {
                before = StrongSide(classes[i]);
                continue;
            }

            var end = i;
            while (end < classes.Length && classes[end] == BidiClass.Neutral)
            {
                end++;
            }

            var after = end < classes.Length ? StrongSide(classes[end]) : outer;
            classes[i..end].Fill(before == after ? before : outer);
            i = end - 1;
        }
    }

    private static BidiClass StrongSide(BidiClass bidiClass) =>
        bidiClass == BidiClass.LeftToRight ? BidiClass.LeftToRight : BidiClass.RightToLeft;
}
