using System.Text;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// Finds where a paragraph may break, with ICU: its line iterator applies the Unicode line-breaking rules
/// (closing punctuation and small kana never start a line, Thai words from its dictionary), and its word
/// iterator tells which of those breaks sit between two words of Chinese or Japanese, where every ideograph
/// is a break opportunity. Its C functions are called directly on the paragraph in place, so finding breaks
/// allocates nothing. Without ICU it breaks after spaces only, and says why once.
/// Not thread-safe: one per layouter.
/// </summary>
internal sealed unsafe class BreakFinder : IDisposable
{
    private const int Done = -1;
    private const int WordIterator = 1;
    private const int LineIterator = 2;

    private static readonly Lazy<string?> IcuLoadError = new(LoadIcu);

    private static delegate* unmanaged<int, byte*, char*, int, int*, nint> _open;
    private static delegate* unmanaged<nint, char*, int, int*, void> _setText;
    private static delegate* unmanaged<nint, int> _first;
    private static delegate* unmanaged<nint, int> _next;
    private static delegate* unmanaged<nint, int, sbyte> _isBoundary;
    private static delegate* unmanaged<nint, void> _close;

    private readonly Dictionary<string, (nint Line, nint Word)> _iterators = new(StringComparer.OrdinalIgnoreCase);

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

        FindWithIcu(text, start, end, languageCode, kinds);
    }

    public void Dispose()
    {
        foreach (var (line, word) in _iterators.Values)
        {
            _close(line);
            _close(word);
        }

        _iterators.Clear();
    }

    private void FindWithIcu(string text, int start, int end, string? languageCode, BreakKind[] kinds)
    {
        var (line, word) = IteratorsFor(languageCode);
        var length = end - start;
        var error = 0;
        fixed (char* chars = text)
        {
            // The iterators keep the pointer: they are used only while the text is pinned, and given new text
            // before any later use.
            _setText(line, chars + start, length, &error);
            _setText(word, chars + start, length, &error);
            if (error > 0)
            {
                MarkAfterSpaces(text, start, end, kinds);
                return;
            }

            var lineBreak = _first(line);
            while ((lineBreak = _next(line)) != Done && lineBreak < length)
            {
                kinds[lineBreak] = _isBoundary(word, lineBreak) != 0 ? BreakKind.Word : BreakKind.Line;
            }
        }
    }

    // Null when ICU cannot open them (a language it has no rules for opens the root rules instead).
    private static (nint Line, nint Word)? Open(string locale)
    {
        var name = Encoding.ASCII.GetBytes(locale + "\0");
        var error = 0;
        fixed (byte* localeName = name)
        {
            var line = _open(LineIterator, localeName, null, 0, &error);
            var word = _open(WordIterator, localeName, null, 0, &error);
            if (error <= 0 && line != 0 && word != 0)
            {
                return (line, word);
            }

            CloseIfOpen(line);
            CloseIfOpen(word);
            return null;
        }
    }

    private static void CloseIfOpen(nint iterator)
    {
        if (iterator != 0)
        {
            _close(iterator);
        }
    }

    private (nint Line, nint Word) IteratorsFor(string? languageCode)
    {
        var key = languageCode ?? string.Empty;
        if (!_iterators.TryGetValue(key, out var iterators))
        {
            iterators = Open(LanguageTags.LocaleFor(languageCode))
                ?? throw new InvalidOperationException($"ICU opens no break iterators for \"{key}\"");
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
            _open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)IcuLibrary.Function("ubrk_open");
            _setText = (delegate* unmanaged<nint, char*, int, int*, void>)IcuLibrary.Function("ubrk_setText");
            _first = (delegate* unmanaged<nint, int>)IcuLibrary.Function("ubrk_first");
            _next = (delegate* unmanaged<nint, int>)IcuLibrary.Function("ubrk_next");
            _isBoundary = (delegate* unmanaged<nint, int, sbyte>)IcuLibrary.Function("ubrk_isBoundary");
            _close = (delegate* unmanaged<nint, void>)IcuLibrary.Function("ubrk_close");
        }
        catch (EntryPointNotFoundException error)
        {
            return error.Message;
        }

        using var probe = new BreakFinder();
        var kinds = new BreakKind[4];
        probe.FindWithIcu("a b", 0, 3, "en", kinds);
        return kinds[2] == BreakKind.Word ? null : "its line iterator gives wrong breaks";
    }
}
