using System.Text.Json;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.Headless;

public class SceneDumpTests
{
    private const string Greeting = "Привет 你好 مرحبا";

    [Fact]
    public void The_dump_holds_the_scene_header_and_the_object_tree()
    {
        using var fixture = TinyScene();
        fixture.Runtime.Start("Menu");
        fixture.Frames(3);
        fixture.Runtime.Time.TimeScale = 0.5f;

        using var dump = JsonDocument.Parse(SceneDump.ToJson(fixture.Runtime));
        var root = dump.RootElement;

        Assert.Equal(["scene", "buildIndex", "frame", "timeScale", "objects"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("buildIndex").GetInt32());
        Assert.Equal(2, root.GetProperty("frame").GetInt64());
        Assert.Equal(0.5, root.GetProperty("timeScale").GetDouble());

        var bike = Assert.Single(root.GetProperty("objects").EnumerateArray());
        Assert.Equal(["name", "tag", "active", "position", "children"], bike.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Bike", bike.GetProperty("name").GetString());
        Assert.Equal("Player", bike.GetProperty("tag").GetString());
        Assert.True(bike.GetProperty("active").GetBoolean());
        Assert.Equal([1.5f, -2f, 0f], bike.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));

        var children = bike.GetProperty("children").EnumerateArray().ToArray();
        Assert.Equal(["Label", "Go"], children.Select(c => c.GetProperty("name").GetString()));
        Assert.False(children[0].GetProperty("active").GetBoolean());
        Assert.Equal(Greeting, children[0].GetProperty("text").GetString());
        Assert.False(children[0].TryGetProperty("interactable", out _));
        Assert.False(children[1].GetProperty("interactable").GetBoolean());
        Assert.Equal([11.5f, -2f, 0f], children[1].GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
    }

    [Fact]
    public void Text_in_any_script_is_written_as_itself_and_the_file_ends_with_a_newline()
    {
        using var fixture = TinyScene();
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "dumps", "menu.json");
        fixture.Runtime.Start("Menu");

        SceneDump.WriteFile(fixture.Runtime, path);

        var text = File.ReadAllText(path);
        Assert.Contains(Greeting, text);
        Assert.DoesNotContain("\\u", text);
        Assert.EndsWith("}\n", text);
    }

    private static RuntimeFixture TinyScene() => new(
        new SceneDefinition("Splash", _ => { }),
        new SceneDefinition("Menu", rt =>
        {
            var bike = rt.CreateObject("Bike").At(1.5f, -2).Tagged("Player");
            rt.CreateObject("Label", bike).Active(false).With<TextWidget>(t => t.Text = Greeting);
            rt.CreateObject("Go", bike).At(10, 0).With<Button>(b => b.Interactable = false);
            rt.Destroy(rt.CreateObject("Removed", bike));
            rt.CreateTemplate("Template");
        }));
}
