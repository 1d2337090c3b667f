using System.Globalization;
using System.Text.RegularExpressions;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// Reads a translation table: a comma-separated text resource whose header names the columns
/// (the language codes) and whose every further line with a non-empty first field is one row.
/// Cells lose their surrounding double quotes and every backslash; a cell that reads as a whole
/// or decimal number in the current culture becomes a boxed <see cref="int"/> or <see cref="float"/>,
/// every other cell stays a <see cref="string"/>.
/// </summary>
public static class CSVReader
{
    /// <summary>Field separator: a comma followed, up to the end of its line, by an even number of double quotes.</summary>
    public static readonly string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    /// <summary>Line separator: CR LF, LF CR, LF or CR, tried in that order.</summary>
    public static readonly string LINE_SPLIT_RE = @"\r\n|\n\r|\n|\r";

    /// <summary>Characters stripped from both ends of every cell.</summary>
    public static readonly char[] TRIM_CHARS = ['"'];

    // Built from the patterns above; static initialisers run in declaration order.
    private static readonly Regex FieldSplitter = new(SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly Regex LineSplitter = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>
    /// The loader that <see cref="Read(string)"/> uses. The scenes call the one-argument form, as the
    /// game always has, so the game launcher sets this once at start; tests pass their own loader to
    /// <see cref="Read(string, ITextResources)"/> instead of changing it.
    /// </summary>
    public static ITextResources? Resources { get; set; }

    /// <summary>Reads the named table through <see cref="Resources"/>.</summary>
    /// <exception cref="InvalidOperationException"><see cref="Resources"/> has not been set.</exception>
    /// <exception cref="ResourceNotFoundException">No text resource of that name exists.</exception>
    public static List<Dictionary<string, object>> Read(string file)
    {
        var resources = Resources ?? throw new InvalidOperationException(
            $"cannot read table \"{file}\": CSVReader.Resources is not set; the game launcher sets it before the first scene starts");
        return Read(file, resources);
    }

    /// <summary>Reads the named table through the given loader. The caller owns the returned list.</summary>
    /// <exception cref="ResourceNotFoundException">No text resource of that name exists.</exception>
    public static List<Dictionary<string, object>> Read(string file, ITextResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var rows = new List<Dictionary<string, object>>();
        var lines = LineSplitter.Split(resources.Load(file));
        if (lines.Length < 2)
        {
            return rows;
        }

        var header = FieldSplitter.Split(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = FieldSplitter.Split(lines[i]);
            if (fields[0].Length == 0)
            {
                continue;
            }

            var row = new Dictionary<string, object>();
            for (var j = 0; j < header.Length && j < fields.Length; j++)
            {
                row[header[j]] = Type(Clean(fields[j]));
            }

            rows.Add(row);
        }

        return rows;
    }

    private static string Clean(string field) =>
        field.TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS).Replace("\\", string.Empty, StringComparison.Ordinal);

    private static object Type(string cell)
    {
        var culture = CultureInfo.CurrentCulture;
        if (int.TryParse(cell, NumberStyles.Integer, culture, out var whole))
        {
            return whole;
        }

        // The float parse also accepts the culture's NaN and infinity symbols; a label such as
        // "Infinity" must stay text, so only a cell with a digit counts as a number.
        if (float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var real)
            && cell.AsSpan().IndexOfAnyInRange('0', '9') >= 0)
        {
            return real;
        }

        return cell;
    }
}
