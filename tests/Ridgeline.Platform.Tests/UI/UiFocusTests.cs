using System.Numerics;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Tests.Core;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.UI;

public class UiFocusTests
{
    private readonly QueuedInput _input = new();
    private readonly List<string> _pressed = [];

    /// <summary>
    /// A screen of three rows (a wide Title button, then A B C, then D E) with a Slider and an Open button,
    /// and a question panel (No, Yes) that Open shows and No hides. Keys are pressed one per frame (a stroke
    /// written twice, "Tab*2", twice inside one frame); the focused names are read after each.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Tab Tab Tab Tab Tab Tab Tab Tab", "B B C D E S Open Title A")]
    [InlineData(true, true, "Tab Tab Tab Tab", "B B C D E")]
    [InlineData(true, false, "Tab Tab Tab Tab Tab", "B B A E D S")]
    [InlineData(false, false, "Shift+Tab Shift+Tab Shift+Tab", "B B A Title")]
    [InlineData(false, false, "Down Down Down Up Up Up", "B B E S E B Title")]
    [InlineData(false, false, "Right Right Right Left Left Left Left", "B B C C B A A A")]
    [InlineData(true, true, "Right Right Left Left Left", "B B A B C C")]
    [InlineData(false, false, "Pad.DPadDown Pad.DPadDown Pad.DPadLeft", "B B E D")]
    [InlineData(false, false, "Tab Tab*2 Down*2", "B B D Open")]
    [InlineData(false, false, "Stick.Down Stick.Centre Stick.Down Stick.Centre Stick.Left", "B B B E E D")]
    public void Keys_move_the_focus_in_reading_order_and_by_direction(bool rightToLeft, bool mirrored, string keys, string focused)
    {
        using var fixture = Screen(rightToLeft, mirrored: mirrored);
        var seen = new List<string> { Focused(fixture) };
        foreach (var key in keys.Split(' '))
        {
            Press(key);
            fixture.Frames(1);
            seen.Add(Focused(fixture));
        }

        // The screen opens on its main button; the first key only shows the ring, where the focus already is.
        Assert.Equal(focused, string.Join(' ', seen));
        Assert.True(fixture.Runtime.Ui.Focus.RingShown);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Pad.A")]
    public void Pressing_the_focused_button_opens_its_panel_on_the_panels_main_button_and_back_returns_to_the_opener(string activate)
    {
        using var fixture = Screen(false);
        var open = Find(fixture, "Open");
        Assert.True(fixture.Runtime.Ui.Focus.Focus(open));

        Press(activate);
        fixture.Frames(2);
        var inPanel = $"{string.Join(',', _pressed)}:{Focused(fixture)}";
        Press("Right");
        Press("Right");
        fixture.Frames(1);
        Press("Right");
        fixture.Frames(1);
        var moved = Focused(fixture);
        Press("Escape");
        fixture.Frames(2);

        Assert.Equal("Open:No", inPanel);
        Assert.Equal("Yes", moved);
        Assert.Equal("Open", Focused(fixture));
        Assert.Equal(["Open", "No"], _pressed);
    }

    [Fact]
    public void A_pointer_click_takes_the_focus_of_its_scope_hides_the_ring_and_the_focus_comes_back_to_it()
    {
        using var fixture = Screen(false);
        Press("Tab");
        fixture.Frames(1);
        Assert.True(fixture.Runtime.Ui.Focus.RingShown);

        Click(Find(fixture, "Open"));
        fixture.Frames(2);
        var ringAfterClick = fixture.Runtime.Ui.Focus.RingShown;
        Click(Find(fixture, "No"));
        fixture.Frames(2);

        Assert.False(ringAfterClick);
        Assert.Equal("Open", Focused(fixture));
    }

    // The keys the focus uses are the scene's own again once no scope is shown.
    [Theory]
    [InlineData(true, "Space", false)]
    [InlineData(true, "Up", false)]
    [InlineData(true, "Pad.A", false)]
    [InlineData(false, "Space", true)]
    [InlineData(false, "Up", true)]
    [InlineData(false, "Pad.A", true)]
    public void Keys_the_focus_uses_do_not_also_reach_the_scene(bool scopeShown, string key, bool fire1Down)
    {
        using var fixture = Screen(false);
        Scope(fixture, "Screen").SceneObject.SetActive(scopeShown);
        fixture.Frames(1);

        Press(key);
        fixture.Frames(1);

        Assert.Equal(fire1Down, fixture.Runtime.Input.GetButtonDown("Fire1"));
    }

    // A scope's own keys are the scene's: the focus neither moves, presses nor consumes on them, and still does on the rest.
    [Theory]
    [InlineData("Space", "", true)]
    [InlineData("Down", "", true)]
    [InlineData("Pad.DPadDown", "", false)]
    [InlineData("Enter", "B", false)]
    [InlineData("Pad.A", "B", false)]
    public void Keys_a_scope_leaves_to_its_scene_reach_the_scene_untouched(string key, string pressed, bool keyReachesScene)
    {
        using var fixture = Screen(false);
        var scope = Scope(fixture, "Screen");
        (scope.SceneKeys, scope.SceneButtons) = ([Key.Space, Key.Down], [GamepadButton.DPadDown]);
        fixture.Frames(1);
        var focused = Focused(fixture);

        Press(key);
        fixture.Frames(1);

        Assert.Equal(pressed, string.Join(',', _pressed));
        Assert.Equal(focused, Focused(fixture));
        Assert.Equal(keyReachesScene, fixture.Runtime.Input.GetKeyDown(key == "Down" ? Key.Down : Key.Space));
        Assert.Equal(key == "Pad.DPadDown", fixture.Runtime.Input.GetGamepadButtonDown(GamepadButton.DPadDown));
    }

    // On Android Escape is the back key: the scene answers it, and the focus leaves it alone.
    [Theory]
    [InlineData(RuntimePlatform.Desktop, "Escape", "No", false)]
    [InlineData(RuntimePlatform.Android, "Escape", "", true)]
    [InlineData(RuntimePlatform.Android, "Pad.B", "No", false)]
    public void Escape_and_gamepad_b_press_the_top_scopes_back_button(RuntimePlatform platform, string key, string pressed, bool escapeReachesScene)
    {
        using var fixture = Screen(false, platform);
        Scope(fixture, "Question").SceneObject.SetActive(true);
        fixture.Frames(1);

        Press(key);
        fixture.Frames(1);

        Assert.Equal(pressed, string.Join(',', _pressed));
        Assert.Equal(escapeReachesScene, fixture.Runtime.Input.GetKeyDown(Key.Escape));
    }

    // A bar that runs from the right (Arabic, Hebrew) fills from its right end: the keys still move its knob the way
    // they point, so Left is more there, and a press a quarter of the way from its left end is three quarters full.
    [Theory]
    [InlineData(false, new[] { 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, 0.25f)]
    [InlineData(true, new[] { 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f }, 0.75f)]
    public void Left_and_right_move_a_focused_slider_by_its_step_within_its_range_and_report_each_change(bool rightToLeft, float[] byKeys, float pressedAtQuarter)
    {
        using var fixture = Screen(rightToLeft);
        var slider = (Slider)Find(fixture, "S");
        slider.RightToLeft = rightToLeft;
        var values = new List<float>();
        slider.OnValueChanged = values.Add;
        fixture.Runtime.Ui.Focus.Focus(slider);

        // The first Right only shows the ring.
        foreach (var key in "Right Right Right Left Left Left Left Left".Split(' '))
        {
            Press(key);
            fixture.Frames(1);
        }

        Assert.Equal("S", Focused(fixture));
        Assert.Equal(byKeys, values);

        var rect = slider.Rect;
        var quarter = new Vector2(rect.X + (rect.Width / 4), rect.Center.Y);
        _input.Add(InputEvent.Pointer(InputEventKind.PointerDown, quarter), InputEvent.Pointer(InputEventKind.PointerUp, quarter));
        fixture.Frames(1);
        var pressed = slider.Value;
        slider.Value = 0.8f;

        Assert.Equal(pressedAtQuarter, pressed, 4);
        Assert.Equal(rightToLeft ? 0.2f : 0.8f, slider.KnobShare, 4);
    }

    // LB and RB press the page arrow on their side of the screen, wherever a mirrored layout put it (A and C here).
    [Theory]
    [InlineData(false, "Pad.LeftShoulder", "A")]
    [InlineData(false, "Pad.RightShoulder", "C")]
    [InlineData(true, "Pad.LeftShoulder", "C")]
    [InlineData(true, "Pad.RightShoulder", "A")]
    public void The_shoulder_buttons_press_the_page_arrow_on_their_side(bool mirrored, string button, string pressed)
    {
        using var fixture = Screen(mirrored, mirrored: mirrored);
        Scope(fixture, "Screen").PageTurners = [(Button)Find(fixture, "C"), (Button)Find(fixture, "A")];

        Press(button);
        fixture.Frames(1);

        Assert.Equal(pressed, string.Join(',', _pressed));
        Assert.Equal("B", Focused(fixture));
        Assert.True(fixture.Runtime.Ui.Focus.RingShown);
    }

    // A list with no arrows pages its focus back and on in reading order, to its ends; the first press only shows the
    // ring. Without either the shoulders are the scene's.
    [Theory]
    [InlineData(3, "Pad.RightShoulder Pad.RightShoulder Pad.RightShoulder Pad.LeftShoulder Pad.LeftShoulder Pad.LeftShoulder", "B B E Open D A Title")]
    [InlineData(0, "Pad.RightShoulder Pad.LeftShoulder", "B B B")]
    public void The_shoulder_buttons_page_a_list_without_arrows(int step, string buttons, string focused)
    {
        using var fixture = Screen(false);
        Scope(fixture, "Screen").PageStep = step;
        var seen = new List<string> { Focused(fixture) };
        var reached = false;
        foreach (var button in buttons.Split(' '))
        {
            Press(button);
            fixture.Frames(1);
            seen.Add(Focused(fixture));
            reached |= fixture.Runtime.Input.GetGamepadButtonDown(GamepadButton.RightShoulder) || fixture.Runtime.Input.GetGamepadButtonDown(GamepadButton.LeftShoulder);
        }

        Assert.Equal(focused, string.Join(' ', seen));
        Assert.Equal(step == 0, reached);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void When_the_focused_button_hides_the_focus_goes_to_the_nearest_one_left()
    {
        using var fixture = Screen(false);
        fixture.Runtime.Ui.Focus.Focus(Find(fixture, "D"));
        fixture.Frames(1);

        Find(fixture, "D").SceneObject.SetActive(false);
        fixture.Frames(2);

        // A is 210 away, E 300: not back to the main button B.
        Assert.Equal("A", Focused(fixture));
    }

    // The flag is the only change in the frame that brings the button back, so the focus must hear of the flag itself.
    [Fact]
    public void A_button_leaves_the_reading_order_while_not_interactable_and_comes_back_when_it_is_again()
    {
        using var fixture = Screen(false);
        var c = (Button)Find(fixture, "C");
        string Order() => string.Join(' ', fixture.Runtime.Ui.Focus.ReadingOrder().Select(e => e.SceneObject.Name));
        var before = Order();

        c.Interactable = false;
        Find(fixture, "E").SceneObject.SetActive(false);
        fixture.Frames(1);
        var without = Order();
        c.Interactable = true;
        fixture.Frames(1);

        Assert.Equal("Title A B C D E S Open", before);
        Assert.Equal("Title A B D S Open", without);
        Assert.Equal("Title A B C D S Open", Order());
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay()
    {
        using var fixture = Screen(false);
        Press("Tab");
        fixture.Frames(1);
        _input.Add(InputEvent.KeyEvent(Key.Right, true));
        fixture.Frames(1);
        var first = Focused(fixture);
        fixture.Frames(20);
        var beforeRepeat = Focused(fixture);
        fixture.Frames(10);

        Assert.Equal(("C", "C"), (first, beforeRepeat));
        Assert.Equal("C", Focused(fixture));

        _input.Add(InputEvent.KeyEvent(Key.Right, false), InputEvent.KeyEvent(Key.Left, true));
        fixture.Frames(1);
        fixture.Frames((int)((UiFocus.RepeatDelay + UiFocus.RepeatInterval) * 60) + 2);
        Assert.Equal("A", Focused(fixture));
    }

    private RuntimeFixture Screen(bool rightToLeft, RuntimePlatform platform = RuntimePlatform.Desktop, bool? mirrored = null)
    {
        var mirror = mirrored ?? rightToLeft;
        var fixture = new RuntimeFixture(_input, new HeadlessApplicationHost { Platform = platform }, new SceneDefinition("Focus", rt =>
        {
            var canvas = rt.CreateObject("Canvas").With<Canvas>(c => c.RightToLeft = rightToLeft);
            var screen = rt.CreateObject("Screen", canvas).With<Panel>(p => p.Size = new Vector2(1080, 1920)).AddComponent<FocusScope>();

            // Built out of reading order, so that the order comes from the places, not from the building.
            var question = rt.CreateObject("Question", canvas).Active(false).At(540, 960).AddComponent<FocusScope>();
            Button(rt, question.SceneObject, "Yes", Mirror(740, mirror), 960, 300, () => { });
            var no = Button(rt, question.SceneObject, "No", Mirror(340, mirror), 960, 300, () => question.SceneObject.SetActive(false));
            question.Main = no;
            question.Back = no;

            Button(rt, screen.SceneObject, "D", Mirror(240, mirror), 1300, 200, () => { });
            var b = Button(rt, screen.SceneObject, "B", 540, 1500, 200, () => { });
            Button(rt, screen.SceneObject, "Title", 540, 1700, 900, () => { });
            Button(rt, screen.SceneObject, "A", Mirror(240, mirror), 1510, 200, () => { });
            Button(rt, screen.SceneObject, "C", Mirror(840, mirror), 1490, 200, () => { });
            Button(rt, screen.SceneObject, "E", Mirror(540, mirror), 1300, 200, () => { });
            rt.CreateObject("S", screen.SceneObject).At(540, 1100).With<Slider>(s => (s.Size, s.Interactable, s.Value, s.Step) = (new Vector2(600, 60), true, 0.5f, 0.25f));
            Button(rt, screen.SceneObject, "Open", 540, 900, 400, () => question.SceneObject.SetActive(true));
            screen.Main = b;
        }));
        fixture.Runtime.Start(0);
        fixture.Frames(1);
        return fixture;
    }

    private static float Mirror(float x, bool rightToLeft) => rightToLeft ? 1080 - x : x;

    private Button Button(GameRuntime rt, SceneObject parent, string name, float x, float y, float width, Action onClick)
    {
        rt.CreateObject(name, parent).At(x, y).With(out Button button, b => (b.Size, b.OnClick) = (new Vector2(width, 120), () =>
        {
            _pressed.Add(name);
            onClick();
        }
        ));
        return button;
    }

    // "Key*2" is two whole strokes inside one frame.
    private void Press(string key)
    {
        if (key.EndsWith("*2", StringComparison.Ordinal))
        {
            Press(key[..^2]);
            Press(key[..^2]);
            return;
        }

        var (shift, name) = key.StartsWith("Shift+", StringComparison.Ordinal) ? (true, key[6..]) : (false, key);
        if (name.StartsWith("Pad.", StringComparison.Ordinal))
        {
            var button = Enum.Parse<GamepadButton>(name[4..]);
            _input.Add(InputEvent.GamepadButtonEvent(button, true), InputEvent.GamepadButtonEvent(button, false));
            return;
        }

        if (name.StartsWith("Stick.", StringComparison.Ordinal))
        {
            var (x, y) = name[6..] switch { "Down" => (0f, -1f), "Left" => (-0.9f, 0.2f), _ => (0f, 0f) };
            _input.Add(InputEvent.Axis(InputConfig.LeftStickX, x), InputEvent.Axis(InputConfig.LeftStickY, y));
            return;
        }

        var k = Enum.Parse<Key>(name);
        if (shift)
        {
            _input.Add(InputEvent.KeyEvent(Key.Shift, true));
        }

        // A stroke inside one frame: down and up together.
        _input.Add(InputEvent.KeyEvent(k, true), InputEvent.KeyEvent(k, false));
        if (shift)
        {
            _input.Add(InputEvent.KeyEvent(Key.Shift, false));
        }
    }

    private void Click(UiElement element)
    {
        var centre = element.Rect.Center;
        _input.Add(InputEvent.Pointer(InputEventKind.PointerDown, centre), InputEvent.Pointer(InputEventKind.PointerUp, centre));
    }

    private static UiElement Find(RuntimeFixture fixture, string name) =>
        fixture.Runtime.Objects.First(o => o.Name == name).GetComponent<UiElement>()
        ?? throw new InvalidOperationException(name);

    private static FocusScope Scope(RuntimeFixture fixture, string name) =>
        fixture.Runtime.Objects.First(o => o.Name == name).GetComponent<FocusScope>()
        ?? throw new InvalidOperationException(name);

    private static string Focused(RuntimeFixture fixture) => fixture.Runtime.Ui.Focus.Focused?.SceneObject.Name ?? "-";
}
