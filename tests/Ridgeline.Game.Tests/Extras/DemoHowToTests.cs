/*
 * Opens each listed demo in German, checks that its how-to text is showing, sends one input and
 * checks that the text has gone while the demo goes on. The cases pair every listed demo with
 * every kind of input, so a demo that ignores one device fails by name.
 */
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Extras;

// The dodge arena's back button loads scenes whose statics the ride tests share.
[Collection(RideCollection.Name)]
public sealed class DemoHowToTests
{
    private static readonly Vector2 Middle = new(540, 700);

    /// <summary>
    /// Four demos times four inputs give 16 cases; a new demo needs one row here with its text key.
    /// </summary>
    public static TheoryData<string, string, string> FirstInputs()
    {
        var cases = new TheoryData<string, string, string>();
        (string Scene, string Key)[] demos =
        [
            (GameKeys.Scenes.JumperScene, "howto_jumper"),
            (GameKeys.Scenes.DodgeScene, "howto_dodge"),
            (GameKeys.Scenes.KeyBoxScene, "howto_keybox"),
            (GameKeys.Scenes.JoystickScene, "howto_joystick"),
        ];
        foreach (var (scene, key) in demos)
        {
            foreach (var input in new[] { "key", "press", "stick", "gamepad" })
            {
                cases.Add(scene, key, input);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(FirstInputs))]
    public void Each_demo_says_how_to_play_until_the_first_input(string scene, string key, string input)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), scene, shippedResources: true, presetSettings: s => s.SetInt(GameKeys.Settings.LanguageStats, 7));
        // Lets the demo run without input first, so a how-to that went away by itself would be
        // caught.
        rig.Frames(30);

        var howTo = rig.Find("HowTo");
        Assert.True(howTo.ActiveSelf, "the how-to went before any input");
        // The expected text comes from the shipped table, so rewording it does not break the test.
        // Single throws if the key is missing or appears twice.
        var german = Ridgeline.Game.Localisation.CSVReader.Read(GameKeys.Tables.MainMenu, new Ridgeline.Platform.Resources.FolderTextResources(RidgelineGame.ResourcesFolder))
            .Single(r => (string)r["key"] == key)["de"];
        Assert.Equal(german, rig.Find("HowToText").GetComponent<TextWidget>()!.Text);

        // The last arm takes any other name, so a new kind of input needs its own arm or it would
        // be tested as a gamepad button.
        rig.Next(input switch
        {
            "key" => InputEvent.KeyEvent(Key.D, true),
            "press" => InputEvent.Pointer(InputEventKind.PointerDown, Middle),
            "stick" => InputEvent.Axis(InputConfig.LeftStickX, 0.8f),
            _ => InputEvent.GamepadButtonEvent(GamepadButton.A, true),
        });
        rig.Frames();

        Assert.False(howTo.ActiveSelf, $"the how-to stayed after a {input}");
        // The input must only dismiss the text, not leave or switch the demo.
        Assert.Equal(scene, rig.Runtime.Scenes.ActiveSceneName);
    }
}
