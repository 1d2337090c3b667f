using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>Cuts a paragraph into runs of one face, one script and one bidirectional level.</summary>
internal static class TextItemiser
{
    /// <summary>
    /// Itemises text[start, start + length). Each character goes to the first face of the chain that has it,
    /// except that marks stay with their base and spaces, digits and punctuation stay with the face before
    /// them when it has them. Characters no face has are drawn by the chain's first face (as a box).
    /// The runs are added to <paramref name="runs"/>; <paramref name="scratch"/> holds at least one entry per unit.
    /// </summary>
    public static void Itemise(string text, int start, int length, ReadOnlySpan<byte> levels, FontChain chain, List<TextRun> runs, Span<Script> scratch)
    {
        if (chain.Faces.Count == 0 || length == 0)
        {
            return;
        }

        var scripts = scratch[..length];
        ResolveScripts(text, start, scripts);
        var runStart = start;
        FontFace? runFace = null;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > start)
            {
                continue;
            }

            var rune = Utf16.RuneAt(text, i);
            var face = FaceFor(rune, runFace, chain);
            if (runFace is not null
                && (face != runFace || scripts[i - start] != scripts[runStart - start] || levels[i - start] != levels[runStart - start]))
            {
                runs.Add(MakeRun(runStart, i, runFace, scripts[runStart - start], levels[runStart - start]));
                runStart = i;
            }

            runFace = face;
        }

        runs.Add(MakeRun(runStart, end, runFace!, scripts[runStart - start], levels[runStart - start]));
    }

    private static FontFace FaceFor(Rune rune, FontFace? previous, FontChain chain)
    {
        if (previous is not null && (IsAttached(rune) || (IsCommon(rune) && previous.HasGlyph(rune.Value))))
        {
            return previous;
        }

        return chain.FaceFor(rune.Value) ?? previous ?? chain.Faces[0];
    }

    private static TextRun MakeRun(int start, int end, FontFace face, Script script, byte level)
    {
        // Digits inside right-to-left text are shaped left to right; they must not be shaped as Arabic then.
        var direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        if (script.HorizontalDirection != direction)
        {
            script = Script.Common;
        }

        return new TextRun(start, end - start, face, script, level);
    }

    // Common and inherited characters (spaces, punctuation, marks) take the script before them; those at
    // the very start take the first real script after them.
    private static void ResolveScripts(string text, int start, Span<Script> scripts)
    {
        var length = scripts.Length;
        var current = Script.Common;
        var firstReal = -1;
        for (var i = 0; i < length; i++)
        {
            var c = text[start + i];
            if (!char.IsLowSurrogate(c) || i == 0)
            {
                var script = UnicodeFunctions.Default.GetScript(Utf16.RuneAt(text, start + i).Value);
                if (script != Script.Common && script != Script.Inherited && script != Script.Unknown)
                {
                    current = script;
                    firstReal = firstReal < 0 ? i : firstReal;
                }
            }

            scripts[i] = current;
        }

        if (firstReal > 0)
        {
            scripts[..firstReal].Fill(scripts[firstReal]);
        }
    }

    private static bool IsAttached(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;

    private static bool IsCommon(Rune rune)
    {
        var script = UnicodeFunctions.Default.GetScript(rune.Value);
        return script == Script.Common || script == Script.Inherited;
    }
}
