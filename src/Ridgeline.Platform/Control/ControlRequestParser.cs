/*
 * Turns one line of UTF-8 JSON into a filled ControlRequest, or into a message that says what is
 * wrong with it. Parse clears the caller's request and then reads the line twice: FindKind walks
 * it for the request's kind, and if that succeeds ReadProperties goes through it again, handing
 * the properties to ReadProperty, which accepts those that fit the kind. From ReadProperty up to
 * Parse, returned text is a mistake and null is success, and the first mistake ends the parse.
 * After a mistake the request may be partly filled, so a caller must use it only when Parse
 * returned null.
 */
using System.Text;
using System.Text.Json;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Control;

/// <summary>
/// Reads one request line, a JSON object naming itself (<c>{"request": "step", "frames": 60, "hold": ["Fire1"]}</c>),
/// into a reused <see cref="ControlRequest"/>. Buttons and keys are the input script's names, events its lines
/// without the frame. A request the game would receive every frame (a step holding known names) allocates
/// nothing; every mistake comes back as one message.
/// </summary>
public sealed class ControlRequestParser
{
    /// <summary>The longest step, in frames.</summary>
    public const long MaxFrames = int.MaxValue;

    /// <summary>
    /// A kind without a row here cannot be requested, and NameOf calls it "none". Static fields are
    /// initialized from top to bottom, so this table must stay above the two built from it.
    /// </summary>
    private static readonly (string Name, ControlRequestKind Kind)[] Requests =
    [
        ("reset", ControlRequestKind.Reset),
        ("step", ControlRequestKind.Step),
        ("observe", ControlRequestKind.Observe),
        ("dump", ControlRequestKind.Dump),
        ("screenshot", ControlRequestKind.Screenshot),
        ("quit", ControlRequestKind.Quit),
    ];

    /// <summary>
    /// Entry i is the name in Requests[i]; FindKind relies on the shared index.
    /// </summary>
    private static readonly byte[][] RequestsUtf8 = [.. Requests.Select(static r => Encoding.UTF8.GetBytes(r.Name))];

    private static readonly string RequestNames = string.Join(", ", Requests.Select(static r => r.Name));

    private readonly InputConfig _config;

    // Every name a hold, press or release may give, matched against the line's bytes without making a string.
    private readonly (byte[] Utf8, InputEvent Down)[] _holdable;
    /// <summary>
    /// Joined once here, like the table above, so both show the buttons bound at construction,
    /// while ReadEvents asks the config itself.
    /// </summary>
    private readonly string _buttonNames;

    /// <summary>Reads requests whose named buttons are those bound in <paramref name="config"/>.</summary>
    public ControlRequestParser(InputConfig config)
    {
        _config = config;
        var holdable = new List<(byte[], InputEvent)>();
        foreach (var name in config.Buttons.Keys)
        {
            // Buttons go in before keys, so where a button and a key share a name, Holdable finds
            // the button first.
            holdable.Add((Encoding.UTF8.GetBytes(name), InputEvent.NamedButton(name, down: true)));
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            // None is what a failed key lookup yields, so it must not become a name that can be
            // held.
            if (key != Key.None)
            {
                holdable.Add((Encoding.UTF8.GetBytes(key.ToString()), InputEvent.KeyEvent(key, down: true)));
            }
        }

        _holdable = [.. holdable];
        _buttonNames = string.Join(", ", config.Buttons.Keys);
    }

    /// <summary>The requests a line may name, for messages.</summary>
    public static string Names => RequestNames;

    /// <summary>The name of <paramref name="kind"/> as a request gives it.</summary>
    public static string NameOf(ControlRequestKind kind)
    {
        foreach (var (name, k) in Requests)
        {
            if (k == kind)
            {
                return name;
            }
        }

        return "none";
    }

    /// <summary>
    /// Parses <paramref name="line"/> into <paramref name="request"/>. Returns null when it is a valid request,
    /// else the mistake; <paramref name="named"/> is the request's name when the line gave one (for the error answer).
    /// </summary>
    public string? Parse(ReadOnlySpan<byte> line, ControlRequest request, out string? named)
    {
        // The instance is reused, so whatever the last line left must go; FindKind also counts on
        // Kind being None before it searches.
        request.Clear();
        named = null;
        try
        {
            // FindKind writes straight into named, so the name survives even when broken JSON
            // later in the line throws.
            var error = FindKind(line, request, out named) ?? ReadProperties(line, request);
            // A missing path shows only after the last property has been read, so it is checked
            // here; an empty one is already refused in ReadProperty.
            return error ?? (request.Kind == ControlRequestKind.Screenshot && request.Path is null ? "\"path\" is the PNG file to write" : null);
        }
        catch (JsonException e)
        {
            // An empty line ends here too, since the reader throws when it finds no token at all.
            return $"the line is not one JSON object ({e.Message})";
        }
    }

    // A first pass for "request" alone, so that a mistake in any other property can name the request.
    private static string? FindKind(ReadOnlySpan<byte> line, ControlRequest request, out string? named)
    {
        named = null;
        var reader = new Utf8JsonReader(line);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return "a request is one JSON object, such as {\"request\": \"observe\"}";
        }

        var found = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Compared before the next Read, which moves from the property's name to its value.
            var isRequest = reader.ValueTextEquals("request"u8);
            reader.Read();
            if (!isRequest)
            {
                // Jumps over a whole nested object or array and does nothing on a plain value, so
                // a "request" inside a nested object is not taken for the line's own.
                reader.Skip();
                continue;
            }

            if (found)
            {
                return "the line gives \"request\" twice";
            }

            found = true;
            if (reader.TokenType != JsonTokenType.String)
            {
                return $"\"request\" is a name, one of {RequestNames}";
            }

            for (var i = 0; i < Requests.Length; i++)
            {
                // The match is exact, letter case included, and is made on the bytes, so a known
                // name takes its string from the table instead of allocating one.
                if (reader.ValueTextEquals(RequestsUtf8[i]))
                {
                    (named, request.Kind) = Requests[i];
                }
            }

            if (request.Kind == ControlRequestKind.None)
            {
                // The unknown name is still handed out, so the error answer can repeat what was
                // asked.
                named = reader.GetString();
                return $"unknown request \"{InputScript.Echo(named ?? string.Empty)}\"; the requests are {RequestNames}";
            }
        }

        // The rest of the line must be empty: one line is one request.
        if (reader.Read())
        {
            return "the line holds more than one JSON value; give one request a line";
        }

        return found ? null : $"the object names no request; give \"request\": one of {RequestNames}";
    }

    private string? ReadProperties(ReadOnlySpan<byte> line, ControlRequest request)
    {
        // A fresh reader starts over on the same bytes; the first Read steps onto the opening
        // brace that FindKind has already checked.
        var reader = new Utf8JsonReader(line);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var error = ReadProperty(ref reader, request);
            if (error is not null)
            {
                return error;
            }
        }

        return null;
    }

    /// <summary>
    /// On success the reader must be left on the last token of the value (the value itself, or a
    /// list's closing bracket), because the loop in ReadProperties expects its next Read to give a
    /// property name or the closing brace.
    /// </summary>
    private string? ReadProperty(ref Utf8JsonReader reader, ControlRequest request)
    {
        var kind = request.Kind;
        if (reader.ValueTextEquals("request"u8))
        {
            // FindKind has dealt with the name already; this only steps onto its value.
            reader.Read();
            return null;
        }

        if (kind == ControlRequestKind.Step && reader.ValueTextEquals("frames"u8))
        {
            reader.Read();
            // The token type is tested first because TryGetInt64 throws on anything but a number.
            // So 60 and 0 pass, while -1, 1.5 and "60" in quotes are refused. Without the
            // property, Frames stays 0 from Clear.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var frames) || frames < 0 || frames > MaxFrames)
            {
                return $"\"frames\" is a whole number from 0 to {MaxFrames}";
            }

            request.Frames = frames;
            return null;
        }

        if (kind == ControlRequestKind.Step && reader.ValueTextEquals("hold"u8))
        {
            return ReadHoldable(ref reader, "hold", request.Hold, down: true);
        }

        if (kind == ControlRequestKind.Step && reader.ValueTextEquals("press"u8))
        {
            return ReadHoldable(ref reader, "press", request.Press, down: true);
        }

        if (kind == ControlRequestKind.Step && reader.ValueTextEquals("release"u8))
        {
            return ReadHoldable(ref reader, "release", request.Release, down: false);
        }

        if (kind == ControlRequestKind.Step && reader.ValueTextEquals("events"u8))
        {
            return ReadEvents(ref reader, request.Events);
        }

        if (kind == ControlRequestKind.Reset && reader.ValueTextEquals("scene"u8))
        {
            reader.Read();
            // A JSON null is refused like any other value that is not text; to get the session's
            // own scene, the line leaves the property out.
            request.Scene = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return request.Scene is null ? "\"scene\" is a scene's name" : null;
        }

        if (kind == ControlRequestKind.Reset && reader.ValueTextEquals("course"u8))
        {
            reader.Read();
            request.Course = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return request.Course is null ? "\"course\" is a course's name" : null;
        }

        if (kind == ControlRequestKind.Reset && reader.ValueTextEquals("day"u8))
        {
            reader.Read();
            request.Day = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return request.Day is null ? "\"day\" is a date, written as text" : null;
        }

        if (kind == ControlRequestKind.Reset && reader.ValueTextEquals("seed"u8))
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var seed))
            {
                return $"\"seed\" is a whole number from {int.MinValue} to {int.MaxValue}";
            }

            request.Seed = seed;
            return null;
        }

        if (kind == ControlRequestKind.Screenshot && reader.ValueTextEquals("path"u8))
        {
            reader.Read();
            request.Path = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return string.IsNullOrEmpty(request.Path) ? "\"path\" is the PNG file to write" : null;
        }

        // None of the comparisons above moved the reader, so it still stands on the property's
        // name. Known properties of another kind end here too, such as "seed" in a step.
        var property = reader.GetString() ?? string.Empty;
        return $"{NameOf(kind)} takes no \"{InputScript.Echo(property)}\"; it takes {PropertiesOf(kind)}";
    }

    /// <summary>
    /// These lists are written by hand and must change together with the branches of ReadProperty.
    /// </summary>
    private static string PropertiesOf(ControlRequestKind kind) => kind switch
    {
        ControlRequestKind.Step => "frames, hold, press, release and events",
        ControlRequestKind.Reset => "scene, seed, course and day",
        ControlRequestKind.Screenshot => "path",
        _ => "nothing beside its name",
    };

    private string? ReadHoldable(ref Utf8JsonReader reader, string property, List<InputEvent> into, bool down)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return $"\"{property}\" is a list of button and key names, such as [\"Fire1\"]";
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String)
            {
                return $"\"{property}\" holds names only";
            }

            // A failed lookup leaves the reader on the same string, so the name can be read again
            // for the message.
            if (Holdable(ref reader) is not { } e)
            {
                var name = reader.GetString() ?? string.Empty;
                return $"{property}: unknown button or key \"{InputScript.Echo(name)}\"; the buttons are {_buttonNames}, the keys {InputScript.KeyNames}";
            }

            // Holdable gives going-down events only, so a release is turned into its going-up
            // twin; ControlInput turns it back to find the press it ends.
            into.Add(down ? e : e with { Kind = InputEventKind.SourceUp });
        }

        return null;
    }

    // Exact names first, without a string; then keys by the script's case-insensitive rule.
    private InputEvent? Holdable(ref Utf8JsonReader reader)
    {
        foreach (var (utf8, e) in _holdable)
        {
            if (reader.ValueTextEquals(utf8))
            {
                return e;
            }
        }

        // Only names that missed the table cost a string. Buttons get no second try, so their
        // letter case must match exactly.
        var key = InputScript.KeyNamed(reader.GetString() ?? string.Empty);
        return key == Key.None ? null : InputEvent.KeyEvent(key, down: true);
    }

    private string? ReadEvents(ref Utf8JsonReader reader, List<InputEvent> into)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return "\"events\" is a list of input-script events, such as [\"click GameReStart\"]";
        }

        var index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String)
            {
                return $"events[{index}] is not text";
            }

            InputEvent e;
            try
            {
                e = InputScript.ParseEvent(reader.GetString()!);
            }
            catch (InputScriptException ex)
            {
                return $"events[{index}]: {ex.Message}";
            }

            // ParseEvent is given the text alone and not the config, so whether a named button is
            // bound has to be checked here.
            if (e.Source == InputSourceKind.Named && e.Name is { } name && !_config.Buttons.ContainsKey(name))
            {
                return $"events[{index}]: unknown button \"{InputScript.Echo(name)}\"; the buttons are {_buttonNames}";
            }

            // Only accepted events advance the index, and the first bad one returns, so the index
            // in a message is the entry's zero-based place in the list.
            into.Add(e);
            index++;
        }

        return null;
    }
}
