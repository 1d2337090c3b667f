using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// Labels the chooser's buttons at the start step with each language's own name: label k shows record
/// 49 + k of "expp" under language k's own code, whatever language the menu shows. A label whose record
/// is missing or not text keeps the text the scene gave it.
/// </summary>
public sealed class LanguageNames : Behaviour
{
    /// <summary>The record of language index 1's name; index k's is this plus k - 1.</summary>
    public const int FirstRecord = 50;

    /// <summary>The labels in language index order: element k - 1 stands for index k.</summary>
    public TextWidget[] Labels = [];

    protected override void OnStart()
    {
        var table = CSVReader.Read(MainLocal.Table, Runtime.Resources);
        for (var k = 1; k <= Labels.Length && k <= LanguageList.Count; k++)
        {
            var record = FirstRecord + k - 1;
            if (record < table.Count && table[record].TryGetValue(LanguageList.CodeOf(k), out var value) && value is string name)
            {
                Labels[k - 1].Text = name;
            }
        }
    }
}
