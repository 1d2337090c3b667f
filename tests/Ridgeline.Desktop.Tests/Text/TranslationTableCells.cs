using System.Text.RegularExpressions;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Just enough of the translation table format to get at the text: lines, fields split at commas outside
/// double quotes, quotes trimmed from both ends and backslashes dropped.
/// </summary>
internal static partial class TranslationTableCells
{
    /// <summary>The header's column names, then each record's cleaned cells; lines with an empty first field are skipped.</summary>
    public static (string[] Columns, List<string[]> Records) Parse(string text)
    {
        var lines = LineBreak().Split(text);
        var columns = FieldSeparator().Split(lines[0]);
        var records = new List<string[]>();
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = FieldSeparator().Split(lines[i]);
            if (fields[0].Length == 0)
            {
                continue;
            }

            for (var j = 0; j < fields.Length; j++)
            {
                fields[j] = fields[j].TrimStart('"').TrimEnd('"').Replace("\\", string.Empty);
            }

            records.Add(fields);
        }

        return (columns, records);
    }

    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineBreak();

    // A comma separates fields when an even number of double quotes follows it on its line.
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex FieldSeparator();
}
