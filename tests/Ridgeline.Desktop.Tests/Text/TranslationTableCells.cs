using System.Globalization;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// A translation table's text as the game reads it, through <see cref="CSVReader"/>: the column names in
/// header order, then each record's cells as text (a cell the reader made a number in its invariant form).
/// </summary>
internal static class TranslationTableCells
{
    private const string Name = "table";

    /// <summary>The column names, then each record's cells in column order; a cell a short line lacks is empty.</summary>
    public static (string[] Columns, List<string[]> Records) Parse(string text)
    {
        var rows = CSVReader.Read(Name, new OneTable(text));
        var columns = rows.SelectMany(row => row.Keys).Distinct(StringComparer.Ordinal).ToArray();
        var records = rows.Select(row => columns.Select(column => row.TryGetValue(column, out var cell)
            ? Convert.ToString(cell, CultureInfo.InvariantCulture) ?? string.Empty
            : string.Empty).ToArray()).ToList();
        return (columns, records);
    }

    private sealed class OneTable(string text) : ITextResources
    {
        public string Load(string name) => name == Name ? text : throw new ResourceNotFoundException(name, "not this test's table");
    }
}
