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

    // Built from the pattern above; static initialisers run in declaration order. Fields are split by
    // SplitFields, which gives the split of SPLIT_RE in one pass.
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

        var header = SplitFields(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = SplitFields(lines[i]);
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

    /// <summary>
    /// The pieces of <paramref name="line"/> between the commas that <see cref="SPLIT_RE"/> matches: those
    /// followed, up to the end of the text, by an even number of double quotes. The pattern's lookahead scans
    /// to the end at every comma, which is quadratic on long lines of commas and quotes; counting the quotes
    /// first and then walking once gives the same pieces in linear time.
    /// </summary>
    internal static string[] SplitFields(string line)
    {
        var quotesAfter = line.AsSpan().Count('"');
        var fields = new List<string>();
        var start = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                quotesAfter--;
            }
            else if (c == ',' && quotesAfter % 2 == 0)
            {
                fields.Add(line[start..i]);
                start = i + 1;
            }
        }

        fields.Add(line[start..]);
        return [.. fields];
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
