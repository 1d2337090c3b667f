using System.Globalization;
using System.Numerics;
using System.Text;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Headless;

/// <summary>
/// Scripted input for headless and test runs: one event per line, <c>FRAME ACTION ARGS</c>.
/// </summary>
/// <remarks>
/// <para>FRAME counts from 0 at the first frame of the run, across scene loads. Lines may come in any
/// order; events of the same frame keep the order of their lines.</para>
/// <para>Actions (case-insensitive):</para>
/// <list type="bullet">
/// <item><c>press NAME</c>, <c>release NAME</c>: a named button ("Fire1"), as its bindings would press it;</item>
/// <item><c>key-press KEY</c>, <c>key-release KEY</c>: a key by its <see cref="Key"/> name, case-insensitive;</item>
/// <item><c>click OBJECTNAME</c>: presses and releases the UI button on the scene object of that name
/// (the rest of the line is the name, so it may hold spaces);</item>
/// <item><c>pointer-down X Y</c>, <c>pointer-move X Y</c>, <c>pointer-up X Y</c>: the pointer at a point
/// in canvas pixels, origin at the bottom-left corner, y up, on the runtime's canvas;</item>
/// <item><c>text TEXT</c>: types the rest of the line, as the keyboard would into a focused text field;</item>
/// <item><c>drop PATH</c>: drops the file at the rest of the line's path onto the window.</item>
/// </list>
/// <para><c>#</c> starts a comment, on a line of its own or after an event; blank lines are ignored.</para>
/// <para>A script holds at most <see cref="MaxBytes"/> bytes of UTF-8 text, in lines of at most
/// <see cref="MaxLineLength"/> characters. Error messages quote the script with control characters
/// escaped and long pieces shortened, so that a broken file cannot garble the terminal.</para>
/// </remarks>
public sealed class InputScript
{
    /// <summary>The largest script file read, in bytes: far beyond any hand-written or recorded script.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The longest line, in characters.</summary>
    public const int MaxLineLength = 1000;

    private const string ActionNames = "press, release, key-press, key-release, click, pointer-down, pointer-move, pointer-up, text, drop";
    private const int MaxEcho = 60;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly List<ScriptedEvent> _events;

    private InputScript(List<ScriptedEvent> events) => _events = events;

    /// <summary>The events in frame order; events of one frame in the order of their lines.</summary>
    public IReadOnlyList<ScriptedEvent> Events => _events;

    /// <summary>Parses a script.</summary>
    /// <exception cref="InputScriptException">A line is not a valid event; the message names the line.</exception>
    public static InputScript Parse(string text)
    {
        var events = new List<ScriptedEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > MaxLineLength)
            {
                throw Error(i + 1, $"the line is {lines[i].Length} characters long; lines hold at most {MaxLineLength}");
            }

            var content = WithoutComment(lines[i]).Trim();
            if (content.Length > 0)
            {
                events.Add(ParseLine(i + 1, content));
            }
        }

        // List.Sort is not stable; the line number keeps same-frame events in script order.
        events.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(events);
    }

    /// <summary>Reads and parses a script file.</summary>
    /// <exception cref="InputScriptException">The file cannot be read, is too large or not UTF-8, or a line is not a valid event.</exception>
    public static InputScript Load(string path)
    {
        if (Directory.Exists(path))
        {
            throw new InputScriptException(0, "input script cannot be read: it is a folder, not a file");
        }

        byte[] bytes;
        try
        {
            bytes = ReadAtMost(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(0, $"input script cannot be read: {Echo(e.Message)}");
        }

        string text;
        try
        {
            // Editors may add a byte-order mark, as they may to settings.json.
            text = StrictUtf8.GetString(bytes);
            text = text.StartsWith('\uFEFF') ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            throw new InputScriptException(0, "input script cannot be read: it is not UTF-8 text");
        }

        return Parse(text);
    }

    /// <summary>
    /// Quotes a piece of outside text for a message: control characters escaped, and anything beyond a short
    /// length cut with its full length noted, so that a message stays one readable line.
    /// </summary>
    public static string Echo(string text)
    {
        var line = DebugLog.OneLine(text);
        return line.Length <= MaxEcho ? line : $"{line[..MaxEcho]}… ({text.Length} characters)";
    }

    // A device such as /dev/zero never ends, so the size is capped while reading, not checked afterwards.
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, FileOptions.SequentialScan);
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                throw new IOException($"it is larger than {limit / (1024 * 1024)} MiB; a script holds at most that");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>Checks that every named button the script presses is bound in <paramref name="config"/>.</summary>
    /// <exception cref="InputScriptException">A press or release names an unknown button.</exception>
    public void CheckButtons(InputConfig config)
    {
        foreach (var scripted in _events)
        {
            var e = scripted.Event;
            if (e.Kind is InputEventKind.SourceDown or InputEventKind.SourceUp && e.Source == InputSourceKind.Named && e.Name is { } name && !config.Buttons.ContainsKey(name))
            {
                throw Error(scripted.Line, $"unknown button \"{Echo(name)}\"; the buttons are {string.Join(", ", config.Buttons.Keys)}");
            }
        }
    }

    private static string WithoutComment(string line)
    {
        var hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    /// <summary>
    /// Parses one event as a script line states it after its frame (<c>press Fire1</c>, <c>click GameReStart</c>,
    /// <c>pointer-down 540 300</c>), for callers that time their events themselves.
    /// </summary>
    /// <exception cref="InputScriptException">The text is not a valid event; the message says why, with no line number.</exception>
    public static InputEvent ParseEvent(string text)
    {
        var content = text.Trim();
        return ParseAction(0, content, content, content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The key of that name (case-insensitive), or <see cref="Key.None"/> when no key has it.</summary>
    public static Key KeyNamed(string name)
    {
        // Matched by name only: Enum.TryParse would also take numbers and comma lists.
        foreach (var key in Keys)
        {
            if (key != Key.None && string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }

        return Key.None;
    }

    /// <summary>The keys a script may name, for messages.</summary>
    public static string KeyNames => string.Join(", ", Keys.Where(static k => k != Key.None));

    private static ScriptedEvent ParseLine(int line, string content)
    {
        var tokens = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length < 2)
        {
            throw Error(line, $"expected FRAME ACTION ARGS, got \"{Echo(content)}\"");
        }

        if (!long.TryParse(tokens[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw Error(line, $"frame \"{Echo(tokens[0])}\" is not a whole number of 0 or more");
        }

        var actionAt = content.IndexOf(tokens[1], tokens[0].Length, StringComparison.Ordinal);
        return new ScriptedEvent(frame, ParseAction(line, content, content[actionAt..], tokens[1..]), line);
    }

    // The action and its arguments, the frame already taken off: tokens[0] is the action. Messages quote the whole content.
    private static InputEvent ParseAction(int line, string content, string action, string[] tokens)
    {
        if (tokens.Length == 0)
        {
            throw Error(line, $"expected ACTION ARGS, got \"{Echo(content)}\"");
        }

        return tokens[0].ToLowerInvariant() switch
        {
            "press" => InputEvent.NamedButton(SingleArgument(line, content, tokens, "a button name"), down: true),
            "release" => InputEvent.NamedButton(SingleArgument(line, content, tokens, "a button name"), down: false),
            "key-press" => InputEvent.KeyEvent(ParseKey(line, SingleArgument(line, content, tokens, "a key")), down: true),
            "key-release" => InputEvent.KeyEvent(ParseKey(line, SingleArgument(line, content, tokens, "a key")), down: false),
            "click" => InputEvent.Click(RestOfLine(line, content, action, tokens, "an object name"), line),
            "text" => InputEvent.TypedText(RestOfLine(line, content, action, tokens, "the text to type")),
            "drop" => InputEvent.FileDropped(RestOfLine(line, content, action, tokens, "a file's path")),
            "pointer-down" => InputEvent.Pointer(InputEventKind.PointerDown, ParsePoint(line, content, tokens)),
            "pointer-move" => InputEvent.Pointer(InputEventKind.PointerMove, ParsePoint(line, content, tokens)),
            "pointer-up" => InputEvent.Pointer(InputEventKind.PointerUp, ParsePoint(line, content, tokens)),
            _ => throw Error(line, $"unknown action \"{Echo(tokens[0])}\"; the actions are {ActionNames}"),
        };
    }

    private static string SingleArgument(int line, string content, string[] tokens, string what)
    {
        if (tokens.Length != 2)
        {
            throw Error(line, $"{tokens[0]} takes {what}, got \"{Echo(content)}\"");
        }

        return tokens[1];
    }

    private static Key ParseKey(int line, string name)
    {
        var key = KeyNamed(name);
        return key != Key.None ? key : throw Error(line, $"unknown key \"{Echo(name)}\"; the keys are {KeyNames}");
    }

    private static string RestOfLine(int line, string content, string action, string[] tokens, string what)
    {
        // The argument is the rest of the line, so that names, texts and paths with spaces work.
        var name = action[tokens[0].Length..].Trim();
        if (name.Length == 0)
        {
            throw Error(line, $"{tokens[0].ToLowerInvariant()} takes {what}, got \"{Echo(content)}\"");
        }

        return name;
    }

    private static Vector2 ParsePoint(int line, string content, string[] tokens)
    {
        if (tokens.Length != 3)
        {
            throw Error(line, $"{tokens[0]} takes X Y in canvas pixels, got \"{Echo(content)}\"");
        }

        return new Vector2(ParseCoordinate(line, tokens[1]), ParseCoordinate(line, tokens[2]));
    }

    private static float ParseCoordinate(int line, string token)
    {
        if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            return value;
        }

        throw Error(line, $"coordinate \"{Echo(token)}\" is not a number");
    }

    private static InputScriptException Error(int line, string problem) => new(line, line > 0 ? $"input script line {line}: {problem}" : problem);
}
