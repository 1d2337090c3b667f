using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Tests.Ride.Playback;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Sharing;

[Collection(RideCollection.Name)]
public sealed class ReplayExportTests
{
    [Fact]
    public void Export_with_no_path_writes_the_replay_shown_into_the_screenshots_folder_named_for_the_player_and_says_where()
    {
        using var folder = new TempFolder();
        var kept = ReplayFixtures.Ride(folder.Path, "20261225-115000-24m", 10);
        using var run = Export(folder, typed: null);

        var written = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "screenshots")));
        Assert.Equal(("Ghost exported to:", written), Result(run));
        var back = ReplayFiles.ReadOutside(written, _ => true).Replay!;
        Assert.Equal("Zoë", back.Info.Owner);
        Assert.Equal(ReplayFiles.ReadOutside(kept, _ => true).Replay!.Track.Poses.ToArray(), back.Track.Poses.ToArray());
        Assert.Contains(run.Log.InfoLines, l => l == $"replay {kept} exported to {written}");
        Assert.Empty(run.Log.ErrorLines);
    }

    // The card says why in the player's language, over the path it is about; the log keeps the system's English words.
    // What stands at the path is left as it was.
    [Theory]
    [InlineData("en-US", "notes.txt", "The ghost could not be exported:", "A file that is not a ghost is there; choose another name.", "$OWN/notes.txt", "is a file that is not a ghost; it is left as it is")]
    [InlineData("de-DE", "gone/mine", "Der Geist konnte nicht exportiert werden:", "Diesen Ordner gibt es nicht.", "$OWN/gone", "there is no folder \"$OWN/gone\"")]
    [InlineData("ar-EG", "$DATA/ghost.bin", "تعذّر تصدير الشبح:", "هذا مجلد بيانات اللعبة نفسها؛ اختر مكانًا آخر.", "$DATA/ghost.bin", "is in the game's own data folder")]
    [InlineData("ja-JP", "$LONG", "ゴーストを書き出せませんでした：", "パスが長すぎます。", "$OWN/$LONG.rlghost", "is too long for the file system")]
    public void A_refused_export_says_why_in_the_players_language_and_leaves_what_stands_there_as_it_was(string locale, string typed, string title, string reason, string about, string logged)
    {
        using var folder = new TempFolder();
        using var own = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "20261225-115000-24m", 10);
        var notes = Path.Combine(own.Path, "notes.txt");
        File.WriteAllText(notes, "the player's own notes");
        var written = File.GetLastWriteTimeUtc(notes);
        string Fill(string text) => text.Replace("$OWN", own.Path).Replace("$DATA", folder.Path).Replace("$LONG", new string('あ', 100));
        using var run = Export(folder, typed: typed.StartsWith("$D", StringComparison.Ordinal) ? Fill(typed) : Path.Combine(own.Path, Fill(typed)), locale);

        // A long path is shown shortened, as the log's lines show one.
        Assert.Equal((title, $"{reason}\n{Platform.Headless.InputScript.Echo(Fill(about))}"), Result(run));
        Assert.Equal("the player's own notes", File.ReadAllText(notes));
        Assert.Equal(written, File.GetLastWriteTimeUtc(notes));
        Assert.Contains("not exported: ", Assert.Single(run.Log.ErrorLines), StringComparison.Ordinal);
        Assert.Contains(Fill(logged), run.Log.ErrorLines[0], StringComparison.Ordinal);
    }

    // With nothing typed the export goes to the screenshots folder: whatever keeps it from being made there is told
    // on the card over that folder's path, in one logged line, and left as it was; nothing is written anywhere.
    [Theory]
    [MemberData(nameof(ScreenshotsInTheWay.All), MemberType = typeof(ScreenshotsInTheWay))]
    public void An_export_to_a_screenshots_folder_that_cannot_be_made_says_so_on_the_card_and_writes_nothing(string kind)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "20261225-115000-24m", 10);
        var screenshots = ScreenshotsInTheWay.Place(kind, folder.Path, outside.Path);
        var before = ScreenshotsInTheWay.Describe(screenshots);
        using var run = Export(folder, typed: null);

        Assert.Equal(("The ghost could not be exported:", $"That folder does not exist.\n{Platform.Headless.InputScript.Echo(screenshots)}"), Result(run));
        Assert.Contains("not exported: the screenshots folder", Assert.Single(run.Log.ErrorLines), StringComparison.Ordinal);
        Assert.Equal(before, ScreenshotsInTheWay.Describe(screenshots));
        Assert.Empty(outside.FileNames());
        Assert.Empty(Directory.GetFiles(folder.Path, "ridgeline-ghost-*"));
    }

    // Typing in the path clears the last outcome, as it was for another path; Enter in the field exports as the button.
    [Fact]
    public void Editing_the_path_clears_the_last_outcome_and_enter_in_the_field_exports_there()
    {
        using var folder = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "20261225-115000-24m", 10);
        using var run = Export(folder, typed: null);
        Assert.Equal("Ghost exported to:", Result(run).Title);

        Assert.True(run.Runtime.Ui.Focus.Focus(run.Find("ExportPath").GetComponent<TextField>()!));
        run.Next(InputEvent.TypedText("mine"));
        var edited = Result(run);
        run.Next(InputEvent.KeyEvent(Key.Enter, true), InputEvent.KeyEvent(Key.Enter, false));

        Assert.Equal((string.Empty, string.Empty), edited);
        var (title, where) = Result(run);
        Assert.Equal("Ghost exported to:", title);
        Assert.EndsWith("mine.rlghost", where, StringComparison.Ordinal);
        Assert.True(File.Exists(where));
        Assert.Equal(2, run.Log.InfoLines.Count(l => l.Contains("exported to", StringComparison.Ordinal)));
    }

    // The replay scene on the newest replay kept; Export opens the card, the path is typed into its field, Export writes.
    private static GameSceneRun Export(TempFolder folder, string? typed, string locale = "en-US")
    {
        var run = new GameSceneRun(folder: folder, scene: GameKeys.Scenes.ReplayScene, stored: s => s.SetString(GameKeys.Settings.PlayerName, "Zoë"), deviceLocale: locale);
        run.Frames(2);
        run.Click("ReplayExport");
        run.Frames();
        Assert.True(run.Find("ExportPannel").ActiveSelf);
        if (typed is not null)
        {
            Assert.True(run.Runtime.Ui.Focus.Focus(run.Find("ExportPath").GetComponent<TextField>()!));
            run.Next(InputEvent.TypedText(typed));
        }

        run.Click("ExportGhost");
        return run;
    }

    private static (string Title, string Where) Result(GameSceneRun run) =>
        (run.Find("ExportResultText").GetComponent<TextWidget>()!.Text, run.Find("ExportWhereText").GetComponent<TextWidget>()!.Text);
}
