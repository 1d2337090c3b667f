/*
 * Checks how queued input events become button states, key states, axes and clicks on widgets.
 * Each test builds the same small scene with SceneWithButton, adds events to its QueuedInput and
 * runs a frame, which takes the events in; the results are then read from Runtime.Input, the
 * ClickCounter or the error log. Events added before one frame are handled together in that frame,
 * so a press and its release can both show up in it. An edge, such as GetButtonDown, lasts for
 * that one frame only.
 */
using System.Numerics;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.Core;

public class InputTests
{
    /// <summary>
    /// The first point is where the panel holding the button is placed. The second is 440 to the
    /// side and 860 up or down from it, well beyond a button of 300 by 120.
    /// </summary>
    private static readonly Vector2 OnButton = new(540, 960);
    private static readonly Vector2 OffButton = new(100, 100);

    /// <summary>
    /// The columns are the events of one frame and then Fire1's down edge, up edge and held state
    /// after it. Fire1 counts as one button over all its sources, so only the first source to go
    /// down and the last to let go make an edge. With Space and the name both pressed and the name
    /// released, Space still holds it: down, no up, held.
    /// </summary>
    public static TheoryData<string, InputEvent[], bool, bool, bool> FireEdges => new()
    {
        { "key press", [InputEvent.KeyEvent(Key.Space, true)], true, false, true },
        { "press and release in one frame report both edges", [InputEvent.KeyEvent(Key.Space, true), InputEvent.KeyEvent(Key.Space, false)], true, true, false },
        { "two bound keys pressed together give one down edge", [InputEvent.KeyEvent(Key.Space, true), InputEvent.KeyEvent(Key.Up, true)], true, false, true },
        { "a key repeat is not a new press", [InputEvent.KeyEvent(Key.Space, true), InputEvent.KeyEvent(Key.Space, true), InputEvent.KeyEvent(Key.Space, false)], true, true, false },
        { "a touch outside widgets counts", [InputEvent.Pointer(InputEventKind.PointerDown, OffButton)], true, false, true },
        { "a press taken by a button does not count", [InputEvent.Pointer(InputEventKind.PointerDown, OnButton)], false, false, false },
        { "a scripted named press", [InputEvent.NamedButton("Fire1", true)], true, false, true },
        { "a repeated named press is not a second hold", [InputEvent.NamedButton("Fire1", true), InputEvent.NamedButton("Fire1", true), InputEvent.NamedButton("Fire1", false)], true, true, false },
        { "a named release lets go of the name only", [InputEvent.KeyEvent(Key.Space, true), InputEvent.NamedButton("Fire1", true), InputEvent.NamedButton("Fire1", false)], true, false, true },
        { "a stray named release does nothing", [InputEvent.NamedButton("Fire1", false)], false, false, false },
        { "an unbound key does nothing", [InputEvent.KeyEvent(Key.Enter, true)], false, false, false },
    };

    [Theory]
    [MemberData(nameof(FireEdges))]
    public void Fire1_reports_its_edges(string because, InputEvent[] events, bool down, bool up, bool held)
    {
        var (fixture, input, _) = SceneWithButton();
        // The fixture comes out of a tuple, so it is disposed by a using block and not by a using
        // declaration.
        using (fixture)
        {
            input.Add(events);
            fixture.Frames(1);

            var fire = fixture.Runtime.Input;
            // Compares the three states at once, so a failure gives the row's description.
            Assert.True((down, up, held) == (fire.GetButtonDown("Fire1"), fire.GetButtonUp("Fire1"), fire.GetButton("Fire1")), because);
        }
    }

    [Fact]
    public void Edges_last_one_frame_and_keys_report_their_own_states()
    {
        var (fixture, input, _) = SceneWithButton();
        using (fixture)
        {
            input.Add(InputEvent.KeyEvent(Key.Escape, true));
            fixture.Frames(1);
            Assert.True(fixture.Runtime.Input.GetKeyDown(Key.Escape));
            // A frame without new events: the down edge is gone, but the key stays held until its
            // release arrives.
            fixture.Frames(1);
            Assert.False(fixture.Runtime.Input.GetKeyDown(Key.Escape));
            Assert.True(fixture.Runtime.Input.GetKey(Key.Escape));
            input.Add(InputEvent.KeyEvent(Key.Escape, false));
            fixture.Frames(1);
            Assert.True(fixture.Runtime.Input.GetKeyUp(Key.Escape));
            Assert.False(fixture.Runtime.Input.GetKey(Key.Escape));
        }
    }

    /// <summary>
    /// A click needs the press and the release on the same button. Sliding off before letting go
    /// gives none, and neither does a press that began beside it.
    /// </summary>
    [Theory]
    [InlineData("press and release over the button", 540, 960, true, 1)]
    [InlineData("release after sliding off the button", 540, 960, false, 0)]
    [InlineData("press beside the button", 100, 100, true, 0)]
    public void A_button_click_calls_its_bound_operation(string because, float x, float y, bool releaseOver, int clicks)
    {
        var (fixture, input, counter) = SceneWithButton();
        using (fixture)
        {
            var press = new Vector2(x, y);
            input.Add(InputEvent.Pointer(InputEventKind.PointerDown, press), InputEvent.Pointer(InputEventKind.PointerUp, releaseOver ? press : OffButton));
            fixture.Frames(1);

            Assert.True(clicks == counter.Clicks, because);
        }
    }

    [Fact]
    public void Named_presses_held_over_frames_release_at_once_and_a_new_press_is_a_new_edge()
    {
        var (fixture, input, _) = SceneWithButton();
        using (fixture)
        {
            var fire = fixture.Runtime.Input;
            input.Add(InputEvent.NamedButton("Fire1", true));
            fixture.Frames(1);
            // A second press while the name is already down. It makes no new edge and is not
            // counted, so the single release further on is enough to let go.
            input.Add(InputEvent.NamedButton("Fire1", true));
            fixture.Frames(1);
            Assert.False(fire.GetButtonDown("Fire1"));
            input.Add(InputEvent.NamedButton("Fire1", false));
            fixture.Frames(1);
            Assert.False(fire.GetButton("Fire1"));

            input.Add(InputEvent.NamedButton("Fire1", true));
            fixture.Frames(1);
            Assert.True(fire.GetButtonDown("Fire1"));
        }
    }

    /// <summary>
    /// The refusals here concern an object that exists, so they are logged as errors and do not
    /// become a ScriptError, unlike a name the scene lacks.
    /// </summary>
    [Theory]
    [InlineData("shown and interactable", "Go", true, true, 1, null)]
    [InlineData("not interactable", "Go", true, false, 0, "click Go: the button is not interactable")]
    [InlineData("on a hidden panel", "Go", false, true, 0, "click Go: the button is hidden")]
    [InlineData("on an object without a button", "Panel", true, true, 0, "click Panel: the object of that name has no button")]
    public void A_scripted_click_finds_the_button_by_object_name_and_says_why_it_did_not_press(
        string because, string name, bool shown, bool interactable, int clicks, string? error)
    {
        var (fixture, input, counter) = SceneWithButton();
        using (fixture)
        {
            var button = fixture.Runtime.FindObject("Go")!;
            button.GetComponent<Button>()!.Interactable = interactable;
            // Hides the parent panel and leaves the button itself active, so the click must look
            // at the whole chain above the button.
            button.Transform.Parent!.SceneObject.SetActive(shown);
            input.Add(InputEvent.Click(name, 3));
            fixture.Frames(1);

            Assert.True(clicks == counter.Clicks, because);
            // Log lines are cut to the expected length, so text after the message may differ.
            // Without an expected error the list must be empty: a logged line would be cut to
            // nothing but still count as an entry.
            Assert.Equal(error is null ? [] : [error], fixture.Log.ErrorLines.Select(l => l[..Math.Min(l.Length, error?.Length ?? 0)]));
            Assert.Null(fixture.Runtime.Input.ScriptError);
        }
    }

    /// <summary>
    /// The number is the line of the script the click came from. With 0 the message leaves out the
    /// line prefix.
    /// </summary>
    [Theory]
    [InlineData(7, "input script line 7: click \"Nope\": the scene has no object of that name")]
    [InlineData(0, "click \"Nope\": the scene has no object of that name")]
    public void A_scripted_click_on_a_name_the_scene_lacks_is_a_script_error_naming_the_line(int line, string error)
    {
        var (fixture, input, counter) = SceneWithButton();
        using (fixture)
        {
            // Two of the three names are missing. The click on Go still lands after the first
            // failure, and the later failure on Other does not replace the error already kept.
            input.Add(InputEvent.Click("Nope", line), InputEvent.Click("Go", 8), InputEvent.Click("Other", 9));
            fixture.Frames(1);

            Assert.Equal(error, fixture.Runtime.Input.ScriptError);
            Assert.Equal(1, counter.Clicks);
        }
    }

    [Fact]
    public void An_error_in_a_bound_operation_is_logged_and_the_frame_goes_on()
    {
        var (fixture, input, _) = SceneWithButton();
        using (fixture)
        {
            fixture.Runtime.FindObject("Go")!.GetComponent<Button>()!.OnClick = () => throw new InvalidOperationException("broken handler");
            // The key comes after the release that throws, so Fire1 going down shows that the
            // events behind the failure are still handled.
            input.Add(InputEvent.Pointer(InputEventKind.PointerDown, OnButton), InputEvent.Pointer(InputEventKind.PointerUp, OnButton), InputEvent.KeyEvent(Key.Space, true));
            fixture.Frames(1);

            Assert.Contains("UI release on \"Go\" failed: InvalidOperationException: broken handler", Assert.Single(fixture.Log.ErrorLines));
            Assert.True(fixture.Runtime.Input.GetButtonDown("Fire1"));
        }
    }

    [Fact]
    public void Axes_combine_keys_and_the_stick_and_stay_in_range()
    {
        var (fixture, input, _) = SceneWithButton();
        using (fixture)
        {
            // The two axes get different sources: D gives the full 1 on Horizontal, while the
            // stick passes its -0.4 to Vertical unchanged.
            input.Add(InputEvent.KeyEvent(Key.D, true), new InputEvent(InputEventKind.AxisValue, Code: InputConfig.LeftStickY, Value: -0.4f));
            fixture.Frames(1);

            Assert.Equal(1f, fixture.Runtime.Input.GetAxis("Horizontal"));
            Assert.Equal(-0.4f, fixture.Runtime.Input.GetAxis("Vertical"));
            // D is still down, so the opposite keys cancel out: 1 - 1 = 0.
            input.Add(InputEvent.KeyEvent(Key.A, true));
            fixture.Frames(1);
            Assert.Equal(0f, fixture.Runtime.Input.GetAxis("Horizontal"));
        }
    }

    /// <summary>
    /// Builds a canvas with a panel and the button Go on it, and starts the scene, so callers can
    /// run frames at once. The caller owns the fixture and must dispose it.
    /// </summary>
    private static (RuntimeFixture Fixture, QueuedInput Input, ClickCounter Counter) SceneWithButton()
    {
        var input = new QueuedInput();
        var counter = new ClickCounter();
        var fixture = new RuntimeFixture(input, null, new SceneDefinition("ui", rt =>
        {
            var canvas = rt.CreateObject("Canvas").With<Canvas>();
            var panel = rt.CreateObject("Panel", canvas).At(540, 960).With<Panel>(p => p.Size = new Vector2(1080, 1920));
            rt.CreateObject("Go", panel).With<Button>(b =>
            {
                b.Size = new Vector2(300, 120);
                b.OnClick = counter.Click;
            });
        }));
        fixture.Runtime.Start(0);
        return (fixture, input, counter);
    }

    /// <summary>
    /// Counts the calls of the button's bound operation, which shows that a click got through to
    /// it.
    /// </summary>
    private sealed class ClickCounter
    {
        public int Clicks { get; private set; }

        public void Click() => Clicks++;
    }
}
