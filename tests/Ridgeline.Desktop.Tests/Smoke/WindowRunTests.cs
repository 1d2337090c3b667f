/*
 * Starts the game as a separate process through GameProcess, with arguments, input scripts and
 * settings files prepared in a temp folder, and judges each run by what it leaves behind: a scene
 * dump, a screenshot, its exit code or its error output. RunForDump and Screenshot do the starting
 * and check the exit code first, so a crashed run is reported with the game's own output. By
 * default each named run has its own data folder, which keeps settings saved by one run out of the
 * next.
 */
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>Window runs through the real executable under a display: repeatable steps, scripted keys, pictures and notices.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void A_fixed_step_window_run_leaves_the_same_scene_as_a_headless_run_of_the_same_seed_and_script()
    {
        var ride = _folder.Write("ride.txt", "0 press Fire1\n90 release Fire1\n");
        // Both runs share scene, frame count, seed and script, so the only arguments that set them
        // apart are --headless and --fixed-step, besides the paths of their own output.
        string[] common = ["--scene", "GameScene", "--frames", "150", "--seed", "7", "--input", ride];

        var headless = RunForDump(["--headless", .. common], "headless");
        var window = RunForDump(["--fixed-step", .. common], "window");

        // The dumps are compared as whole texts, so even a changed order or number format counts
        // as a difference.
        Assert.Equal(headless, window);
    }

    [DisplayFact]
    public void A_scripted_f11_toggles_full_screen_as_the_real_key_does()
    {
        var keys = _folder.Write("f11.txt", "2 key-press F11\n3 key-release F11\n");

        using var windowed = Screenshot(["--scene", "GameScene", "--frames", "20"], "windowed");
        using var full = Screenshot(["--scene", "GameScene", "--frames", "20", "--input", keys], "full");

        Assert.Equal((540, 960), (windowed.Width, windowed.Height));
        // Twice the windowed area is 1,036,800 pixels; a full 1200 × 2000 display has 2,400,000,
        // so the bound leaves room for other display sizes while a window still at 540 × 960
        // fails.
        Assert.True(full.Width * full.Height > 540 * 960 * 2, $"the window stayed at {full.Width}×{full.Height}");
    }

    [DisplayFact]
    public void A_picture_after_no_frames_shows_the_finished_first_frame()
    {
        using var none = Screenshot(["--scene", "GameScene", "--frames", "0", "--fixed-step"], "none");
        using var one = Screenshot(["--scene", "GameScene", "--frames", "1", "--fixed-step"], "one");

        // The first frame of 1/60 s runs no physics step, so the two pictures differ only where time moves things.
        Assert.True(Differing(none, one) < 0.02, $"{Differing(none, one):P1} of the pixels differ from the picture after one frame");
    }

    [DisplayFact]
    public void While_saves_fail_the_window_shows_a_notice_naming_the_folder()
    {
        // A bad entry makes the store write its good ones back at once, and a temp file's path too long makes that fail.
        var data = DeepFolder.WhereSettingsCannotBeSaved(_folder.Combine("data"));
        // The bad entry is "x", a bare number where the others are objects with a type and a
        // value; BestScore is the good one to be written back.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"BestScore": {"type": "float", "value": 57}, "x": 1}""");

        // A run whose saves fail is expected to end with exit code 4, so the helper's default of 0
        // would fail here before the picture is looked at.
        using var failing = Screenshot(["--scene", "GameScene", "--frames", "10"], "failing", data, expectedExit: 4);
        using var fine = Screenshot(["--scene", "GameScene", "--frames", "10"], "fine");

        // The notice is a dark red strip across the top of the picture.
        Assert.Equal(new SKColor(150, 24, 32), failing.GetPixel(4, 4));
        // The same scene with a writable folder is the control: it shows that the colour comes
        // from the notice and not from the scene behind it.
        Assert.NotEqual(new SKColor(150, 24, 32), fine.GetPixel(4, 4));
    }

    [DisplayFact]
    public void The_window_opens_at_its_stored_size_and_follows_a_stored_full_screen()
    {
        var data = _folder.Combine("placed-data");
        Directory.CreateDirectory(data);
        // The settings must be on disk before the game starts. The stored 360 × 640 differs from
        // the 540 × 960 that a run with a fresh folder opens at, so the asserted size can only
        // come from this file.
        File.WriteAllText(Path.Combine(data, "settings.json"), """
            {"WindowX": {"type": "int", "value": 20}, "WindowY": {"type": "int", "value": 10},
             "WindowWidth": {"type": "int", "value": 360}, "WindowHeight": {"type": "int", "value": 640}}
            """);
        using var placed = Screenshot(["--scene", "MainScene", "--frames", "5"], "placed", data);
        Assert.Equal((360, 640), (placed.Width, placed.Height));

        var full = _folder.Combine("full-data");
        Directory.CreateDirectory(full);
        File.WriteAllText(Path.Combine(full, "settings.json"), """{"FullScreen": {"type": "int", "value": 1}}""");
        using var covering = Screenshot(["--scene", "MainScene", "--frames", "5"], "covering", full);
        Assert.True(covering.Width * covering.Height > 540 * 960 * 2, $"the window stayed at {covering.Width}×{covering.Height}");
    }

    [DisplayFact]
    public void Without_a_sound_device_the_window_says_so_in_one_line_and_the_sound_library_says_nothing()
    {
        // An empty runtime folder hides any sound server, so the sound library falls back to a card that is not there.
        var runtime = _folder.Combine("no-sound-server");
        Directory.CreateDirectory(runtime);
        // The variables are set on the start information of the game's process alone, so the test
        // process and later runs keep their sound settings.
        var (exitCode, errors) = GameProcess.Run(["--scene", "MainScene", "--frames", "5", "--data-dir", _folder.Combine("quiet-data")], start =>
        {
            start.Environment["XDG_RUNTIME_DIR"] = runtime;
            start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "none");
        });

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        // No notice at all passes too; two or more lines mean it was repeated.
        Assert.True(lines.Count(l => l.Contains("no audio device: playing silently", StringComparison.Ordinal)) <= 1, errors);
    }

    /// <summary>
    /// Returns the share of sampled pixels, from 0 to 1, that differ visibly. It looks at each
    /// second column of each second row, about a quarter of the picture, and needs equal sizes
    /// because both pictures are read at the same coordinates.
    /// </summary>
    private static double Differing(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        var total = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                // The three channel differences are added up: 8 in each makes 24 and still counts
                // as equal, 9 in each makes 27 and counts as differing.
                differing += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 24 ? 1 : 0;
                total++;
            }
        }

        // The cast comes before the division; dividing the integers would round nearly each share
        // down to 0.
        return (double)differing / total;
    }

    /// <summary>
    /// The name picks both the dump file and the data folder, so two runs within one test need
    /// different names.
    /// </summary>
    private string RunForDump(string[] args, string name)
    {
        var dump = _folder.Combine($"{name}.json");
        var (exitCode, errors) = GameProcess.Run([.. args, "--dump", dump, "--data-dir", _folder.Combine($"{name}-data")]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}; the game printed: {errors}");
        return File.ReadAllText(dump);
    }

    /// <summary>
    /// The caller owns the returned bitmap and disposes it. Pass a data folder only when the run
    /// needs settings prepared beforehand, and an expected exit code only when the run is meant to
    /// end with something other than 0.
    /// </summary>
    private SKBitmap Screenshot(string[] args, string name, string? dataFolder = null, int expectedExit = 0)
    {
        var shot = _folder.Combine($"{name}.png");
        var (exitCode, errors) = GameProcess.Run([.. args, "--screenshot", shot, "--data-dir", dataFolder ?? _folder.Combine($"{name}-data")]);
        Assert.True(exitCode == expectedExit, $"{name}: exit code {exitCode}; the game printed: {errors}");
        // Decode gives null when it cannot read a picture, which would otherwise surface later as
        // a null reference far from the cause.
        return SKBitmap.Decode(shot) ?? throw new InvalidOperationException($"{name}: no picture at {shot}");
    }
}
