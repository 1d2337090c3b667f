/*
 * Runs the shipped demo scenes from the game's own build list. One test checks their place in that
 * list, the back button's layout and leaving by Escape; the other checks the title of the
 * game-over card in several languages. Both also require that nothing was logged as an error.
 */
using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Extras;

// Leaving a demo loads the first scene of the game's build, which may be the ride with its statics.
public sealed class DemoScenesTests
{
    [Theory]
    [InlineData("JumperScene")]
    [InlineData("DodgeScene")]
    [InlineData("KeyBoxScene")]
    [InlineData("JoystickScene")]
    public void Every_demo_is_in_the_build_after_the_ride_and_leaves_by_the_back_key(string scene)
    {
        var buildList = RidgelineGame.CreateBuildList();
        Assert.True(buildList.IndexOf(scene) > buildList.IndexOf(GameKeys.Scenes.GameScene), $"{scene} is not after the ride in the build list");

        using var rig = new ExtrasRig(buildList, scene, shippedResources: true);
        rig.Frames(30);
        var menu = rig.Find("BackToMenu");
        Assert.True(menu.ActiveInHierarchy);
        // Compares x and y only, since the layout constant has no depth.
        Assert.Equal(DemoExitUi.MenuButtonPosition, new Vector2(menu.Transform.Position.X, menu.Transform.Position.Y));
        Assert.Equal(DemoExitUi.MenuButtonSize, menu.GetComponent<Button>()!.Size);
        Assert.Same(menu.Transform, rig.Find("BackToMenuText").Transform.Parent);
        // Stops time as a finished demo might, so the check for 1 below proves that leaving sets
        // it back.
        rig.Runtime.Time.TimeScale = 0;

        rig.Next(InputEvent.KeyEvent(Key.Escape, true));

        // Asks only that the demo was left; which scene follows depends on the build list.
        Assert.NotEqual(scene, rig.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.Empty(rig.Log.ErrorLines);
    }

    // Both cards that end a game say so first, in the player's language.
    [Theory]
    [InlineData("JumperScene", 1, "Game over")]
    [InlineData("DodgeScene", 1, "Game over")]
    [InlineData("DodgeScene", 2, "ゲームオーバー")]
    [InlineData("DodgeScene", 7, "Spiel vorbei")]
    public void A_game_over_card_is_titled_in_the_players_language(string scene, int language, string title)
    {
        // The number is the stored language index: 1 gives English, 2 Japanese and 7 German. It is
        // set before the scene starts, so the texts are built in that language.
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), scene, shippedResources: true, presetSettings: s => s.SetInt("LanguageStats", language));
        rig.Frames(2);

        // No game has ended here: the title must be filled in from the start, and whether the card
        // is visible is not checked.
        var text = rig.Find("GameOverText").GetComponent<TextWidget>()!;
        Assert.Equal(title, text.Text);
        Assert.Empty(rig.Log.ErrorLines);
    }
}
