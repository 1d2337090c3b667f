using System.Globalization;
using System.Text;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The rider's name a ghost file carries: UTF-8 text of at most <see cref="MaxBytes"/> bytes with no control
/// characters, so that a shared file can neither flood the screen nor break a line of it.
/// </summary>
public static class GhostOwnerName
{
    /// <summary>The most bytes a name may take in the file: 32 characters of any script fit.</summary>
    public const int MaxBytes = 96;

    /// <summary>The UTF-8 a name is read with: a byte that makes no text is an error, never a replacement character.</summary>
    internal static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// <paramref name="name"/> made fit for a file: control characters and lone surrogates dropped, spaces trimmed,
    /// and cut to <see cref="MaxBytes"/> between two whole characters as a reader sees them.
    /// </summary>
    public static string Fit(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        var clean = new StringBuilder(name.Length);
        var text = StringInfo.GetTextElementEnumerator(name.Trim());
        var bytes = 0;
        while (text.MoveNext())
        {
            var element = RemoveUnfit(text.GetTextElement());
            var size = Strict.GetByteCount(element);
            if (bytes + size > MaxBytes)
            {
                break;
            }

            clean.Append(element);
            bytes += size;
        }

        return clean.ToString().Trim();
    }

    /// <summary>Why <paramref name="name"/> cannot be stored as it is; null when it can.</summary>
    public static string? Problem(string name)
    {
        int bytes;
        try
        {
            bytes = Strict.GetByteCount(name);
        }
        catch (EncoderFallbackException)
        {
            return "it holds a lone surrogate, which makes no text";
        }

        if (bytes > MaxBytes)
        {
            return $"it takes {bytes} bytes, more than the {MaxBytes} a name may take";
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return $"it holds the control character U+{(int)c:X4}";
            }
        }

        return null;
    }

    private static string RemoveUnfit(string element)
    {
        var kept = new StringBuilder(element.Length);
        for (var i = 0; i < element.Length; i++)
        {
            var c = element[i];
            if (char.IsHighSurrogate(c) && i + 1 < element.Length && char.IsLowSurrogate(element[i + 1]))
            {
                kept.Append(c).Append(element[++i]);
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                kept.Append(c);
            }
        }

        return kept.ToString();
    }
}
