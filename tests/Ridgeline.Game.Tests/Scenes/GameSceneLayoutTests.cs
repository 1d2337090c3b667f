/*
 * Checks how the ride scene is put together, before or without any riding: labels and their
 * panels, the objects that component fields point to, what is visible at the start, drawing order
 * and button sizes. Each test builds a fresh GameSceneRun and inspects its object tree without
 * stepping a frame. Much of this rests on object names, which the tests use to find things, so
 * renaming an object in the scene means changing the tables here too.
 */
using System.Reflection;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class GameSceneLayoutTests
{
    // The game screen's labels that the localisation fills: object name, English text, the panel it stands on (null: the HUD).
    public static TheoryData<string, string, string?> Labels => new()
    {
        { "stagenameText", "Ridgeline Run", "StopObj" },
        { "scorenameText", "Distance", null },
        { "SoundOnText", "Sound on", "SoundOnObj" },
        { "SoundOffText", "Sound off", "SoundOffObj" },
        { "HelpText", "Help", null },
        { "HelpinText", "Help", "HelpObj" },
        { "MenuText", "Main menu", "StopObj" },
        { "MenuText1", "Main menu", "gameoverPannel" },
        { "StartagainnameText", "Restart", "StopObj" },
        { "continuenameText", "Resume", "StopObj" },
        { "GamegiveupText", "Leave the ride?", "MainMenuObj" },
        { "GameExitText", "Restart the ride?", "MainRestartObj" },
        { "ClearnameText", "Clear!", "ClearPannel" },
        { "nextstagenameText", "Next stage", "ClearPannel" },
        { "FailednameText", "Crashed!", "gameoverPannel" },
        { "RETRYText", "Ride again", "gameoverPannel" },
        { "HelpText1", "Hold to ride", "JoystickObj" },
        { "HelpText2", "Let go to coast", "JoystickObj" },
        { "BestScoreText", "Best", "gameoverPannel" },
        { "MenuHelpText1", "On the ground, hold to speed forward.", "HelpImg1" },
        { "MenuHelpText2", "In the air, hold to turn. Let go to stop the turn.", "HelpImg2" },
        { "MenuHelpText3", "Land on both wheels. Keep your head off the road!", "HelpImg3" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Each_localised_label_exists_once_with_its_English_text_on_its_panel(string name, string text, string? panel)
    {
        using var run = new GameSceneRun();

        // Find returns a single object, so a duplicate name would show up only in this count.
        var matches = run.Runtime.Objects.Count(o => o.Name == name);
        var label = run.Find(name);

        Assert.Equal(1, matches);
        Assert.Equal(text, label.GetComponent<TextWidget>()!.Text);
        // Walking up from the label, the first ancestor that is either the HUD or the expected
        // panel must be the expected one. A label meant for StopObj but placed straight on the HUD
        // meets "HUD" first and fails; with a null panel only "HUD" can match.
        Assert.Equal(panel ?? "HUD", Ancestors(label).First(a => a is "HUD" || a == panel));
        Assert.Equal("Canvas", Ancestors(label).Last());
    }

    [Theory]
    [InlineData(typeof(GameManagers))]
    [InlineData(typeof(zorvatelmanager))]
    [InlineData(typeof(CarController))]
    public void Every_object_a_ride_field_refers_to_is_named_after_the_field(Type part)
    {
        using var run = new GameSceneRun();
        // Single makes the test fail if no object, or more than one, carries the component.
        var component = run.Runtime.Objects.Select(o => o.Components.FirstOrDefault(part.IsInstanceOfType)).Single(c => c is not null)!;

        var checkedFields = 0;
        foreach (var field in part.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Fields hold objects, text widgets or particle effects; the last two are traced to
            // the object they sit on. Null fields and fields of other types give null and are
            // passed over.
            var named = field.GetValue(component) switch
            {
                SceneObject obj => obj,
                TextWidget widget => widget.SceneObject,
                ParticleEffect effect => effect.SceneObject,
                _ => null,
            };
            if (named is not null)
            {
                Assert.True(field.Name == named.Name, $"{part.Name}.{field.Name} refers to \"{named.Name}\"");
                checkedFields++;
            }
        }

        // Without this, a component whose fields were all null or of other types would pass with
        // nothing compared.
        Assert.NotEqual(0, checkedFields);
    }

    [Fact]
    public void The_scene_starts_with_only_the_ride_and_its_HUD_shown()
    {
        using var run = new GameSceneRun();

        // Of the three help images the first is already switched on while HelpObj is off, so
        // opening the help has a page to show.
        string[] shown = ["HUD", "JoystickObj", "SoundOnObj", "Sound1", "HelpImg1"];
        string[] hidden = ["gameoverPannel", "StopObj", "HelpObj", "MainMenuObj", "MainRestartObj", "SoundOffObj", "HelpImg2", "HelpImg3", "ClearPannel"];
        Assert.All(shown, name => Assert.True(run.Find(name).ActiveSelf, name));
        Assert.All(hidden, name => Assert.False(run.Find(name).ActiveSelf, name));
        Assert.Equal("Player", run.Bike.Tag);
        Assert.Equal("MainCamera", run.Runtime.MainCamera!.Tag);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void Panels_draw_over_the_ones_they_are_opened_over()
    {
        using var run = new GameSceneRun();
        // Children of the canvas draw in list order, a later one over an earlier one, so the index
        // in this list stands for the depth.
        var canvas = run.Find("Canvas").Transform.Children.Select(c => c.SceneObject.Name).ToList();

        // Pause over the game-over panel, help over the pause (the HUD's Help pauses first), the questions over the pause.
        string[] order = ["HUD", "gameoverPannel", "StopObj", "HelpObj", "MainRestartObj"];
        // Sorting the names by their canvas index must leave them as they are, which holds when
        // each is a later child than the one before it.
        Assert.Equal(order, order.OrderBy(canvas.IndexOf));
        // The leave question is compared with the pause panel only; its order relative to the
        // restart question is left free.
        Assert.True(canvas.IndexOf("MainMenuObj") > canvas.IndexOf("StopObj"));
    }

    [Fact]
    public void Buttons_carry_their_label_or_icon_as_a_child_and_are_big_enough_for_a_thumb()
    {
        using var run = new GameSceneRun();

        var buttons = run.Runtime.Objects.Where(o => o.GetComponent<Button>() is not null).ToList();

        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            var size = b.GetComponent<Button>()!.Size;
            Assert.True(size.X >= 120 && size.Y >= 120, $"{b.Name} is {size}");
            // Either a child with non-empty text will do, or a child named after the button plus
            // "Icon"; the icon is recognised by that name alone.
            Assert.Contains(b.Transform.Children, c => c.SceneObject.GetComponent<TextWidget>() is { Text.Length: > 0 } || c.SceneObject.Name == b.Name + "Icon");
        });
    }

    /// <summary>
    /// Yields names from the parent up to the root, without the object itself. The walk is lazy:
    /// First stops at the nearest match, while Last goes on to the root.
    /// </summary>
    private static IEnumerable<string> Ancestors(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            yield return t.SceneObject.Name;
        }
    }
}
