namespace Ridgeline.Game.Ui;

/// <summary>
/// Where a label's words come from: the record of <see cref="Key"/> in a translation table, in the
/// language the scene shows; or, with a <see cref="Column"/>, the record at position <see cref="Record"/>
/// under that column whatever the scene shows (each language's own name in the chooser).
/// </summary>
public readonly record struct LabelText(string Table, string? Key, int Record, string? Column)
{
    /// <summary>A language code that the record is read in instead of the scene's, or null for the scene's.</summary>
    public string? Language { get; init; }

    /// <summary>The record named <paramref name="key"/>, in the shown language.</summary>
    public static LabelText Keyed(string table, string key) => new(table, key, -1, null);

    /// <summary>The record at <paramref name="record"/>, under <paramref name="column"/>.</summary>
    public static LabelText At(string table, int record, string column) => new(table, null, record, column);
}
