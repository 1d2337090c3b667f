using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// The translation tables of one runtime, each parsed once and kept: shipped tables do not change while
/// the game runs, so a retry or a scene start reads its labels without parsing again. A table that
/// cannot be read is not kept, so every reader gets the error. The tables are read-only: every scene
/// shares them.
/// </summary>
public sealed class TranslationTables
{
    private readonly ITextResources _resources;
    private readonly Dictionary<string, IReadOnlyList<IReadOnlyDictionary<string, object>>> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Table, string Code), IReadOnlyDictionary<string, string>> _keyed = [];

    /// <summary>The tables read through <paramref name="resources"/>.</summary>
    public TranslationTables(ITextResources resources) => _resources = resources;

    /// <summary>Where the tables are read from.</summary>
    public ITextResources Resources => _resources;

    /// <summary>
    /// Tables with <paramref name="names"/> already parsed on a worker of their own, for a start that has other work
    /// meanwhile (the window's opening). A table that cannot be read is left for its first reader, which gets the error.
    /// Hand the tables to one thread only once the task is done.
    /// </summary>
    public static Task<TranslationTables> ReadOnWorker(ITextResources resources, IReadOnlyList<string> names) => ReadOnWorker(resources, names, OwnThread.Run);

    /// <summary>As <see cref="ReadOnWorker(ITextResources, IReadOnlyList{string})"/>, on the worker that <paramref name="run"/> hands the job to.</summary>
    public static Task<TranslationTables> ReadOnWorker(ITextResources resources, IReadOnlyList<string> names, Func<Func<TranslationTables>, Task<TranslationTables>> run) => run(() =>
    {
        var tables = new TranslationTables(resources);
        foreach (var name in names)
        {
            try
            {
                tables.Read(name);
            }
            catch (Exception)
            {
                // Not kept: the scene that reads the table reports it.
            }
        }

        return tables;
    });

    /// <summary>The runtime's tables, read through its resources.</summary>
    public static TranslationTables Of(GameRuntime runtime) =>
        runtime.Services.GetOrAdd(static rt => new TranslationTables(rt.Resources));

    /// <summary>The rows of the named table, as <see cref="CSVReader"/> reads them.</summary>
    /// <exception cref="ResourceNotFoundException">No text resource of that name exists.</exception>
    public IReadOnlyList<IReadOnlyDictionary<string, object>> Read(string table)
    {
        if (!_tables.TryGetValue(table, out var rows))
        {
            rows = CSVReader.Read(table, _resources);
            _tables.Add(table, rows);
        }

        return rows;
    }

    /// <summary>
    /// The text cells of the table's keyed records (its "key" column) under <paramref name="code"/>, by key.
    /// The first record of a key wins, and a cell the reader made a number is left out.
    /// </summary>
    public IReadOnlyDictionary<string, string> Keyed(string table, string code)
    {
        if (_keyed.TryGetValue((table, code), out var texts))
        {
            return texts;
        }

        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Read(table))
        {
            if (row.TryGetValue("key", out var key) && key is string name && seen.Add(name)
                && row.TryGetValue(code, out var value) && value is string text)
            {
                found.Add(name, text);
            }
        }

        _keyed.Add((table, code), found);
        return found;
    }

    /// <summary>
    /// The text of a localiser's slot: record <paramref name="record"/> of <paramref name="table"/> under
    /// <paramref name="code"/>. A record out of range, a missing column or a number stops the fill.
    /// </summary>
    public static string SlotText(IReadOnlyList<IReadOnlyDictionary<string, object>> rows, string table, int record, string code)
    {
        if (rows.Count <= record)
        {
            throw new InvalidOperationException($"table \"{table}\" has {rows.Count} records; record {record} is out of range");
        }

        if (!rows[record].TryGetValue(code, out var value))
        {
            throw new KeyNotFoundException($"table \"{table}\" record {record} has no column \"{code}\"");
        }

        return value as string ?? throw new InvalidCastException($"table \"{table}\" record {record} under \"{code}\" is the number {value}, not text");
    }
}
