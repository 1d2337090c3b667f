/*
 * Checks the ways out of a demo: the back button, the back key and the retry button. Each test
 * builds a small list of scenes, opens the "Demo" scene made by BuildDemo with the real exit
 * buttons, and leaves or reads it through the rig. Time is stopped before leaving, since the time
 * scale belongs to the runtime and would otherwise carry over into the next scene.
 */
using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Extras;

public sealed class DemoExitTests
{
    public static TheoryData<string, bool, string> Exits => new()
    {
        // The back button and the back key both go to the demo picker; the retry reloads the demo.
        { "BackToMenu", true, "ExtrasScene" },
        { "Escape", true, "ExtrasScene" },
        { "Retry", true, "Demo" },
        // Without the picker in the build the first scene of the build stands in for it.
        { "BackToMenu", false, "First" },
        { "Escape", false, "First" },
        { "Retry", false, "Demo" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_resets_the_stopped_time_scale_and_loads_its_scene(string how, bool withMenu, string expected)
    {
        using var rig = new ExtrasRig(BuildList(withMenu), "Demo");
        // Starting the rig may already have loaded scenes, so the test compares with this count
        // and expects exactly one more load.
        var loadsBefore = rig.Runtime.Scenes.LoadCount;
        rig.Runtime.Time.TimeScale = 0;

        // Escape is sent as a key event; the other names are those of the button objects to click.
        if (how == "Escape")
        {
            rig.Next(InputEvent.KeyEvent(Key.Escape, true));
        }
        else
        {
            rig.Click(how);
        }

        Assert.Equal(expected, rig.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(loadsBefore + 1, rig.Runtime.Scenes.LoadCount);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_body_in_the_scene_after_a_stopped_demo_falls()
    {
        using var rig = new ExtrasRig(BuildList(withMenu: true), "Demo");
        rig.Runtime.Time.TimeScale = 0;
        rig.Click("BackToMenu");
        // Looked up after the click, because the ball belongs to ExtrasScene and exists only once
        // that scene has loaded.
        var ball = rig.Find("Ball");
        var start = ball.Transform.Position.Y;

        rig.Frames(10);

        // With the time scale still at 0 the physics would not advance and the ball would keep its
        // height.
        Assert.True(ball.Transform.Position.Y < start - 0.01f, $"the ball stayed at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void Buttons_show_in_the_players_language()
    {
        // The language is set before the scene is built, and index 2 selects Japanese. The shipped
        // resources are needed for the real translations.
        using var rig = new ExtrasRig(BuildList(withMenu: true), "Demo", shippedResources: true, presetSettings: s => s.SetInt("LanguageStats", 2));
        rig.Frames();

        Assert.Equal("戻る", rig.Find("BackToMenuText").GetComponent<TextWidget>()!.Text);
        Assert.Equal("リスタート", rig.Find("RetryText").GetComponent<TextWidget>()!.Text);
    }

    /// <summary>
    /// Order matters: "First" must stay at the front, as it is the fallback when the picker is
    /// absent. With the picker present it is not first, so reaching it shows that it was chosen by
    /// name.
    /// </summary>
    private static BuildList BuildList(bool withMenu)
    {
        var scenes = new List<SceneDefinition> { new("First", _ => { }) };
        if (withMenu)
        {
            scenes.Add(new SceneDefinition("MainScene", _ => { }));
            scenes.Add(new SceneDefinition("ExtrasScene", rt => rt.CreateObject("Ball").With<Body2D>().With<CircleCollider2D>()));
        }

        scenes.Add(new SceneDefinition("Demo", BuildDemo));
        return new BuildList(scenes);
    }

    /// <summary>
    /// SceneTexts.Add comes last because it takes the labels of the finished UI; the retry button
    /// needs the exit that AddExit returns.
    /// </summary>
    private static void BuildDemo(GameRuntime rt)
    {
        rt.CreateObject("Main Camera").With<Camera>();
        var ui = UiBuilder.OnCanvas(rt, "Canvas", language: null, GameKeys.Tables.MainMenu, out _);
        var exit = DemoExitUi.AddExit(ui);
        DemoExitUi.AddRetry(ui, exit, new Vector2(540, 900), new Vector2(400, 140));
        SceneTexts.Add(rt, ui.Labels);
    }
}
