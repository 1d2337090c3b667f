/*
 * Drives the shipped extras picker through clicks and keys and checks the scene, focus, time scale
 * and label texts that result. Each test starts the game's real build list in the main menu or the
 * picker and runs two frames before acting. Click and Next run a frame themselves, so a scene
 * change can be asserted straight after them.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Extras;

// The menu's banner keeps one component per process in a static, which the banner tests read.
public sealed class ExtrasPickerTests
{
    [Fact]
    public void The_main_menus_extras_entry_opens_the_picker()
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.MainScene, shippedResources: true);
        rig.Frames(2);

        rig.Click("ExtrasButton");

        Assert.Equal(GameKeys.Scenes.ExtrasScene, rig.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("JumperButton", "JumperScene")]
    [InlineData("DodgeButton", "DodgeScene")]
    [InlineData("KeyBoxButton", "KeyBoxScene")]
    [InlineData("JoystickButton", "JoystickScene")]
    [InlineData("BackButton", "MainScene")]
    public void Each_button_opens_its_scene_with_time_running(string button, string scene)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.ExtrasScene, shippedResources: true);
        rig.Frames(2);
        // Stopped beforehand, so that a scale of 1 after the click proves that opening the scene
        // sets time running, as after a demo's game over.
        rig.Runtime.Time.TimeScale = 0;

        rig.Click(button);

        Assert.Equal(scene, rig.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.Empty(rig.Log.ErrorLines);
    }

    // As closing a panel gives the focus back to the button that opened it; the menu's Extras opens on the first demo again.
    [Theory]
    [InlineData("JumperButton")]
    [InlineData("DodgeButton")]
    [InlineData("JoystickButton")]
    public void Back_from_a_demo_the_focus_stands_on_its_button_and_from_the_menu_on_the_first(string button)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.ExtrasScene, shippedResources: true);
        rig.Frames(2);
        // A dash stands for no focus, so a lost focus shows up as a readable mismatch instead of
        // an exception.
        string Focused() => rig.Runtime.Ui.Focus.Focused?.SceneObject.Name ?? "-";

        rig.Click(button);
        rig.Frames(2);
        // Press and release go into separate frames, as Next queues its events for a single one.
        rig.Next(InputEvent.KeyEvent(Key.Escape, true));
        rig.Next(InputEvent.KeyEvent(Key.Escape, false));
        rig.Frames(2);
        // Read now, because the trip to the menu below changes both values; it is asserted at the
        // end.
        var back = (rig.Runtime.Scenes.ActiveSceneName, Focused());

        rig.Click("BackButton");
        rig.Frames(2);
        rig.Click("ExtrasButton");
        rig.Frames(2);

        Assert.Equal((GameKeys.Scenes.ExtrasScene, button), back);
        // For the rows that opened another demo, JumperButton here shows that the remembered
        // button does not survive a visit to the menu.
        Assert.Equal((GameKeys.Scenes.ExtrasScene, "JumperButton"), (rig.Runtime.Scenes.ActiveSceneName, Focused()));
    }

    [Fact]
    public void The_back_key_returns_to_the_menu()
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.ExtrasScene, shippedResources: true);
        rig.Frames(2);

        // The press alone is enough; no release is sent.
        rig.Next(InputEvent.KeyEvent(Key.Escape, true));

        Assert.Equal(GameKeys.Scenes.MainScene, rig.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The language is written to the settings store before the runtime is created, so the scene
    /// already finds it when it builds its labels. A row pairs a stored language number with one
    /// label and its expected text.
    /// </summary>
    [Theory]
    [InlineData(1, "ExtrasTitleText", "Extras")]
    [InlineData(2, "KeyBoxButtonText", "カギと箱")]
    [InlineData(7, "JumperButtonText", "Himmelsspringer")]
    [InlineData(4, "BackButtonText", "رجوع")]
    [InlineData(30, "JoystickButtonText", "房間漫步")]
    public void The_names_are_in_the_players_language(int language, string label, string text)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.ExtrasScene, shippedResources: true, presetSettings: s => s.SetInt("LanguageStats", language));
        rig.Frames(2);

        Assert.Equal(text, rig.Find(label).GetComponent<TextWidget>()!.Text);
    }
}
