/*
 * Plays two scenes in the real executable without a window and examines the JSON dump it writes at
 * the end. Each row of Runs gives a scene, an input script, the object names the dump must hold,
 * and one object to probe with its expected outcome. The test writes the script to a temporary
 * folder, runs the game, then gathers the dumped object tree by name through Collect. Dispose
 * deletes the folder.
 */
using System.Text.Json;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>The dodge arena and the joystick rooms through the real executable: scripted play, a clean exit and a dump of what play left.</summary>
public sealed class ArenaAndRoomsRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ridgeline-demo-run-").FullName;

    public static TheoryData<string, string, string[], string, string> Runs => new()
    {
        {
            // Dodge about with the keys and the on-screen stick, then stand still until a bullet arrives.
            "DodgeScene",
            "10 key-press D\n50 key-release D\n50 key-press W\n80 key-release W\n90 pointer-down 540 300\n92 pointer-move 400 300\n140 pointer-up 400 300\n",
            ["Player", "WallLeft", "WallRight", "WallFar", "WallNear", "BulletSpawner", "bulletPrefab", "GameManager", "timeText", "gameoverPannel", "Retry", "BackToMenu", "StickArea"],
            "gameoverPannel",
            "timeScale 0"
        },
        {
            // Drag up through two doors, then let the auto button walk on.
            "JoystickScene",
            "10 pointer-down 540 330\n12 pointer-move 540 450\n150 pointer-up 540 450\n160 click AutoButton\n",
            ["Player", "PlayerAnimatior", "Background", "Joystick", "StickArea", "StageNumText", "AutoButton", "BackToMenu", "Room0", "Door"],
            "StageNumText",
            "STAGE "
        },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_scripted_headless_run_exits_cleanly_and_its_dump_holds_the_scenes_objects(string scene, string script, string[] names, string probe, string expected)
    {
        var input = Path.Combine(_folder, "input.txt");
        var dump = Path.Combine(_folder, "dump.json");
        File.WriteAllText(input, script);

        // The last script entry is numbered 160, so 600 frames leave ample time for the bullet to
        // hit or the auto button to walk on.
        var (exitCode, errors) = GameProcess.Run(["--headless", "--scene", scene, "--frames", "600", "--input", input, "--dump", dump, "--data-dir", _folder]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        // An error can be logged without changing the exit code, so the output is checked as well.
        Assert.DoesNotContain("[error]", errors, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal(scene, root.GetProperty("scene").GetString());
        var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        Collect(root.GetProperty("objects"), found);
        Assert.All(names, name => Assert.True(found.ContainsKey(name), $"the dump holds no \"{name}\""));
        // The expected text also selects the check: this exact value means a stopped clock and a
        // visible probe object, anything else is a prefix of the probe's text.
        if (expected == "timeScale 0")
        {
            Assert.Equal(0, root.GetProperty("timeScale").GetSingle());
            Assert.True(found[probe].GetProperty("active").GetBoolean(), "the game-over panel is hidden after the hit");
        }
        else
        {
            var text = found[probe].GetProperty("text").GetString()!;
            Assert.StartsWith(expected, text, StringComparison.Ordinal);
            // The number follows the prefix: "STAGE 3" leaves "3" after six characters. Three is
            // the least accepted, for two doors passed from stage 1.
            Assert.True(int.Parse(text[expected.Length..], System.Globalization.CultureInfo.InvariantCulture) >= 3, $"the character passed fewer than two doors: {text}");
        }
    }

    /// <summary>
    /// Walks the tree depth first, each object before its children, and flattens it into the
    /// dictionary.
    /// </summary>
    private static void Collect(JsonElement objects, Dictionary<string, JsonElement> found)
    {
        foreach (var obj in objects.EnumerateArray())
        {
            // Names may repeat in a scene; the first one met is kept, where Add would throw on the
            // second.
            found.TryAdd(obj.GetProperty("name").GetString()!, obj);
            Collect(obj.GetProperty("children"), found);
        }
    }
}
