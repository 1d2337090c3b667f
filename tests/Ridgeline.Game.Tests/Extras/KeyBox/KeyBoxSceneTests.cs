/*
 * Runs the key-and-box scene from the game's own build list, drives it only through input events
 * and judges it by objects looked up by name or tag. One test replays a timed list of key presses
 * from the start to the flag, one holds a single key to show that closed boxes still carry the
 * player, and one presses the on-screen controls with a pointer. Each builds and disposes its own
 * rig.
 */
using System.Numerics;
using Ridgeline.Game.Extras.KeyBox;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;

namespace Ridgeline.Game.Tests.Extras.KeyBox;

public sealed class KeyBoxSceneTests
{
    // Left for the plain key and round through the edge to the first hole; right for the blue key;
    // left for the red key, the second hole and the black key; right to the third hole; left for the
    // last plain key and hole; right to the flag. Frames of 1/50 s.
    private static readonly (int Frame, Key Key, bool Down)[] Solution =
    [
        (10, Key.Left, true), (140, Key.Left, false), (145, Key.Right, true), (190, Key.Right, false),
        (195, Key.Left, true), (350, Key.Left, false), (355, Key.Right, true), (460, Key.Right, false),
        (465, Key.Left, true), (575, Key.Left, false), (580, Key.Right, true), (700, Key.Right, false),
    ];

    [Fact]
    public void The_level_is_solved_by_running_only_and_every_kind_of_key_is_needed()
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.KeyBoxScene, shippedResources: true);
        foreach (var (frame, key, down) in Solution)
        {
            // The whole script is queued before the first frame runs, each event under its own
            // frame, so (10, Left, down) and (140, Left, up) hold the key for 130 frames.
            rig.Input.At(frame, InputEvent.KeyEvent(key, down));
        }

        // The last key is released at frame 700, which leaves 20 frames, or 0.4 s, before the
        // result is read.
        rig.Frames(720);

        var player = rig.Find("PlayerObj").GetComponent<PlayerCtr>()!;
        Assert.True(rig.Find("FinishPanel").ActiveSelf, $"the player ended at {player.Transform.Position} without reaching the flag");
        Assert.Equal((2, 2, 1, 1), (player.keyblockCount, player.RedKeyCount, player.BlueKeyCount, player.BlackKeyCount));
        foreach (var tag in (string[])["Secretbox", "RedSecretbox", "BlueSecretbox", "BlackSecretbox", "Keytag", "RedKey", "BlueKey", "BlackKey"])
        {
            Assert.Empty(rig.Runtime.FindAllWithTag(tag));
        }

        // Six keys are picked up, but only the two plain ones add to the sound count.
        Assert.Equal(2, rig.Find("KeyAudio").GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal("2", rig.Find("KeyCount").GetComponent<Ridgeline.Platform.UI.TextWidget>()!.Text);
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void Without_the_plain_key_the_boxes_keep_the_player_on_the_first_floor()
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.KeyBoxScene, shippedResources: true);
        rig.Input.At(10, InputEvent.KeyEvent(Key.Right, true));

        rig.Frames(300);

        var y = rig.Find("PlayerObj").Transform.Position.Y;
        // Falling through a hole would take the player below the top of the first floor, so its
        // height alone tells whether the boxes held.
        Assert.True(y > KeyBoxScene.FloorTops[0], $"the player fell to {y}");
        Assert.Equal(2, rig.Runtime.FindAllWithTag("Secretbox").Count);
    }

    [Theory]
    [InlineData("HorizontalLeft", -3)]
    [InlineData("HorizontalRight", 3)]
    public void The_on_screen_controls_run_the_player(string control, float speed)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.KeyBoxScene, shippedResources: true);
        rig.Frames(5);
        var at = rig.Find(control).Transform.Position;

        // The control's own position serves as the pointer's point, so the press follows the
        // control if the layout moves it.
        rig.Next(InputEvent.Pointer(InputEventKind.PointerDown, new Vector2(at.X, at.Y)));
        rig.Frames(2);
        Assert.Equal(speed, rig.Find("PlayerObj").GetComponent<Body2D>()!.LinearVelocity.X, 4);

        rig.Next(InputEvent.Pointer(InputEventKind.PointerUp, new Vector2(at.X, at.Y)));
        rig.Frames(2);
        Assert.Equal(0, rig.Find("PlayerObj").GetComponent<Body2D>()!.LinearVelocity.X, 4);
    }
}
