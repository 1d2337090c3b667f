namespace Ridgeline.Desktop.Text;

/// <summary>
/// The Unicode bidirectional algorithm of the system ICU (the one the line breaker uses), called through
/// its C functions: the wrapper's own bidi type allocates on every call, these reuse one ICU object and
/// write the levels straight into the caller's storage. Not thread-safe: one per layouter.
/// </summary>
internal sealed unsafe class IcuBidi : IDisposable
{
    // UBIDI_DEFAULT_LTR: the first strong letter sets the paragraph's direction, left to right without one.
    private const byte FirstStrongElseLeftToRight = 0xFE;

    private static readonly Lazy<string?> IcuLoadError = new(Load);

    private static delegate* unmanaged<int, int, int*, nint> _openSized;
    private static delegate* unmanaged<nint, char*, int, byte, byte*, int*, void> _setPara;
    private static delegate* unmanaged<nint, int*, byte*> _getLevels;
    private static delegate* unmanaged<nint, byte> _getParaLevel;
    private static delegate* unmanaged<nint, void> _close;

    private nint _bidi;

    private IcuBidi(nint bidi) => _bidi = bidi;

    /// <summary>Why ICU's bidi functions could not be bound, or null when they work.</summary>
    public static string? LoadError => IcuLoadError.Value;

    /// <summary>A resolver over ICU, or null (with <see cref="LoadError"/> saying why) when ICU is missing.</summary>
    public static IcuBidi? TryCreate() => LoadError is null ? Open() : null;

    /// <summary>
    /// Fills <paramref name="levels"/> (one per UTF-16 unit of text[start, start + length)) with embedding
    /// levels, even left to right and odd right to left. Returns the paragraph level, 0 or 1.
    /// </summary>
    public byte Resolve(string text, int start, int length, Span<byte> levels)
    {
        ObjectDisposedException.ThrowIf(_bidi == 0, this);
        if (length == 0)
        {
            return 0;
        }

        var error = 0;
        fixed (char* chars = text)
        {
            // ICU keeps the text pointer, so the levels are read while the text is still pinned.
            _setPara(_bidi, chars + start, length, FirstStrongElseLeftToRight, null, &error);
            var resolved = error > 0 ? null : _getLevels(_bidi, &error);
            if (error > 0 || resolved is null)
            {
                throw new InvalidOperationException($"ICU could not resolve a paragraph of {length} units (error {error})");
            }

            new ReadOnlySpan<byte>(resolved, length).CopyTo(levels);
        }

        return _getParaLevel(_bidi);
    }

    public void Dispose()
    {
        if (_bidi != 0)
        {
            _close(_bidi);
            _bidi = 0;
        }
    }

    private static string? Load()
    {
        try
        {
            _openSized = (delegate* unmanaged<int, int, int*, nint>)IcuLibrary.Function("ubidi_openSized");
            _setPara = (delegate* unmanaged<nint, char*, int, byte, byte*, int*, void>)IcuLibrary.Function("ubidi_setPara");
            _getLevels = (delegate* unmanaged<nint, int*, byte*>)IcuLibrary.Function("ubidi_getLevels");
            _getParaLevel = (delegate* unmanaged<nint, byte>)IcuLibrary.Function("ubidi_getParaLevel");
            _close = (delegate* unmanaged<nint, void>)IcuLibrary.Function("ubidi_close");
            return Probe();
        }
        catch (EntryPointNotFoundException error)
        {
            return error.Message;
        }
    }

    private static IcuBidi? Open()
    {
        var error = 0;
        var bidi = _openSized(0, 0, &error);
        return error > 0 || bidi == 0 ? null : new IcuBidi(bidi);
    }

    // "a" then a Hebrew letter: levels 0 and 1 in a left-to-right paragraph.
    private static string? Probe()
    {
        using var probe = Open();
        Span<byte> levels = stackalloc byte[2];
        return probe is not null && probe.Resolve("a\u05D0", 0, 2, levels) == 0 && levels[0] == 0 && levels[1] == 1
            ? null
            : "its bidi functions give wrong levels";
    }
}
