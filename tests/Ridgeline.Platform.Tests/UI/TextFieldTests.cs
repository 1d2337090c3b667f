/*
 * Drives a TextField through queued input events, as a player's keyboard and pointer would, and
 * checks its text, cursor, focus and change reports. Form builds a screen with the field "Name"
 * above a button "Go" and runs one frame so that the focus is settled. Stroke only queues events;
 * they take effect when the fixture runs its next frame, so how many strokes go in before a frame
 * matters. The callbacks of both controls write into the lists of this class, which show what was
 * reported or pressed.
 */
using System.Numerics;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Tests.Core;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.UI;

public class TextFieldTests
{
    private readonly QueuedInput _input = new();
    /// <summary>
    /// Each text the field reported through OnTextChanged, in order.
    /// </summary>
    private readonly List<string> _changes = [];
    private readonly List<string> _pressed = [];

    /// <summary>
    /// Strokes of one frame each, space-separated: "'text'" types (· is a space), a key name presses it, "Repeat.KEY"
    /// is the keyboard's repeat of a held KEY, "Hold.KEY" presses KEY without letting it go. The field starts with "Jo" and the cursor at its end; "|" marks the cursor.
    /// </summary>
    [Theory]
    [InlineData("'e'", "Joe|")]
    [InlineData("Backspace Backspace Backspace", "|")]
    [InlineData("Home 'A' End 'Z'", "AJoZ|")]
    [InlineData("Left Left Delete", "|o")]
    [InlineData("Left 'h' Right Right Right", "Jho|")]
    [InlineData("Home Delete Delete Delete 'x'", "x|")]
    [InlineData("'·Smith' Home Right Right Backspace", "J| Smith")]
    [InlineData("Space", "Jo|")]
    [InlineData("'😀' Left Backspace", "J|😀")]
    [InlineData("'😀' Backspace", "Jo|")]
    [InlineData("'a\nb\tc\u202Ed\u0007'", "Joabcd|")]
    [InlineData("'0123456789' 'abcdef'", "Jo01234567|")]
    [InlineData("'01234567😀'", "Jo01234567|")]
    [InlineData("Hold.Left Repeat.Left Repeat.Left 'x'", "x|Jo")]

    // Text that reads from the right: Left goes on through it and Right back, as they point on screen; Home and End are
    // its reading start and end. A text whose first letter is Latin reads from the left, Hebrew in it or not.
    [InlineData("Backspace Backspace 'שלום' Right Right 'x'", "שלx|ום")]
    [InlineData("Backspace Backspace 'שלום' Home Left 'x'", "שx|לום")]
    [InlineData("Backspace Backspace 'مرحبا' Right Right Right Left 'x'", "مرحx|با")]
    [InlineData("Backspace Backspace 'مرحبا' Left Home Right End Left 'x'", "مرحباx|")]
    [InlineData("Backspace Backspace '12·שלום' Home Left 'x'", "1x|2 שלום")]
    [InlineData("'·שלום' Home Right 'x'", "Jx|o שלום")]
    public void Typing_and_the_editing_keys_change_the_text_at_the_cursor(string strokes, string expected)
    {
        using var fixture = Form();
        var field = Field(fixture);
        // The strokes are split at spaces, which is why a typed space is written as "·". For
        // example "Left 'h' Right Right Right" goes Jo|, J|o, Jh|o, Jho|, and the remaining moves
        // stay at the end. In the Hebrew text of four letters, Right lowers the cursor from 4 to 3
        // to 2, so "x" goes in after the second letter.
        foreach (var stroke in strokes.Split(' '))
        {
            Stroke(stroke);
            fixture.Frames(1);
        }

        // The cursor is an index in UTF-16 units, so an emoji counts as two. Left must step over
        // both and Backspace remove both, or half a character would remain. The limit of 10 counts
        // the same way: "Jo01234567" is full, and an emoji after it is dropped whole.
        Assert.Equal(expected, field.Text.Insert(field.Cursor, "|"));
        Assert.Equal(TextDirection.IsRightToLeft(field.Text), field.ReadsRightToLeft);
        // The last report must match the text as it stands; with no report at all, the text must
        // still be the initial "Jo".
        Assert.Equal(field.Text, _changes.Count > 0 ? _changes[^1] : "Jo");
        Assert.Empty(_pressed);
    }

    [Fact]
    public void Keys_that_edit_the_focused_field_neither_press_nor_move_nor_reach_the_game_and_tab_leaves_it()
    {
        using var fixture = Form();
        // All four go into one frame. Key strokes carry no text, which comes in events of its own,
        // so the field still holds "Jo" at the end.
        Stroke("Space");
        Stroke("Left");
        Stroke("P");
        Stroke("Digit1");
        fixture.Frames(1);
        // Read before the next frame runs, because later frames bring strokes of their own. Space
        // also drives "Fire1", so a key that leaked past the field would show here.
        var fire1 = fixture.Runtime.Input.GetButtonDown("Fire1");
        var typingKeys = fixture.Runtime.Input.GetKeyDown(Key.P) || fixture.Runtime.Input.GetKeyDown(Key.Digit1);
        var stayed = Focused(fixture);

        // The first Tab only shows the ring where the focus is.
        Stroke("Tab");
        fixture.Frames(1);
        Stroke("Tab");
        fixture.Frames(1);
        var afterTab = Focused(fixture);
        // The same key that did nothing in the field now presses "Go", so it is held back only
        // while the field has the focus.
        Stroke("Space");
        fixture.Frames(1);

        Assert.False(fire1);
        Assert.False(typingKeys);
        Assert.Equal("Name", stayed);
        Assert.Equal("Go", afterTab);
        Assert.Equal(["Go"], _pressed);
        Assert.Equal("Jo", Field(fixture).Text);
    }

    [Fact]
    public void Typing_reaches_no_field_without_the_focus_and_a_click_gives_it_the_focus_with_the_cursor_at_the_end()
    {
        // The focus starts on "Go", so the typed "x" is lost and Home does not move the field's
        // cursor from the end.
        using var fixture = Form(focusField: false);
        var field = Field(fixture);
        Stroke("'x'");
        Stroke("Home");
        fixture.Frames(1);
        var untouched = field.Text.Insert(field.Cursor, "|");

        var centre = field.Rect.Center;
        // Down and up at the same point within one frame make a click. The "e" is queued only
        // after that frame, when the field already has the focus.
        _input.Add(InputEvent.Pointer(InputEventKind.PointerDown, centre), InputEvent.Pointer(InputEventKind.PointerUp, centre));
        fixture.Frames(1);
        Stroke("'e'");
        fixture.Frames(1);

        Assert.Equal("Jo|", untouched);
        Assert.Equal("Joe|", field.Text.Insert(field.Cursor, "|"));
    }

    [Fact]
    public void Text_set_by_code_is_cleaned_cut_and_tells_no_one()
    {
        using var fixture = Form();
        var field = Field(fixture);

        // Cleaning comes before cutting: without the direction mark and the line break, the first
        // 10 characters are "Alinebreak". Cutting first would spend two of the 10 on characters
        // that are then removed and leave "Alinebre".
        field.Text = "A\u202Eline\nbreak that is far too long";

        Assert.Equal("Alinebreak", field.Text);
        Assert.Equal(field.Text.Length, field.Cursor);
        Assert.Empty(_changes);
    }

    private RuntimeFixture Form(bool focusField = true)
    {
        var fixture = new RuntimeFixture(_input, null, new SceneDefinition("Form", rt =>
        {
            var canvas = rt.CreateObject("Canvas").With<Canvas>();
            var screen = rt.CreateObject("Screen", canvas).With<Panel>(p => p.Size = new Vector2(1080, 1920)).AddComponent<FocusScope>();
            rt.CreateObject("Name", screen.SceneObject).At(540, 1200).With(out TextField field, f =>
            {
                f.Size = new Vector2(600, 100);
                // The limit is the one that the tests on overlong text count on: "Jo" leaves room
                // for 8 more.
                f.MaxLength = 10;
                f.Text = "Jo";
                f.OnTextChanged = _changes.Add;
            });
            rt.CreateObject("Go", screen.SceneObject).At(540, 800).With(out Button go, b => (b.Size, b.OnClick) = (new Vector2(400, 120), () => _pressed.Add("Go")));
            // The scope's main control gets the focus when the screen opens, so this decides
            // whether typing reaches the field from the start.
            screen.Main = focusField ? field : go;
        }));
        fixture.Runtime.Start(0);
        // One frame lets the screen open and take its focus before any stroke is queued.
        fixture.Frames(1);
        return fixture;
    }

    private void Stroke(string stroke)
    {
        if (stroke.StartsWith('\''))
        {
            // The quotes only mark the stroke as text and are stripped. The whole text arrives as
            // one event, not letter by letter.
            _input.Add(InputEvent.TypedText(stroke.Trim('\'').Replace('·', ' ')));
            return;
        }

        if (stroke.StartsWith("Repeat.", StringComparison.Ordinal))
        {
            // The 7 is the length of "Repeat.", so "Repeat.Left" parses as Key.Left. An unknown
            // name throws in Enum.Parse, so a misspelt stroke fails its test.
            _input.Add(InputEvent.Repeat(Enum.Parse<Key>(stroke[7..])));
            return;
        }

        var held = stroke.StartsWith("Hold.", StringComparison.Ordinal);
        var key = Enum.Parse<Key>(held ? stroke[5..] : stroke);
        _input.Add(InputEvent.KeyEvent(key, true));
        // A plain stroke is pressed and let go inside one frame. A held key gets no release, so
        // the repeats that follow belong to a key still down: "Hold.Left Repeat.Left Repeat.Left"
        // goes J|o, |Jo and then stays at the start.
        if (!held)
        {
            _input.Add(InputEvent.KeyEvent(key, false));
        }
    }

    private static TextField Field(RuntimeFixture fixture) =>
        fixture.Runtime.Objects.First(o => o.Name == "Name").GetComponent<TextField>() ?? throw new InvalidOperationException("no field");

    /// <summary>
    /// Gives "-" when nothing has the focus, so a failed comparison shows that instead of a null.
    /// </summary>
    private static string Focused(RuntimeFixture fixture) => fixture.Runtime.Ui.Focus.Focused?.SceneObject.Name ?? "-";
}
