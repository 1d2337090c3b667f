using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>A whole round through the real executable, headless, by keys alone: no click, no pointer.</summary>
public sealed class KeyboardRoundTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Consent_menu_ride_crash_menu_chooser_and_quit_need_nothing_but_keys()
    {
        var script = new StringBuilder();

        // Each stroke: the key goes down at its frame and up at the next.
        void Stroke(int frame, string key) => script.Append(CultureInfo.InvariantCulture, $"{frame} key-press {key}\n{frame + 1} key-release {key}\n");

        Stroke(3, "Enter");                 // consent opens on the first agreement
        Stroke(6, "Down");                  // the second agreement, below it
        Stroke(9, "Enter");                 // both given: on to the menu
        Stroke(20, "Enter");                // the menu opens on Ride!
        script.Append("30 key-press Space\n1790 key-release Space\n"); // held, the bike flips and crashes
        Stroke(1800, "Down");               // the crash card opens on Ride again; below it the main menu
        Stroke(1803, "Enter");
        Stroke(1812, "Tab");                // today's course, Help, Stats, then the language button
        Stroke(1815, "Tab");
        Stroke(1818, "Tab");
        Stroke(1821, "Tab");
        Stroke(1825, "Enter");              // the chooser opens on its first language that can be pressed
        Stroke(1830, "Right");
        Stroke(1833, "Enter");              // the third language: its question opens
        Stroke(1838, "Escape");             // No
        Stroke(1842, "Escape");             // the chooser closes
        Stroke(1846, "Escape");             // the menu asks whether to quit, on No
        Stroke(1850, "Left");               // Yes
        Stroke(1853, "Enter");              // quit
        var dump = _folder.Combine("dump.json");
        var data = _folder.Combine("data");

        var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "2400", "--dump", dump, "--data-dir", data, "--input", _folder.Write("keys.txt", script.ToString())]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement;
        Assert.Equal(1, settings.GetProperty("AgreeSceneCheck").GetProperty("value").GetInt32());
        Assert.True(settings.GetProperty("score").GetProperty("value").GetDouble() > 0, "the ride scored nothing");
        Assert.Equal(3, settings.GetProperty("LanguageStats").GetProperty("value").GetInt32());
        Assert.Equal("MainScene", JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("scene").GetString());

        // The quit ends the run with the frame of the last Enter, long before the frames asked for.
        Assert.Contains("[info] run ended after 1854 frames in scene \"MainScene\"", errors, StringComparison.Ordinal);
    }
}
