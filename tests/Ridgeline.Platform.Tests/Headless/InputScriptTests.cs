/*
 * Pins down the text format of input scripts: one "FRAME ACTION ARGS" entry per line, with #
 * starting a comment. Valid lines are compared with the InputEvent they should give, and bad ones
 * with the line number and message of the InputScriptException. Parse works on text alone,
 * CheckButtons then tests button names against the bindings, and Load adds the file's own failures
 * before parsing. Error messages echo script text, so their length and characters are tested too.
 */
using System.Numerics;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Tests.Headless;

public class InputScriptTests
{
    /// <summary>
    /// A row holds a line, its frame and its event. Together they show that action names ignore
    /// case, that blanks around the fields are skipped while those inside typed text are kept, that
    /// # ends the arguments even without a space before it, and that frames may exceed the int
    /// range.
    /// </summary>
    public static TheoryData<string, long, InputEvent> ValidLines => new()
    {
        { "0 press Fire1", 0, InputEvent.NamedButton("Fire1", true) },
        { "12 release Fire1", 12, InputEvent.NamedButton("Fire1", false) },
        { "3 key-press space", 3, InputEvent.KeyEvent(Key.Space, true) },
        { "3 KEY-RELEASE Escape", 3, InputEvent.KeyEvent(Key.Escape, false) },
        { "5 click StartButton", 5, InputEvent.Click("StartButton", 1) },
        { "5 click Help Exit Button  # names may hold spaces", 5, InputEvent.Click("Help Exit Button", 1) },
        { "7 pointer-down 540 960.5", 7, InputEvent.Pointer(InputEventKind.PointerDown, new Vector2(540, 960.5f)) },
        { "7 pointer-move -10 2e3", 7, InputEvent.Pointer(InputEventKind.PointerMove, new Vector2(-10, 2000)) },
        { "8 pointer-up 0 0# lifted", 8, InputEvent.Pointer(InputEventKind.PointerUp, Vector2.Zero) },
        { " \t9\tpress \t Fire1  ", 9, InputEvent.NamedButton("Fire1", true) },
        { "4000000000 key-press F11", 4_000_000_000, InputEvent.KeyEvent(Key.F11, true) },
        { "6 key-press Backspace", 6, InputEvent.KeyEvent(Key.Backspace, true) },
        { "6 text Zoë  van Dijk  # typed whole", 6, InputEvent.TypedText("Zoë  van Dijk") },
        { "6 drop /tmp/a ghost.rlghost", 6, InputEvent.FileDropped("/tmp/a ghost.rlghost") },
    };

    public static TheoryData<string, int, string> InvalidScripts => new()
    {
        { "0 press Fire1\n# a comment\n\n4 jump", 4, "unknown action \"jump\"" },
        { "x press Fire1", 1, "frame \"x\" is not a whole number" },
        { "-1 press Fire1", 1, "frame \"-1\"" },
        { "1.5 press Fire1", 1, "frame \"1.5\"" },
        { "0 press Fire1\n2 press", 2, "press takes a button name, got \"2 press\"" },
        { "2 release Fire1 Fire2", 1, "release takes a button name" },
        { "2 key-press Jump", 1, "unknown key \"Jump\"" },
        { "2 key-press 3", 1, "unknown key \"3\"" },
        { "2 key-press None", 1, "unknown key \"None\"" },
        { "2 key-press Space,Enter", 1, "unknown key \"Space,Enter\"" },
        { "2 click", 1, "click takes an object name" },
        { "2 click # only a comment", 1, "click takes an object name" },
        { "2 text", 1, "text takes the text to type" },
        { "2 DROP  ", 1, "drop takes a file's path" },
        { "2 pointer-down 1", 1, "pointer-down takes X Y in canvas pixels" },
        { "2 pointer-up 1 2 3", 1, "pointer-up takes X Y" },
        { "2 pointer-move 1 y", 1, "coordinate \"y\" is not a number" },
        { "2 pointer-move 1 NaN", 1, "coordinate \"NaN\"" },
        { "\r\n\r\n5\r\n", 3, "expected FRAME ACTION ARGS, got \"5\"" },
        { "0 press Fire1\n" + new string('x', InputScript.MaxLineLength + 1), 2, $"the line is {InputScript.MaxLineLength + 1} characters long; lines hold at most {InputScript.MaxLineLength}" },
        { "0 \u001b[31mjump\u0007", 1, "unknown action \"\\u001B[31mjump\\u0007\"" },
        { "1 press\tFire1\tnow", 1, "press takes a button name, got \"1 press\\tFire1\\tnow\"" },
        { "0 " + new string('y', 500), 1, $"unknown action \"{new string('y', 60)}… (500 characters)\"" },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void A_valid_line_gives_its_event(string line, long frame, InputEvent expected)
    {
        var scripted = Assert.Single(InputScript.Parse(line).Events);

        Assert.Equal(frame, scripted.Frame);
        Assert.Equal(expected, scripted.Event);
        Assert.Equal(1, scripted.Line);
    }

    [Theory]
    [MemberData(nameof(InvalidScripts))]
    public void A_bad_line_is_refused_naming_the_line_and_its_text(string script, int line, string problem)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(script));

        Assert.Equal(line, error.LineNumber);
        // The prefix repeats LineNumber in the text, so a user who sees just the message can find
        // the line.
        Assert.StartsWith($"input script line {line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Events_are_ordered_by_frame_keeping_the_line_order_within_a_frame()
    {
        var script = InputScript.Parse("5 press Fire1\r\n0 key-press A\r\n5 release Fire1\r\n\r\n# later\r\n0 key-release A\r\n");

        Assert.Equal([(0L, 2), (0L, 6), (5L, 1), (5L, 3)], script.Events.Select(e => (e.Frame, e.Line)));
    }

    [Fact]
    public void An_unbound_button_name_is_refused_naming_its_line()
    {
        // Parsing succeeds because it knows no bindings. The first two lines pass the later check,
        // and the third fails on case alone, as button names are case-sensitive.
        var script = InputScript.Parse("0 press Fire1\n1 release Fire1\n2 press fire1");

        var error = Assert.Throws<InputScriptException>(() => script.CheckButtons(TestBindings.Create()));

        Assert.Equal(3, error.LineNumber);
        Assert.Contains("unknown button \"fire1\"; the buttons are Fire1", error.Message);
    }

    [Theory]
    [InlineData("a control character", "\u0000")]
    [InlineData("an escape sequence", "\u001b]0;title\u0007")]
    [InlineData("a line break", "a\nb")]
    [InlineData("a long line", "z")]
    public void Echoed_script_text_holds_no_control_characters_and_stays_short(string name, string piece)
    {
        // The name serves to label the case in the test report; the discard marks it as
        // deliberately unused.
        _ = name;
        // The "z" stands for 900 letters, which keeps the long text out of the case's display
        // name.
        var text = piece == "z" ? new string('z', 900) : piece;
        // A \n would end the script line and could not be echoed itself, so the break is tested as
        // \r.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse($"0 {text.Replace("\n", "\r")}"));

        Assert.DoesNotContain(error.Message, char.IsControl);
        // The 900-letter case shows that the echoed text is cut, since the message would otherwise
        // pass 300 characters.
        Assert.True(error.Message.Length < 300, error.Message);
    }

    [Fact]
    public void A_script_larger_than_the_cap_or_an_endless_device_is_refused_while_reading()
    {
        using var folder = new TempFolder();
        var big = Path.Combine(folder.Path, "big.txt");
        using (var file = File.Create(big))
        {
            // Sets the size to one byte over the cap without having to write the content.
            file.SetLength(InputScript.MaxBytes + 1);
        }

        // /dev/zero delivers bytes without end and has no useful length, so the cap must hold
        // while reading and not rest on the file's size alone.
        foreach (var path in new[] { big, "/dev/zero" })
        {
            var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
            Assert.Equal(0, error.LineNumber);
            Assert.Contains("larger than 4 MiB", error.Message);
        }
    }

    [Theory]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("latin1", "it is not UTF-8 text")]
    public void A_file_that_is_not_a_text_file_is_refused_saying_what_it_is(string kind, string problem)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, kind);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // In Latin-1 the last byte is an accented e. In UTF-8 it opens a three-byte sequence,
            // which is malformed here because the file ends, so a strict decoder refuses it.
            File.WriteAllBytes(path, [(byte)'0', (byte)' ', (byte)'c', (byte)'l', (byte)'i', (byte)'c', (byte)'k', (byte)' ', 0xE9]);
        }

        var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        // The whole message is compared, so it carries no "line N" prefix when the file itself is
        // at fault.
        Assert.Equal($"input script cannot be read: {problem}", error.Message);
    }

    [Fact]
    public void Loading_a_missing_file_is_an_error_of_the_whole_script()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "absent.txt");

        // The caller gets the script exception here too, not the FileNotFoundException of the
        // platform.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.Equal(0, error.LineNumber);
        Assert.Contains("cannot be read", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\uFEFF")]
    public void Loading_a_file_parses_it_with_or_without_the_byte_order_mark_editors_add(string start)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ride.txt");
        // WriteAllText writes UTF-8 without a byte order mark, so the mark is present just when
        // the case puts it there. Left in the text, it would stick to the first frame number and
        // make it invalid.
        File.WriteAllText(path, start + "0 press Fire1\n# hold the throttle for a second\n60 release Fire1\n");

        var script = InputScript.Load(path);

        Assert.Equal([0L, 60L], script.Events.Select(e => e.Frame));
    }
}
