/*
 * Starts the game as a child process with a chosen environment and checks where its data goes or
 * why it refuses to start. GameProcess.Run applies the callback just before launch, so the changes
 * reach the child and leave the test process alone. The three tests cover a folder derived from
 * the environment, a folder already locked and no folder at all; the last two expect exit codes 5
 * and 2 with a message.
 */
using Ridgeline.Platform.Storage;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>Where a run with no data folder given keeps its data, through the real executable and its environment.</summary>
public sealed class DataFolderRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("a fresh home folder", null, "home/.local/share/ridgeline")]
    [InlineData("XDG_DATA_HOME set", "xdg", "xdg/ridgeline")]
    [InlineData("a relative XDG_DATA_HOME, which the rules skip", "relative", "home/.local/share/ridgeline")]
    public void Without_a_data_folder_given_the_scores_go_to_the_xdg_data_folder_made_when_missing(string because, string? xdgDataHome, string expected)
    {
        var home = _folder.Combine("home");
        Directory.CreateDirectory(home);
        var ride = _folder.Write("ride.txt", "0 press Fire1\n");

        var (exitCode, errors) = GameProcess.Run(["--headless", "--scene", "GameScene", "--frames", "1200", "--input", ride], start =>
        {
            // A value inherited from the machine running the tests could name a data folder of its
            // own and hide the choice under test.
            start.Environment.Remove("RIDGELINE_DATA_DIR");
            start.Environment["HOME"] = home;
            // The relative case would resolve against this directory, so a run that wrongly
            // accepted it would still write inside the temporary folder.
            start.WorkingDirectory = _folder.Path;
            if (xdgDataHome is null)
            {
                start.Environment.Remove("XDG_DATA_HOME");
            }
            else
            {
                start.Environment["XDG_DATA_HOME"] = xdgDataHome == "relative" ? "relative" : _folder.Combine(xdgDataHome);
            }
        });

        Assert.True(exitCode == 0, $"{because}: exit code {exitCode}; the game printed: {errors}");
        Assert.True(File.Exists(_folder.Combine(expected, "settings.json")), $"{because}: no settings.json in {expected}; the game printed: {errors}");
    }

    [Fact]
    public void A_game_started_on_a_data_folder_another_process_holds_exits_with_5()
    {
        var data = _folder.Combine("data");
        Directory.CreateDirectory(data);
        // The test process itself is the other holder: using keeps the lock until the method ends,
        // so it outlasts the child's whole run.
        using var held = DataFolderLock.TryAcquire(data, TimeSpan.Zero);

        var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", data]);

        Assert.Equal(5, exitCode);
        Assert.Contains($"another Ridgeline is running on the data folder {data}", errors);
        // The refused run must stop before it creates a log in a folder that belongs to the
        // holder.
        Assert.False(File.Exists(Path.Combine(data, "ridgeline.log")));
    }

    [Fact]
    public void With_no_home_folder_and_no_data_folder_the_run_exits_with_2_saying_how_to_give_one()
    {
        var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "1"], start =>
        {
            start.Environment.Remove("RIDGELINE_DATA_DIR");
            start.Environment.Remove("XDG_DATA_HOME");
            start.Environment.Remove("HOME");
        });

        Assert.Equal(2, exitCode);
        Assert.Contains("no data folder: neither XDG_DATA_HOME nor HOME is set; give one with --data-dir", errors);
    }
}
