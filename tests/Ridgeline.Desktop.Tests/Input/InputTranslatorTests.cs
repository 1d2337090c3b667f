/*
 * Tests how raw keyboard, pointer and gamepad state becomes input events. Some tests call an
 * InputTranslator directly and compare the list of events it appends; others run whole frames
 * through TestRuntime, with a RawDevice or EventDevice as the input source, and look at button
 * clicks and Fire1. The translator remembers the previous state, so each test starts with a fresh
 * one and the order of calls decides which edges come out. Positions go in as window pixels with y
 * down and come out as canvas pixels with y up.
 */
using System.Numerics;
using Ridgeline.Desktop.Input;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Game;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Input;

public class InputTranslatorTests
{
    // A wide window: the canvas sits between 230-pixel bars at half scale.
    private static readonly Letterbox Wide = new(1000, 960, RidgelineGame.CanvasSize);

    [Fact]
    public void Keys_report_only_their_edges()
    {
        var translator = new InputTranslator();
        var events = new List<InputEvent>();
        var raw = default(RawInput);

        raw.SetDown(Key.Space, true);
        raw.SetDown(Key.F11, true);
        translator.Translate(raw, Wide, events);
        // The same snapshot again must add nothing: an event marks a change, not a held key.
        translator.Translate(raw, Wide, events);
        // F11 stays down, so the third call yields the Space release alone.
        raw.SetDown(Key.Space, false);
        translator.Translate(raw, Wide, events);

        Assert.Equal(
            [InputEvent.KeyEvent(Key.Space, true), InputEvent.KeyEvent(Key.F11, true), InputEvent.KeyEvent(Key.Space, false)],
            WithoutPointer(events));
    }

    [Fact]
    public void A_press_drag_and_release_arrive_in_canvas_pixels_through_the_letterbox()
    {
        var translator = new InputTranslator();
        var events = new List<InputEvent>();

        // Window to canvas is x = (wx - 230) * 2 and y = (960 - wy) * 2, so (230, 960) is canvas
        // (0, 0); the repeated call, with no movement, adds nothing.
        translator.Translate(new RawInput { PointerPosition = new Vector2(230, 960) }, Wide, events);
        translator.Translate(new RawInput { PointerPosition = new Vector2(230, 960) }, Wide, events);
        // The press carries its new position itself, (540, 960), with no move event ahead of it.
        translator.Translate(new RawInput { PointerHeld = true, PointerPosition = new Vector2(500, 480) }, Wide, events);
        translator.Translate(new RawInput { PointerHeld = true, PointerPosition = new Vector2(770, 0) }, Wide, events);
        // Released at a new place: (600 - 230) * 2 = 740 and (960 - 100) * 2 = 1720, reported
        // first as a move and then as the release.
        translator.Translate(new RawInput { PointerHeld = false, PointerPosition = new Vector2(600, 100) }, Wide, events);

        Assert.Equal(
            [
                InputEvent.Pointer(InputEventKind.PointerMove, new Vector2(0, 0)),
                InputEvent.Pointer(InputEventKind.PointerDown, new Vector2(540, 960)),
                InputEvent.Pointer(InputEventKind.PointerMove, new Vector2(1080, 1920)),
                InputEvent.Pointer(InputEventKind.PointerMove, new Vector2(740, 1720)),
                InputEvent.Pointer(InputEventKind.PointerUp, new Vector2(740, 1720)),
            ],
            events);
        Assert.DoesNotContain(events, e => e.Source == InputSourceKind.MouseButton);
    }

    [Fact]
    public void Gamepad_a_gives_edges_and_the_stick_reads_up_as_positive_past_the_dead_zone()
    {
        var translator = new InputTranslator();
        var events = new List<InputEvent>();

        // Both stick values lie inside the dead zone, so this call yields only the press of button
        // 0.
        translator.Translate(new RawInput { GamepadA = true, LeftStick = new Vector2(0.05f, -0.1f) }, Wide, events);
        // Raw stick y is negative when pushed up, so -0.8 comes out as 0.8; the held button adds
        // no event.
        translator.Translate(new RawInput { GamepadA = true, LeftStick = new Vector2(0.5f, -0.8f) }, Wide, events);
        translator.Translate(new RawInput { LeftStick = new Vector2(0.5f, -0.8f) }, Wide, events);
        // A stick back at rest is a change too: without the two zero events the last 0.5 and 0.8
        // would stand.
        translator.Translate(new RawInput(), Wide, events);

        Assert.Equal(
            [
                new InputEvent(InputEventKind.SourceDown, InputSourceKind.GamepadButton, 0),
                InputEvent.Axis(InputConfig.LeftStickX, 0.5f),
                InputEvent.Axis(InputConfig.LeftStickY, 0.8f),
                new InputEvent(InputEventKind.SourceUp, InputSourceKind.GamepadButton, 0),
                InputEvent.Axis(InputConfig.LeftStickX, 0f),
                InputEvent.Axis(InputConfig.LeftStickY, 0f),
            ],
            WithoutPointer(events));
    }

    // Every button the engine knows is read from a button of its own on the pad (the shoulders from the bumpers, not
    // the analogue triggers), and its edges come through as that button's.
    [Fact]
    public void Every_gamepad_button_is_read_from_a_device_button_of_its_own()
    {
        var map = RaylibInputDevice.GamepadMap;
        var translator = new InputTranslator();
        var events = new List<InputEvent>();
        var raw = default(RawInput);
        raw.SetDown(GamepadButton.RightShoulder, true);
        translator.Translate(raw, Wide, events);

        // Comparing the sorted buttons with the enum's values catches a missing and a doubled
        // entry alike; the distinct count then rules out two entries sharing one device button.
        Assert.Equal(Enum.GetValues<GamepadButton>(), map.Select(m => m.Button).Order());
        Assert.Equal(map.Length, map.Select(m => m.Raylib).Distinct().Count());
        Assert.Contains((GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), map);
        Assert.Contains((GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1), map);
        Assert.Equal([InputEvent.GamepadButtonEvent(GamepadButton.RightShoulder, true)], WithoutPointer(events));
    }

    [Fact]
    public void A_press_on_a_button_clicks_it_and_is_not_fire1_while_a_press_elsewhere_is()
    {
        var device = new RawDevice(Wide);
        var clicks = 0;
        using var test = new TestRuntime(device, runtime =>
        {
            var canvas = runtime.CreateObject("Canvas").With<Canvas>();
            runtime.CreateObject("Go").Under(canvas).At(540, 300).With<Button>(b => (b.Size, b.OnClick) = (new Vector2(400, 200), () => clicks++));
        });
        // (540, 300) on the canvas is (230 + 270, 960 - 150) = (500, 810) in the window.
        var overButton = Wide.CanvasToWindow(new Vector2(540, 300));
        var elsewhere = Wide.CanvasToWindow(new Vector2(540, 1500));

        device.Next = new RawInput { PointerHeld = true, PointerPosition = overButton };
        test.Frame();
        // Read before the next frame runs, because GetButtonDown answers for the latest frame
        // only.
        var fireOnButton = test.Runtime.Input.GetButtonDown("Fire1");
        // Letting go over the button completes the click; the third frame then presses 1200 canvas
        // pixels higher, clear of the button.
        device.Next = new RawInput { PointerPosition = overButton };
        test.Frame();
        device.Next = new RawInput { PointerHeld = true, PointerPosition = elsewhere };
        test.Frame();

        Assert.False(fireOnButton);
        Assert.Equal(1, clicks);
        Assert.True(test.Runtime.Input.GetButtonDown("Fire1"));
    }

    // A plain click: its press and release reach the device in one poll, and both are seen, in order.
    [Theory]
    [InlineData(300, 1, false, false)]
    [InlineData(1500, 0, true, true)]
    public void A_press_and_release_inside_one_frame_are_both_seen(float canvasY, int expectedClicks, bool fireDown, bool fireUp)
    {
        var clicks = 0;
        var device = new EventDevice(Wide);
        using var test = new TestRuntime(device, runtime =>
        {
            var canvas = runtime.CreateObject("Canvas").With<Canvas>();
            runtime.CreateObject("Go").Under(canvas).At(540, 300).With<Button>(b => (b.Size, b.OnClick) = (new Vector2(400, 200), () => clicks++));
        });
        // At y 300 the pointer is on the button: one click and no Fire1 edge. At 1500 it misses:
        // no click, and Fire1 goes both down and up.
        var at = Wide.CanvasToWindow(new Vector2(540, canvasY));

        // Two edges at one spot in a single poll; a RawInput snapshot has one PointerHeld value
        // and could not carry both.
        device.Batch = (translator, box, events) =>
        {
            translator.Pointer(true, at, box, events);
            translator.Pointer(false, at, box, events);
        };
        test.Frame();

        // The last value is false in both rows: once the frame is over Fire1 is no longer held,
        // though its edges are still reported.
        Assert.Equal(
            (expectedClicks, fireDown, fireUp, false),
            (clicks, test.Runtime.Input.GetButtonDown("Fire1"), test.Runtime.Input.GetButtonUp("Fire1"), test.Runtime.Input.GetButton("Fire1")));
    }

    [Fact]
    public void Repeated_and_stray_key_edges_are_dropped_and_a_stroke_inside_one_batch_keeps_both_edges()
    {
        var translator = new InputTranslator();
        var events = new List<InputEvent>();

        // This release without a press, and the second of the two presses below, must add nothing;
        // the other two calls give the expected pair.
        translator.KeyChanged(Key.Tab, false, events);
        translator.KeyChanged(Key.Tab, true, events);
        translator.KeyChanged(Key.Tab, true, events);
        translator.KeyChanged(Key.Tab, false, events);

        Assert.Equal([InputEvent.KeyEvent(Key.Tab, true), InputEvent.KeyEvent(Key.Tab, false)], events);
    }

    /// <summary>
    /// Builds a new list and leaves the argument as it was; for tests that set no pointer position
    /// and compare only the other sources.
    /// </summary>
    private static List<InputEvent> WithoutPointer(List<InputEvent> events) => events.FindAll(e => e.Source != InputSourceKind.Pointer);

    /// <summary>
    /// Passes single edges to the translator, so that a test can put several into one poll.
    /// </summary>
    private sealed class EventDevice(Letterbox box) : IInputDevice
    {
        private readonly InputTranslator _translator = new();

        public Action<InputTranslator, Letterbox, List<InputEvent>>? Batch { get; set; }

        public void Poll(long frame, List<InputEvent> events)
        {
            Batch?.Invoke(_translator, box, events);
            // A batch is played once; if kept, it would press and release again on each later
            // poll.
            Batch = null;
        }
    }

    /// <summary>
    /// Passes whole snapshots: edges arise from the difference between Next and the snapshot polled
    /// before.
    /// </summary>
    private sealed class RawDevice(Letterbox box) : IInputDevice
    {
        private readonly InputTranslator _translator = new();

        /// <summary>
        /// Stays in force until replaced, so a held pointer remains held over further frames.
        /// </summary>
        public RawInput Next { get; set; }

        public void Poll(long frame, List<InputEvent> events) => _translator.Translate(Next, box, events);
    }
}
