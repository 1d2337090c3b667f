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

    protected override void OnStart()
    {
        var code = UiLanguage.Resolve(Runtime);
        if (code is null || Labels.Count == 0)
        {
            return;
        }

        var byKey = new Dictionary<string, Dictionary<string, object>>(StringComparer.Ordinal);
        foreach (var row in CSVReader.Read(Table, Runtime.Resources))
        {
            if (row.TryGetValue("key", out var key) && key is string name)
            {
                byKey.TryAdd(name, row);
            }
        }

        foreach (var (label, key) in Labels)
        {
            if (byKey.TryGetValue(key, out var row) && row.TryGetValue(code, out var value) && value is string text)
            {
                label.Text = text;
            }
        }
    }
}
