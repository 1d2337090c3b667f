using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// Labels of a scene that no localiser's slot covers (the Yes and No of a question), filled at the
/// start step from a table's record named by its key, in the resolved language. A label whose
/// record is missing or not text keeps the text the scene gave it.
/// </summary>
public sealed class KeyedLabels : Behaviour
{
    /// <summary>The translation table to read.</summary>
    public string Table = "localgameplay";

    /// <summary>Each label and the key of the record it shows.</summary>
    public List<(TextWidget Label, string Key)> Labels = [];

    /// <summary>
    /// The text cells of a table's keyed records in the resolved language, by key; empty when no language
    /// applies. The first record of a key wins, and a cell the reader made a number is left out.
    /// </summary>
    public static Dictionary<string, string> ReadTexts(GameRuntime runtime, string table)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var code = UiLanguage.Resolve(runtime);
        if (code is null)
        {
            return texts;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in CSVReader.Read(table, runtime.Resources))
        {
            if (row.TryGetValue("key", out var key) && key is string name && seen.Add(name)
                && row.TryGetValue(code, out var value) && value is string text)
            {
                texts.Add(name, text);
            }
        }

        return texts;
    }

    protected override void OnStart()
    {
        if (Labels.Count == 0)
        {
            return;
        }

        var texts = ReadTexts(Runtime, Table);
        foreach (var (label, key) in Labels)
        {
            if (texts.TryGetValue(key, out var text))
            {
                label.Text = text;
            }
        }
    }
}
