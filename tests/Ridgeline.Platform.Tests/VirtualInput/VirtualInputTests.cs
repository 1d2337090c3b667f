/*
 * Plays scripted pointer, key and stick events into a headless runtime and checks the value the
 * virtual input system then reports for the "Horizontal" axis. The tests build the same scene,
 * with a left control worth -1 and a right control worth 1, and press at the very points where
 * those controls are placed. The order matters: an event is scheduled for a coming frame number,
 * that frame is run, and only then is the axis read. Other tests cover what ends a hold besides
 * lifting the finger, and how the virtual axis stays apart from the engine's axis and from other
 * runtimes.
 */
using System.Numerics;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;
using Ridgeline.Platform.VirtualInput;

namespace Ridgeline.Platform.Tests.VirtualInput;

public sealed class VirtualInputTests
{
    /// <summary>
    /// Used both to place the controls and to press them, so moving one here moves its presses too.
    /// The "beside" point (540, 1000) is 340 across and 800 up from either, beyond their 300 by 300
    /// size.
    /// </summary>
    private static readonly Vector2 LeftControl = new(200, 200);
    private static readonly Vector2 RightControl = new(880, 200);

    /// <summary>
    /// All events of a row arrive in one frame, so the press-and-release rows expect 0 once that
    /// frame ends. Opposite keys add up to -1 + 1 = 0, while D with the stick at -0.4 must give 1,
    /// not the sum 0.6.
    /// </summary>
    public static TheoryData<string, RuntimePlatform, InputEvent[], float> Cases => new()
    {
        // reason, platform, events of one frame, the virtual axis afterwards
        { "nothing held", RuntimePlatform.Desktop, [], 0 },
        { "the left control held", RuntimePlatform.Desktop, [Down(LeftControl)], -1 },
        { "the right control held", RuntimePlatform.Android, [Down(RightControl)], 1 },
        { "a control pressed and let go", RuntimePlatform.Desktop, [Down(LeftControl), Up(LeftControl)], 0 },
        { "let go away from the control", RuntimePlatform.Desktop, [Down(LeftControl), Up(new Vector2(540, 1500))], 0 },
        { "a press beside the controls", RuntimePlatform.Desktop, [Down(new Vector2(540, 1000))], 0 },
        { "A on the desktop", RuntimePlatform.Desktop, [InputEvent.KeyEvent(Key.A, true)], -1 },
        { "the right arrow on the desktop", RuntimePlatform.Desktop, [InputEvent.KeyEvent(Key.Right, true)], 1 },
        { "both directions' keys cancel", RuntimePlatform.Desktop, [InputEvent.KeyEvent(Key.Left, true), InputEvent.KeyEvent(Key.D, true)], 0 },
        { "the stick part way", RuntimePlatform.Desktop, [InputEvent.Axis(InputConfig.LeftStickX, -0.4f)], -0.4f },
        { "a full key beats a part-way stick", RuntimePlatform.Desktop, [InputEvent.KeyEvent(Key.D, true), InputEvent.Axis(InputConfig.LeftStickX, -0.4f)], 1 },
        { "keys do nothing on the phone", RuntimePlatform.Android, [InputEvent.KeyEvent(Key.A, true)], 0 },
        { "a key that drives no virtual axis", RuntimePlatform.Desktop, [InputEvent.KeyEvent(Key.Space, true)], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_virtual_horizontal_axis_follows_its_controls_and_the_desktop_keys(string reason, RuntimePlatform platform, InputEvent[] events, float expected)
    {
        var input = new ScriptedInputDevice();
        using var fixture = new RuntimeFixture(input, new HeadlessApplicationHost { Platform = platform }, new SceneDefinition("Controls", BuildControls));
        fixture.Runtime.Start(0);
        fixture.Frames(1);
        foreach (var e in events)
        {
            // FrameCount does not change inside this loop, so every event gets the same number:
            // that of the frame run next.
            input.At(fixture.Runtime.Time.FrameCount + 1, e);
        }

        fixture.Frames(1);

        // The tolerance is for fractional values such as -0.4; the reason is there only to name
        // the failing row.
        Assert.True(MathF.Abs(VirtualInputSystem.For(fixture.Runtime).GetAxis("Horizontal") - expected) < 1e-6f, $"{reason}: the axis was {VirtualInputSystem.For(fixture.Runtime).GetAxis("Horizontal")}");
    }

    [Fact]
    public void An_on_screen_control_moves_the_virtual_axis_and_not_the_engines_axis_of_the_same_name()
    {
        var input = new ScriptedInputDevice();
        using var fixture = new RuntimeFixture(input, null, new SceneDefinition("Controls", BuildControls));
        fixture.Runtime.Start(0);
        fixture.Frames(1);
        input.At(fixture.Runtime.Time.FrameCount + 1, Down(LeftControl));
        fixture.Frames(1);

        // Both axes are called "Horizontal", so reading the two after one press shows that they
        // hold separate values.
        Assert.Equal(-1, VirtualInputSystem.For(fixture.Runtime).GetAxis("Horizontal"));
        Assert.Equal(0, fixture.Runtime.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_held_control_removed_with_its_scene_gives_its_value_back()
    {
        var input = new ScriptedInputDevice();
        // The second scene builds nothing, so loading it takes the control away while it is still
        // pressed; no pointer-up is scripted.
        using var fixture = new RuntimeFixture(input, null, new SceneDefinition("Controls", BuildControls), new SceneDefinition("Empty", _ => { }));
        fixture.Runtime.Start(0);
        fixture.Frames(1);
        input.At(fixture.Runtime.Time.FrameCount + 1, Down(RightControl));
        fixture.Frames(1);
        // Proves the hold took effect; without this the final 0 could also mean that the press
        // never landed.
        Assert.Equal(1, VirtualInputSystem.For(fixture.Runtime).GetAxis("Horizontal"));

        fixture.Runtime.Scenes.LoadScene("Empty");
        fixture.Frames(1);

        Assert.Equal(0, VirtualInputSystem.For(fixture.Runtime).GetAxis("Horizontal"));
    }

    [Fact]
    public void A_control_hidden_under_the_finger_stops_holding_and_stays_released()
    {
        var input = new ScriptedInputDevice();
        using var fixture = new RuntimeFixture(input, null, new SceneDefinition("Controls", BuildControls));
        fixture.Runtime.Start(0);
        fixture.Frames(1);
        var axis = VirtualInputSystem.For(fixture.Runtime);
        input.At(fixture.Runtime.Time.FrameCount + 1, Down(RightControl));
        fixture.Frames(1);
        var right = fixture.Runtime.FindObject("Right")!;

        right.SetActive(false);
        // No frame runs between hiding the control and this read, so the hold must already be gone
        // without waiting for an update.
        Assert.Equal(0, axis.GetAxis("Horizontal"));

        // The finger lifts while the control is inactive. Showing the control again must not
        // revive the value 1 from the earlier press.
        input.At(fixture.Runtime.Time.FrameCount + 1, Up(RightControl));
        fixture.Frames(1);
        right.SetActive(true);
        Assert.Equal(0, axis.GetAxis("Horizontal"));

        // A later press elsewhere does not bring it back.
        input.At(fixture.Runtime.Time.FrameCount + 1, Down(new Vector2(540, 1000)));
        fixture.Frames(1);
        Assert.Equal(0, axis.GetAxis("Horizontal"));
    }

    [Fact]
    public void Without_desktop_bindings_from_the_game_no_key_drives_the_axis()
    {
        var input = new ScriptedInputDevice();
        var log = new MemoryLog();
        using var folder = new TempFolder();
        // Built directly instead of through RuntimeFixture, so the test decides exactly which
        // options are set. Settings and text resources share one temporary folder.
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = TestBindings.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("Controls", BuildControls)),
            Settings = new SettingsStore(folder.Path, log),
            Log = log,
            Resources = new FolderTextResources(folder.Path),
            InputDevice = input,
            InputConfig = TestBindings.Create(),
        });
        runtime.Start(0);
        input.At(runtime.Time.FrameCount + 1, InputEvent.KeyEvent(Key.A, true));
        runtime.Frame(1 / 60f);
        // The key goes down in the first frame and no key-up is scripted, so it is still held
        // through this second one.
        runtime.Frame(1 / 60f);

        // The engine's own axis reads -1, which proves the key arrived; the virtual axis at 0 is
        // therefore not just a lost event.
        Assert.Equal(-1, runtime.Input.GetAxis("Horizontal"));
        Assert.Equal(0, VirtualInputSystem.For(runtime).GetAxis("Horizontal"));
    }

    [Fact]
    public void Each_runtime_has_its_own_virtual_input()
    {
        using var first = new RuntimeFixture(new SceneDefinition("Controls", BuildControls));
        using var second = new RuntimeFixture(new SceneDefinition("Controls", BuildControls));

        // Repeated lookups for one runtime must return the same object, which lets the other tests
        // call For anew for each read or keep its result.
        Assert.Same(VirtualInputSystem.For(first.Runtime), VirtualInputSystem.For(first.Runtime));
        Assert.NotSame(VirtualInputSystem.For(first.Runtime), VirtualInputSystem.For(second.Runtime));
    }

    private static InputEvent Down(Vector2 at) => InputEvent.Pointer(InputEventKind.PointerDown, at);

    private static InputEvent Up(Vector2 at) => InputEvent.Pointer(InputEventKind.PointerUp, at);

    /// <summary>
    /// Runs as the scene's build step. Both controls drive the same axis and differ only in place
    /// and sign, so a test can tell from -1 or 1 which one is held.
    /// </summary>
    private static void BuildControls(GameRuntime rt)
    {
        var canvas = rt.CreateObject("Canvas").With<Canvas>();
        rt.CreateObject("Left", canvas).At(LeftControl.X, LeftControl.Y).With<VirtualAxisButton>(b => (b.Axis, b.Value, b.Size) = ("Horizontal", -1, new Vector2(300, 300)));
        rt.CreateObject("Right", canvas).At(RightControl.X, RightControl.Y).With<VirtualAxisButton>(b => (b.Axis, b.Value, b.Size) = ("Horizontal", 1, new Vector2(300, 300)));
    }
}
