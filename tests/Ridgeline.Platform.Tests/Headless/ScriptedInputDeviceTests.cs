/*
 * Checks how scripted input events reach a runtime frame by frame and how they merge with those of
 * a wrapped device. The first test goes through a running fixture, so it sees what game code reads
 * from the input state; the second polls the device directly with chosen frame numbers and
 * compares the raw event list.
 */
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Tests.Core;

namespace Ridgeline.Platform.Tests.Headless;

public class ScriptedInputDeviceTests
{
    [Fact]
    public void A_press_and_a_release_in_one_frame_report_both_edges_in_that_frame_only()
    {
        var device = new ScriptedInputDevice()
            .At(2, InputEvent.NamedButton("Fire1", true))
            .At(2, InputEvent.NamedButton("Fire1", false));
        var seen = new List<(long Frame, bool Down, bool Up, bool Held)>();
        using var fixture = new RuntimeFixture(device, null, new SceneDefinition("Ride", rt =>
            rt.CreateObject("Rider").With<Probe>(p => p.DuringFrame = probe =>
            {
                var input = probe.Runtime.Input;
                seen.Add((probe.Runtime.Time.FrameCount, input.GetButtonDown("Fire1"), input.GetButtonUp("Fire1"), input.GetButton("Fire1")));
            })));
        fixture.Runtime.Start(0);

        fixture.Frames(4);

        // Press and release both land in frame 2, so its down and up edges are true while the held
        // state, read after both, is already false.
        Assert.Equal([(0L, false, false, false), (1L, false, false, false), (2L, true, true, false), (3L, false, false, false)], seen);
    }

    [Fact]
    public void Events_come_in_script_order_after_the_inner_device_and_none_due_earlier_is_lost()
    {
        var inner = new QueuedInput();
        var device = new ScriptedInputDevice(InputScript.Parse("1 key-press A\n1 key-press D\n3 key-release A"), inner);
        var events = new List<InputEvent>();

        device.Poll(0, events);
        Assert.Empty(events);

        inner.Add(InputEvent.KeyEvent(Key.W, true));
        device.Poll(1, events);
        Assert.Equal([InputEvent.KeyEvent(Key.W, true), InputEvent.KeyEvent(Key.A, true), InputEvent.KeyEvent(Key.D, true)], events);

        // Added for a frame already polled: it comes at the next poll, before the events due then.
        device.At(0, InputEvent.KeyEvent(Key.S, true));
        events.Clear();
        // Frames 2 to 4 are skipped, so the release due at frame 3 is overdue and must still come
        // out at poll 5.
        device.Poll(5, events);
        Assert.Equal([InputEvent.KeyEvent(Key.S, true), InputEvent.KeyEvent(Key.A, false)], events);
        Assert.Equal(0, device.PendingCount);
    }
}
