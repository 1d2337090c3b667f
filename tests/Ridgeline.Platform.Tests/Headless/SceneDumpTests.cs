/*
 * Checks the JSON picture of a running scene that SceneDump produces, as a string and as a file.
 * The tests build a scene, start it, dump it and read the result back with JsonDocument, comparing
 * property names in order as well as values. Some properties depend on an object's behaviours,
 * such as text, interactable, velocity and color, so both their presence and their absence are
 * tested.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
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
        // Three frames are numbered 0 to 2, so the dump shows frame 2.
        fixture.Frames(3);
        fixture.Runtime.Time.TimeScale = 0.5f;

        using var dump = JsonDocument.Parse(SceneDump.ToJson(fixture.Runtime));
        var root = dump.RootElement;

        // The order is part of the check: a renamed, added or moved property fails here.
        Assert.Equal(["scene", "buildIndex", "frame", "timeScale", "camera", "objects"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        // Splash is listed before Menu in the fixture, which gives Menu index 1.
        Assert.Equal(1, root.GetProperty("buildIndex").GetInt32());
        Assert.Equal(2, root.GetProperty("frame").GetInt64());
        Assert.Equal(0.5, root.GetProperty("timeScale").GetDouble());

        // The scene has no camera; the property stays in the dump with a null value instead of
        // being left out.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("camera").ValueKind);
        // Bike is the one root, so the template made in the same scene must not appear in the
        // tree.
        var bike = Assert.Single(root.GetProperty("objects").EnumerateArray());
        Assert.Equal(["name", "tag", "active", "position", "rotation", "children"], bike.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Bike", bike.GetProperty("name").GetString());
        Assert.Equal("Player", bike.GetProperty("tag").GetString());
        Assert.True(bike.GetProperty("active").GetBoolean());
        Assert.Equal([1.5f, -2f, 0f], bike.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));

        var children = bike.GetProperty("children").EnumerateArray().ToArray();
        // Removed was a third child, destroyed while the scene was being built, so it is absent.
        // The inactive Label is still listed, with active set to false.
        Assert.Equal(["Label", "Go"], children.Select(c => c.GetProperty("name").GetString()));
        Assert.False(children[0].GetProperty("active").GetBoolean());
        Assert.Equal(Greeting, children[0].GetProperty("text").GetString());
        Assert.False(children[0].TryGetProperty("interactable", out _));
        Assert.False(children[1].GetProperty("interactable").GetBoolean());
        // Positions are in world space: the button's local (10, 0) plus the bike's (1.5, -2) gives
        // (11.5, -2).
        Assert.Equal([11.5f, -2f, 0f], children[1].GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
    }

    // A view of 9 by 16 world units around (4, 2); a bike leaning forward by 30 degrees and rolling down a slope.
    [Fact]
    public void The_dump_shows_the_main_cameras_view_each_rotation_and_each_2d_bodys_velocity()
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Ride", rt =>
        {
            // Comes first and has another place and size, so a dump that took the first camera
            // instead of the one tagged MainCamera would fail.
            rt.CreateObject("Side Camera").At(-50, 0, -10).With<Camera>(c => c.OrthographicSize = 1);
            // OrthographicSize is half the view's height, so 8 gives 16 units, and a width of 9
            // follows from a 9:16 view.
            rt.CreateObject("Main Camera").At(4, 2, -10).Tagged("MainCamera").With<Camera>(c => c.OrthographicSize = 8);
            var bike = rt.CreateObject("Bike").With<Body2D>(b => b.LinearVelocity = new Vector2(3, -1.5f));
            bike.Transform.Angle2D = -MathF.PI / 6;
            // The wheel gets no rotation of its own, so the -30 expected for it further down comes
            // from its parent. Alpha 150 is 0x96, the last pair in "#E83A0596".
            rt.CreateObject("Wheel", bike).With<CircleRenderer>(c => c.Color = new UiColor(0xE8, 0x3A, 0x05, 150));
        }));
        // No frame is run after the start, so the velocity is dumped as it was set, before any
        // physics step could change it.
        fixture.Runtime.Start("Ride");

        using var dump = JsonDocument.Parse(SceneDump.ToJson(fixture.Runtime));
        var root = dump.RootElement;

        var camera = root.GetProperty("camera");
        Assert.Equal("Main Camera", camera.GetProperty("name").GetString());
        Assert.Equal([4f, 2f], camera.GetProperty("center").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal(9, camera.GetProperty("width").GetSingle(), 3);
        Assert.Equal(16, camera.GetProperty("height").GetSingle(), 3);
        var bike = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Bike");
        var rotation = bike.GetProperty("rotation").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        Assert.Equal(0, rotation[0], 3);
        Assert.Equal(0, rotation[1], 3);
        // Dumped rotations are in degrees: -π/6 radians becomes -30.
        Assert.Equal(-30, rotation[2], 3);
        Assert.Equal([3f, -1.5f], bike.GetProperty("velocity").EnumerateArray().Select(v => v.GetSingle()));
        var wheel = Assert.Single(bike.GetProperty("children").EnumerateArray());
        Assert.Equal(-30, wheel.GetProperty("rotation")[2].GetSingle(), 3);
        // Velocity belongs to objects with a Body2D; the wheel has none, and moving along with its
        // parent does not give it one.
        Assert.False(wheel.TryGetProperty("velocity", out _));
        Assert.Equal("#E83A0596", wheel.GetProperty("color").GetString());
        Assert.False(bike.TryGetProperty("color", out _));
    }

    [Fact]
    public void Text_in_any_script_is_written_as_itself_and_the_file_ends_with_a_newline()
    {
        using var fixture = TinyScene();
        using var folder = new TempFolder();
        // The "dumps" folder does not exist yet, so WriteFile has to create it.
        var path = Path.Combine(folder.Path, "dumps", "menu.json");
        fixture.Runtime.Start("Menu");

        SceneDump.WriteFile(fixture.Runtime, path);

        var text = File.ReadAllText(path);
        Assert.Contains(Greeting, text);
        Assert.DoesNotContain("\\u", text);
        Assert.EndsWith("}\n", text);
    }

    /// <summary>
    /// Menu holds one object of each kind the dump must treat differently: inactive, not
    /// interactable, destroyed and template.
    /// </summary>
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
