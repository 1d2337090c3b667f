using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// The one filler of a scene's translated labels besides the localisers' slots: at the start step every
/// label that the scene's builders recorded gets its record's text in the resolved language (or under
/// the column it names). A label whose record is missing or not text keeps the text the scene gave it,
/// as do the labels of a table that cannot be read (one error line names it), and with no language only the labels
/// of a named column change. A label recorded in a language of its
/// own is filled in that one. Components that show translated
/// words of their own ask <see cref="Find"/>.
/// </summary>
public sealed class SceneTexts : Behaviour
{
    /// <summary>The labels the scene built.</summary>
    public LabelIndex Labels = new();

    private string? _code;
    private bool _resolved;

    /// <summary>Adds the scene's filler for the labels of <paramref name="labels"/>.</summary>
    public static SceneTexts Add(GameRuntime runtime, LabelIndex labels)
    {
        runtime.CreateObject(nameof(SceneTexts)).With(out SceneTexts texts, t => t.Labels = labels);
        return texts;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="table"/> in the scene's language, or null.</summary>
    public string? Find(string table, string key) => Find(table, key, Code);

    protected override void OnStart()
    {
        var tables = TranslationTables.Of(Runtime);
        HashSet<string>? missing = null;
        foreach (var (label, text) in Labels.Translated)
        {
            if (missing?.Contains(text.Table) == true)
            {
                continue;
            }

            try
            {
                var words = text.Column is { } column ? Cell(tables, text.Table, text.Record, column)
                    : Find(text.Table, text.Key!, text.Language ?? Code);
                if (words is not null)
                {
                    label.Text = words;
                }
            }
            catch (ResourceNotFoundException ex)
            {
                // A scene may read two tables (the menu's medal, the ride's course tag): one missing costs its own labels only.
                (missing ??= []).Add(text.Table);
                Runtime.Log.Error($"the labels of table \"{text.Table}\" keep the scene's texts: {ex.Message}");
            }
        }
    }

    private string? Find(string table, string key, string? code) =>
        code is not null && TranslationTables.Of(Runtime).Keyed(table, code).TryGetValue(key, out var text) ? text : null;

    // The language is resolved once per scene, as its localiser resolves it.
    private string? Code
    {
        get
        {
            if (!_resolved)
            {
                (_code, _resolved) = (UiLanguage.Resolve(Runtime), true);
            }

            return _code;
        }
    }

    private static string? Cell(TranslationTables tables, string table, int record, string column)
    {
        var rows = tables.Read(table);
        return record < rows.Count && rows[record].TryGetValue(column, out var value) ? value as string : null;
    }
}
