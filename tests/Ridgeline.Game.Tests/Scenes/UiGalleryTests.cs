/*
 * Starts the gallery scene, where each language has a canvas of its own, and compares what a
 * column shows with the game's own menu table or with the order its buttons stand in. Labels share
 * their names across columns, so In looks for them under one canvas only, while Shipped reads the
 * expected text straight from the table.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>The gallery's columns: each read in its own language whatever the device's, laid out in its reading order.</summary>
[Collection(RideCollection.Name)]
public sealed class UiGalleryTests
{
    // A French device: no column may follow the scene's language.
    [Theory]
    [InlineData("en", "HelpTitleText", "help_title")]
    [InlineData("ar", "HelpTitleText", "help_title")]
    [InlineData("ja", "HelpTitleText", "help_title")]
    [InlineData("ar", "GameEndText", "quit_game")]
    [InlineData("ja", "EscapebuttonYesText", "yes")]
    [InlineData("ar", "SettingsTitleText", "settings")]
    [InlineData("ja", "LanguageState", "language_name")]
    [InlineData("ar", "SoundOFFText", "sound_off")]
    [InlineData("ja", "CardStompName", "card_stomp")]
    [InlineData("ar", "State5Text", "yes")]
    public void Every_column_reads_its_own_language(string language, string label, string key)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.UiGallery, deviceLocale: "fr-FR");
        run.Frames();

        Assert.Equal(Shipped(key, language), In(run, language, label).GetComponent<TextWidget>()!.Text);
    }

    /// <summary>
    /// Order is judged by screen position: in Arabic, Yes must stand to the right of No.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    [InlineData("ja", false)]
    public void Yes_stands_first_in_the_columns_reading_order(string language, bool rightToLeft)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.UiGallery);
        run.Frames();

        var yes = In(run, language, "EscapebuttonYes").Transform.Position.X;
        var no = In(run, language, "EscapebuttonNo").Transform.Position.X;
        Assert.Equal(rightToLeft, yes > no);
        // The canvas's own flag must agree with where the buttons ended up.
        Assert.Equal(rightToLeft, run.Find($"Canvas-{language}").GetComponent<Canvas>()!.RightToLeft);
    }

    // The object of that name under the column's canvas.
    private static SceneObject In(GameSceneRun run, string language, string name)
    {
        var canvas = run.Find($"Canvas-{language}").Transform;
        // Single throws if the column has no such object or has two, so a label is never taken
        // from the wrong place.
        return run.Runtime.Objects.Single(o => o.Name == name && Under(o.Transform, canvas));
    }

    /// <summary>
    /// Climbs the parents to the root. It starts at the node's parent, so a node does not count as
    /// under itself.
    /// </summary>
    private static bool Under(Transform node, Transform ancestor)
    {
        for (var t = node.Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reads the table afresh, past the game's localisation, so both sides of the comparison cannot
    /// share one mistake. A missing or repeated key throws.
    /// </summary>
    private static string Shipped(string key, string language) =>
        (string)CSVReader.Read(GameKeys.Tables.MainMenu, new FolderTextResources(RidgelineGame.ResourcesFolder)).Single(r => (string)r["key"] == key)[language];
}
