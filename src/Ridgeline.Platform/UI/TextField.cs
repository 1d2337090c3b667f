using System.Numerics;
using System.Text;
using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.UI;

/// <summary>
/// A one-line box of text the player types into. While it holds the focus it takes the frame's typing
/// (<see cref="InputSystem.TextStrokes"/>): characters go in at the cursor; Backspace and Delete remove the
/// character before and after it; Left and Right move it a character the way they point in the text as it reads
/// (<see cref="TextDirection"/>: in Arabic or Hebrew text Left goes on and Right back), Home and End to the text's
/// reading start and end. Space types a space instead of pressing, and
/// no key that types (a letter or digit a scene answers, P or 1 say) reaches the scene; Tab, Up, Down and Escape still move the focus or close the panel. A pointer press gives it the focus with the
/// cursor at the end. Control characters, line breaks and the invisible bidi controls are not taken, and the text
/// keeps to <see cref="MaxLength"/> characters, never splitting a surrogate pair.
/// </summary>
public sealed class TextField : UiElement
{
    // The keys that type or edit: while a field is focused, nothing else hears them.
    private static readonly Key[] TypingKeys =
    [
        Key.Space, Key.A, Key.D, Key.S, Key.W, Key.P, Key.R, Key.H, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Backspace, Key.Delete, Key.Home, Key.End, Key.Left, Key.Right,
    ];

    private string _text = string.Empty;

    /// <summary>The text; set by code it is cut to <see cref="MaxLength"/> and the cursor goes to its end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            Changed(Fit(Clean(value ?? string.Empty), MaxLength));
            MoveCursor(_text.Length);
        }
    }

    /// <summary>The most UTF-16 characters the text holds.</summary>
    public int MaxLength { get; set; } = 24;

    /// <summary>Where typing goes in, as an index into <see cref="Text"/>.</summary>
    public int Cursor { get; private set; }

    /// <summary>The text reads from right to left (its first letter is Arabic or Hebrew, say), so Left moves the cursor on.</summary>
    public bool ReadsRightToLeft { get; private set; }

    /// <summary>Drawn in <see cref="HintColor"/> while the text is empty: what to type.</summary>
    public string Hint { get; set; } = string.Empty;

    /// <summary>Only an interactable field takes the focus and the typing.</summary>
    public bool Interactable { get; set => SetInteractable(ref field, value); } = true;

    /// <summary>Called with the new text after typing changed it (not when code set it).</summary>
    public Action<string>? OnTextChanged { get; set; }

    /// <summary>Called when Enter or gamepad A is pressed on the focused field: what its card's main button does, as a one-line field submits.</summary>
    public Action? OnSubmit { get; set; }

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize { get; set; } = 44;

    /// <summary>Text colour.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>The hint's colour.</summary>
    public UiColor HintColor { get; set; } = UiColor.FromHex(0x9AA3B2);

    /// <summary>The box's fill.</summary>
    public UiColor BackColor { get; set; } = UiColor.FromHex(0x2A3650);

    /// <summary>Canvas pixels between the box's edges and its text.</summary>
    public float Padding { get; set; } = 24;

    internal override bool TakesPointer => Interactable;

    internal override bool Focusable => Interactable;

    /// <summary>Types <paramref name="text"/> at the cursor as the keyboard would, telling <see cref="OnTextChanged"/>.</summary>
    public void Type(string text) => Insert(text);

    internal override void Activate() => OnSubmit?.Invoke();

    // The D-pad moves the cursor too, the way it points.
    internal override bool Adjust(int direction)
    {
        StepTowards(direction);
        return true;
    }

    internal override void PointerUp(Vector2 point, bool over)
    {
        if (over)
        {
            MoveCursor(_text.Length);
        }
    }

    /// <summary>Takes the frame's typing while focused; the keys it edits with reach nothing else.</summary>
    internal void Edit(InputSystem input)
    {
        var strokes = input.TextStrokes;
        for (var i = 0; i < strokes.Count; i++)
        {
            var stroke = strokes[i];
            switch (stroke.Key)
            {
                case Key.None when stroke.Text is { } text:
                    Insert(text);
                    break;
                case Key.None:
                    InsertCodePoint(stroke.CodePoint);
                    break;
                case Key.Backspace when Cursor > 0:
                    Remove(Cursor - CharsBefore(Cursor), Cursor);
                    break;
                case Key.Delete when Cursor < _text.Length:
                    Remove(Cursor, Cursor + CharsAfter(Cursor));
                    break;
                case Key.Left:
                    StepTowards(-1);
                    break;
                case Key.Right:
                    StepTowards(1);
                    break;
                case Key.Home:
                    MoveCursor(0);
                    break;
                case Key.End:
                    MoveCursor(_text.Length);
                    break;
            }
        }

        // Space and the letters and digits are typed (their characters come as text), not keys a scene acts on.
        foreach (var key in TypingKeys)
        {
            input.Consume(key);
        }
    }

    /// <summary>Whether a character may stand in a one-line name: no control character, line or paragraph break, or bidi control.</summary>
    public static bool Takes(int codePoint) =>
        codePoint is >= 0x20 and <= 0x10FFFF and not (>= 0x7F and <= 0x9F) and not (>= 0xD800 and <= 0xDFFF)
            and not (0x2028 or 0x2029 or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069) or 0x200E or 0x200F or 0x061C or 0xFEFF);

    private void InsertCodePoint(int codePoint)
    {
        if (Takes(codePoint))
        {
            Insert(char.ConvertFromUtf32(codePoint));
        }
    }

    private void Insert(string typed)
    {
        var clean = Fit(Clean(typed), MaxLength - _text.Length);
        if (clean.Length == 0)
        {
            return;
        }

        Changed(_text.Insert(Cursor, clean));
        MoveCursor(Cursor + clean.Length);
        OnTextChanged?.Invoke(_text);
    }

    private void Remove(int from, int to)
    {
        Changed(_text.Remove(from, to - from));
        MoveCursor(from);
        OnTextChanged?.Invoke(_text);
    }

    private void Changed(string text)
    {
        _text = text;
        ReadsRightToLeft = TextDirection.IsRightToLeft(text);
    }

    // A step to the left or right on screen: back or on in the text's reading order.
    private void StepTowards(int rightwards)
    {
        var on = ReadsRightToLeft ? rightwards < 0 : rightwards > 0;
        MoveCursor(on ? Cursor + CharsAfter(Cursor) : Cursor - CharsBefore(Cursor));
    }

    private void MoveCursor(int at) => Cursor = Math.Clamp(at, 0, _text.Length);

    // A surrogate pair is one character to the cursor.
    private int CharsBefore(int at) => at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? 2 : 1;

    private int CharsAfter(int at) => at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? 2 : 1;

    /// <summary>What of <paramref name="text"/> the field takes: every character <see cref="Takes"/> refuses dropped.</summary>
    public static string Clean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Takes(rune.Value))
            {
                kept.Append(rune.ToString());
            }
        }

        return kept.ToString();
    }

    // At most room characters, cut between whole characters.
    private static string Fit(string text, int room)
    {
        if (room <= 0)
        {
            return string.Empty;
        }

        if (text.Length <= room)
        {
            return text;
        }

        var end = room;
        if (char.IsHighSurrogate(text[end - 1]))
        {
            end--;
        }

        return text[..end];
    }
}
