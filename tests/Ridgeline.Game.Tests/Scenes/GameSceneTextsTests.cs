/*
 * Checks that the game screen's labels follow the player's language. The language comes from the
 * stored setting or, when that is 0, from the device locale, and the expected words are read from
 * the same localgameplay table the game ships, so a changed translation does not break the tests.
 * StageLocalRecords.Labels links the widgets to the table's records.
 */
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public class GameSceneTextsTests
{
    /// <summary>
    /// The first row has a stored language that wins over the device's en-US; the others store 0
    /// and fall back to the locale, in its hyphen or underscore form.
    /// </summary>
    [Theory]
    [InlineData(7, "en-US", "de")]
    [InlineData(0, "ja-JP", "ja")]
    [InlineData(0, "ar-EG", "ar")]
    [InlineData(0, "zh_TW.UTF-8", "zh-rtw")]
    [InlineData(0, "en-GB", "en")]
    public void Every_label_of_the_game_screen_shows_the_resolved_language(int stored, string locale, string code)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "settings.json"), $$$"""{"LanguageStats": {"type": "int", "value": {{{stored}}}}}""");
        using var run = new GameSceneRun(folder: folder, deviceLocale: locale);
        run.Frames();

        var table = CSVReader.Read("localgameplay", new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "Resources")));
        // The record is the row's index in the table, so moving rows in it shifts the labels that
        // point at them.
        foreach (var (name, record) in StageLocalRecords.Labels)
        {
            Assert.Equal(table[record][code], run.Find(name).GetComponent<TextWidget>()!.Text);
        }

        Assert.Equal(code, run.Find("Canvas").GetComponent<Canvas>()!.Language);
        // Single throws when a key is missing or appears twice, so this also guards the table's
        // keys.
        var yes = table.Single(row => (string)row["key"] == "yes")[code];
        var no = table.Single(row => (string)row["key"] == "no")[code];
        Assert.Equal([yes, yes, no, no], new[] { "GameReStart-confirmText", "MainScnen-confirmText", "MainRestartBtnExitText", "MainMenuBtnExitText" }.Select(n => run.Find(n).GetComponent<TextWidget>()!.Text));
        Assert.Equal(table.Single(row => (string)row["key"] == "new_best")[code], run.Find("NewBestText").GetComponent<TextWidget>()!.Text);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void With_no_language_the_labels_keep_the_scene_texts()
    {
        // No supported language matches this locale, so the texts built into the scene must
        // survive the first frame.
        using var run = new GameSceneRun(deviceLocale: "uk-UA");
        var before = StageLocalRecords.Labels.Select(label => run.Find(label.Widget).GetComponent<TextWidget>()!.Text).ToList();
        run.Frames();

        var after = StageLocalRecords.Labels.Select(label => run.Find(label.Widget).GetComponent<TextWidget>()!.Text).ToList();
        Assert.Equal(before, after);
        // Without this, labels that were blank both before and after would pass as unchanged.
        Assert.DoesNotContain(string.Empty, after);
        Assert.Null(run.Find("Canvas").GetComponent<Canvas>()!.Language);
    }

    [Fact]
    public void Every_label_field_of_the_game_screen_s_localiser_has_one_record()
    {
        // Reflection finds the localiser's public TextWidget fields. Both lists are sorted, so
        // order does not matter, but a missing, extra or doubled record makes them differ; a new
        // label field therefore needs a record with the same name.
        var fields = typeof(StageLocal).GetFields().Where(field => field.FieldType == typeof(TextWidget)).Select(field => field.Name);

        Assert.Equal(fields.Order(StringComparer.Ordinal), StageLocalRecords.Labels.Select(label => label.Widget).Order(StringComparer.Ordinal));
    }
}
