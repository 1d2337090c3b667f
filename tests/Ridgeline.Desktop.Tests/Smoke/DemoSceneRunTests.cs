/*
 * Plays each row of Runs for 400 frames in a child process and judges the play by the JSON scene
 * dump written at the end. The theory writes the row's script to a file, checks exit code and
 * error output, then flattens the dump's object tree with Collect into one set of names and tags.
 * Objects expected to remain must be in that set, and those the play should remove must not.
 */
using System.Text.Json;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>Each of the 2D demos played headless through the real executable with a scripted hand; the dump names objects and tags.</summary>
public sealed class DemoSceneRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ridgeline-demo-").FullName;

    /// <summary>
    /// Each row holds the scene, its input script with one "frame action arguments" entry per line,
    /// the names or tags that must be in the dump, and those that must be gone.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Runs => new()
    {
        {
            "JumperScene",
            "20 key-press Right\n80 key-release Right\n140 key-press A\n200 key-release A\n220 pointer-down 830 200\n300 pointer-up 830 200\n",
            ["Player", "Main Camera", "LevelGenerator", "MgrManager", "platformPrefab", "DeadPlatform", "yValueText", "GameOverObj", "finalScore", "BestScoreText", "LeftButton", "RightButton", "BackToMenu", "Retry"],
            []
        },
        {
            "KeyBoxScene",
            "10 key-press Left\n160 key-release Left\n165 pointer-down 880 200\n220 pointer-up 880 200\n",
            ["PlayerObj", "Main Camera", "ObstacleObj", "finishobj", "EnemyObj", "KeyAudio", "BoxAudio", "JumpAudio", "StarAudio", "BallAudio", "scoreText", "RedSecretbox", "BlackSecretbox", "RedKey", "BlackKey", "WhiteTile", "HorizontalLeft", "HorizontalRight", "FinishPanel", "BackToMenu", "Retry"],
            ["Secretbox", "BlueKey", "BlueSecretbox"]
        },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_scripted_play_runs_to_its_end_and_the_dump_holds_the_scenes_objects(string scene, string script, string[] names, string[] takenInPlay)
    {
        var input = Path.Combine(_folder, "input.txt");
        var dump = Path.Combine(_folder, "dump.json");
        File.WriteAllText(input, script);

        var (exitCode, errors) = GameProcess.Run(["--headless", "--scene", scene, "--frames", "400", "--input", input, "--dump", dump, "--data-dir", _folder]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        Assert.DoesNotContain("[error]", errors, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(scene, json.RootElement.GetProperty("scene").GetString());
        // Frames count from 0, so a run of 400 ends on frame 399; a lower number would mean the
        // play stopped early.
        Assert.Equal(399, json.RootElement.GetProperty("frame").GetInt64());
        var found = new HashSet<string>(StringComparer.Ordinal);
        Collect(json.RootElement.GetProperty("objects"), found);
        Assert.All(names, name => Assert.Contains(name, found));
        // Whole strings are compared, so "RedSecretbox" staying in the scene does not break the
        // rule that "Secretbox" is gone.
        Assert.All(takenInPlay, name => Assert.DoesNotContain(name, found));
    }

    /// <summary>
    /// Walks the tree depth first, adding to the caller's set; an object without "children" ends
    /// its branch.
    /// </summary>
    private static void Collect(JsonElement objects, HashSet<string> names)
    {
        foreach (var obj in objects.EnumerateArray())
        {
            names.Add(obj.GetProperty("name").GetString()!);
            names.Add(obj.GetProperty("tag").GetString()!);
            if (obj.TryGetProperty("children", out var children))
            {
                Collect(children, names);
            }
        }
    }
}
