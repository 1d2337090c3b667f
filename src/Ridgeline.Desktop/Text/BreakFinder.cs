using Icu;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// Finds where a paragraph may break, with ICU: its line iterator applies the Unicode line-breaking rules
/// (closing punctuation and small kana never start a line, Thai words from its dictionary), and its word
/// iterator tells which of those breaks sit between two words of Chinese or Japanese, where every ideograph
/// is a break opportunity. Without ICU it breaks after spaces only, and says why once.
/// Not thread-safe: one per layouter.
/// </summary>
internal sealed class BreakFinder : IDisposable
{
    private const int Done = -1;

    private static readonly Lazy<string?> IcuLoadError = new(LoadIcu);

    private readonly Dictionary<string, (RuleBasedBreakIterator Line, RuleBasedBreakIterator Word)> _iterators =
        new(StringComparer.OrdinalIgnoreCase);

    private readonly bool _useIcu;

    /// <summary>A finder that uses ICU where it loads; <paramref name="useIcu"/> false gives the fallback.</summary>
    public BreakFinder(bool useIcu = true) => _useIcu = useIcu;

    /// <summary>Why ICU could not be loaded, or null when it works.</summary>
    public static string? LoadError => IcuLoadError.Value;

    /// <summary>
    /// Marks breaks in text[start, end): <paramref name="kinds"/>[k] is the break before text[start + k], for
    /// 0 &lt; k &lt; end - start; other entries are left alone.
    /// </summary>
    public void Find(string text, int start, int end, string? languageCode, BreakKind[] kinds)
    {
        if (end - start < 2)
        {
            return;
        }

        if (!_useIcu || LoadError is not null)
        {
            MarkAfterSpaces(text, start, end, kinds);
            return;
        }

        var paragraph = text[start..end];
        var (line, word) = IteratorsFor(languageCode);
        line.SetText(paragraph);
        word.SetText(paragraph);
        var lineBreak = line.MoveFirst();
        while ((lineBreak = line.MoveNext()) != Done && lineBreak < paragraph.Length)
        {
            kinds[lineBreak] = word.IsBoundary(lineBreak) ? BreakKind.Word : BreakKind.Line;
        }
    }

    public void Dispose()
    {
        foreach (var (line, word) in _iterators.Values)
        {
            line.Dispose();
            word.Dispose();
        }

        _iterators.Clear();
    }

    private (RuleBasedBreakIterator Line, RuleBasedBreakIterator Word) IteratorsFor(string? languageCode)
    {
        var key = languageCode ?? string.Empty;
        if (!_iterators.TryGetValue(key, out var iterators))
        {
            var locale = new Locale(LanguageTags.LocaleFor(languageCode));
            iterators = (
                new RuleBasedBreakIterator(BreakIterator.UBreakIteratorType.LINE, locale),
                new RuleBasedBreakIterator(BreakIterator.UBreakIteratorType.WORD, locale));
            _iterators.Add(key, iterators);
        }

        return iterators;
    }

    private static void MarkAfterSpaces(string text, int start, int end, BreakKind[] kinds)
    {
        for (var i = start + 1; i < end; i++)
        {
            if (IsSpace(text[i - 1]) && !IsSpace(text[i]))
            {
                kinds[i - start] = BreakKind.Word;
            }
        }
    }

    private static bool IsSpace(char c) => c is ' ' or '\u3000' or '\u200B' or '\t';

    private static string? LoadIcu()
    {
        try
        {
            Wrapper.Init();
            using var probe = new RuleBasedBreakIterator(BreakIterator.UBreakIteratorType.LINE, new Locale("en"));
            probe.SetText("a b");
            return probe.MoveFollowing(0) == 2 ? null : "its line iterator gives wrong breaks";
        }
        catch (Exception error)
        {
            // Missing, broken or of a version the wrapper cannot bind: each means the same fallback.
            return error.Message;
        }
    }
}
