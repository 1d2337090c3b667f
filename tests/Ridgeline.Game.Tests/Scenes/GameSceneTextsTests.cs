using Ridgeline.Game.Localisation;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public class GameSceneTextsTests
{
    // Each game-screen label and the record of "localgameplay" it shows.
    public static TheoryData<string, int> Labels => new()
    {
        { "stagenameText", 1 }, { "scorenameText", 2 }, { "SoundOnText", 3 }, { "SoundOffText", 4 }, { "HelpText", 5 },
        { "MenuText", 6 }, { "MenuText1", 6 }, { "StartagainnameText", 7 }, { "continuenameText", 8 }, { "GamegiveupText", 9 },
        { "GameExitText", 10 }, { "ClearnameText", 11 }, { "nextstagenameText", 12 }, { "FailednameText", 13 }, { "RETRYText", 14 },
        { "HelpText1", 15 }, { "HelpText2", 16 }, { "HelpinText", 5 }, { "BestScoreText", 35 }, { "MenuHelpText1", 42 },
        { "MenuHelpText2", 43 }, { "MenuHelpText3", 44 },
    };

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
        foreach (var (name, record) in Labels.Select(row => ((string)row[0], (int)row[1])))
        {
            Assert.Equal(table[record][code], run.Find(name).GetComponent<TextWidget>()!.Text);
        }

        Assert.Equal(code, run.Find("Canvas").GetComponent<Canvas>()!.Language);
        var yes = table.Single(row => (string)row["key"] == "yes")[code];
        var no = table.Single(row => (string)row["key"] == "no")[code];
        Assert.Equal([yes, yes, no, no], new[] { "GameReStart-confirmText", "MainScnen-confirmText", "MainRestartBtnExitText", "MainMenuBtnExitText" }.Select(n => run.Find(n).GetComponent<TextWidget>()!.Text));
        Assert.Equal(table.Single(row => (string)row["key"] == "new_best")[code], run.Find("NewBestText").GetComponent<TextWidget>()!.Text);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void With_no_language_the_labels_keep_the_scene_texts()
    {
        using var run = new GameSceneRun(deviceLocale: "uk-UA");
        var before = Labels.Select(row => run.Find((string)row[0]).GetComponent<TextWidget>()!.Text).ToList();
        run.Frames();

        var after = Labels.Select(row => run.Find((string)row[0]).GetComponent<TextWidget>()!.Text).ToList();
        Assert.Equal(before, after);
        Assert.DoesNotContain(string.Empty, after);
        Assert.Null(run.Find("Canvas").GetComponent<Canvas>()!.Language);
    }
}
