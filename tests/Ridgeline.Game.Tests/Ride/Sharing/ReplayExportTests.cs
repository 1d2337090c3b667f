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

    [Fact]
    public void Export_onto_a_file_that_is_no_ghost_is_refused_on_the_card_and_leaves_it_as_it_was()
    {
        using var folder = new TempFolder();
        using var own = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "20261225-115000-24m", 10);
        var notes = Path.Combine(own.Path, "notes.txt");
        File.WriteAllText(notes, "the player's own notes");
        var written = File.GetLastWriteTimeUtc(notes);
        using var run = Export(folder, typed: notes);

        var (title, where) = Result(run);
        Assert.Equal("The ghost could not be exported:", title);
        Assert.Contains("is a file that is not a ghost; it is left as it is", where);
        Assert.Equal("the player's own notes", File.ReadAllText(notes));
        Assert.Equal(written, File.GetLastWriteTimeUtc(notes));
        Assert.Contains("not exported", Assert.Single(run.Log.ErrorLines));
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
    private static GameSceneRun Export(TempFolder folder, string? typed)
    {
        var run = new GameSceneRun(folder: folder, scene: GameKeys.Scenes.ReplayScene, stored: s => s.SetString(GameKeys.Settings.PlayerName, "Zoë"));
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
