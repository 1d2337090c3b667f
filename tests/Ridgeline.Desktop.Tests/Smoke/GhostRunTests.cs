/*
 * Checks two things a run leaves in its data folder: the ghost of the best ride and the pictures
 * taken with F12. The ghost test first records a ride, then replays the same late start for three
 * lengths and compares the ghost's x in each dump, using Dump to run and GhostX to read. The F12
 * test needs a real window and is skipped without a display.
 */
using System.Text.Json;
using Ridgeline.Tests.Shared;
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>The ghost of the best ride and F12's screenshots through the real executable.</summary>
[Collection(WindowCollection.Name)]
public sealed class GhostRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_headless_ride_that_beats_the_best_leaves_a_ghost_that_the_next_headless_ride_shows_moving_along_the_course()
    {
        var data = _folder.Combine("data");
        var hold = _folder.Write("hold.txt", "0 press Fire1\n");
        Run(["--headless", "--scene", "GameScene", "--frames", "1500", "--input", hold, "--data-dir", data]);
        Assert.True(File.Exists(Path.Combine(data, "ghost.bin")));

        // The next rides wait for their first push, then the ghost sets off with them.
        var late = _folder.Write("late.txt", "120 press Fire1\n");
        // The push comes at frame 120, so the 100-frame run ends while the ghost still waits; the
        // 300 and 400-frame runs catch it at two later moments.
        var waiting = GhostX(Dump(["--frames", "100", "--input", late, "--data-dir", data], "waiting"));
        var off = GhostX(Dump(["--frames", "300", "--input", late, "--data-dir", data], "off"));
        var further = GhostX(Dump(["--frames", "400", "--input", late, "--data-dir", data], "further"));

        Assert.NotNull(waiting);
        // A comparison with null is false, so a ghost missing from either later dump fails here
        // too.
        Assert.True(off > waiting + 5, $"the ghost went from {waiting} to {off}");
        Assert.True(further > off + 5, $"the ghost went from {off} to {further}");
    }

    [DisplayFact]
    public void F12_saves_a_picture_in_the_data_folders_screenshots_folder()
    {
        var data = _folder.Combine("data");
        var keys = _folder.Write("f12.txt", "10 key-press F12\n11 key-release F12\n");

        Run(["--scene", "GameScene", "--frames", "30", "--fixed-step", "--input", keys, "--data-dir", data]);

        // Exactly one file is allowed: the key is down for a single frame and must not yield a
        // second picture.
        var picture = Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots"), "ridgeline-*.png"));
        using var bitmap = SKBitmap.Decode(picture);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
    }

    /// <summary>
    /// The name keeps the dumps of one test apart, as all of them share the temporary folder.
    /// </summary>
    private string Dump(string[] args, string name)
    {
        var dump = _folder.Combine($"{name}.json");
        Run(["--headless", "--scene", "GameScene", "--dump", dump, .. args]);
        return File.ReadAllText(dump);
    }

    private static void Run(string[] args)
    {
        var (exitCode, errors) = GameProcess.Run(args);
        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
    }

    // The x of the shown object named "Ghost" in a scene dump, or null when there is none.
    private static float? GhostX(string dump)
    {
        using var document = JsonDocument.Parse(dump);
        // Only top-level objects are looked at, and an inactive ghost counts as none.
        foreach (var obj in document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (obj.GetProperty("name").GetString() == "Ghost" && obj.GetProperty("active").GetBoolean())
            {
                return obj.GetProperty("position")[0].GetSingle();
            }
        }

        return null;
    }
}
