using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ridgeline.Platform.Cameras;

namespace Ridgeline.Platform.Control;

/// <summary>
/// Writes control answers, one JSON object a line, through one reused buffer and writer: the protocol's
/// version, the request answered, the frame, the scene, the time scale, the main camera's view and the
/// game's own report, then whatever the request adds.
/// </summary>
public sealed class ControlAnswer
{
    private static readonly JsonEncodedText Version = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText Request = JsonEncodedText.Encode("request");
    private static readonly JsonEncodedText Frame = JsonEncodedText.Encode("frame");
    private static readonly JsonEncodedText Scene = JsonEncodedText.Encode("scene");
    private static readonly JsonEncodedText TimeScale = JsonEncodedText.Encode("timeScale");
    private static readonly JsonEncodedText CameraName = JsonEncodedText.Encode("camera");
    private static readonly JsonEncodedText Center = JsonEncodedText.Encode("center");
    private static readonly JsonEncodedText Width = JsonEncodedText.Encode("width");
    private static readonly JsonEncodedText Height = JsonEncodedText.Encode("height");
    private static readonly JsonEncodedText Error = JsonEncodedText.Encode("error");

    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private readonly IControlReport? _report;

    /// <summary>Answers with <paramref name="report"/> adding the game's properties.</summary>
    public ControlAnswer(IControlReport? report)
    {
        _report = report;

        // Text stays readable UTF-8, as in the scene dump; control characters are still escaped, so an answer is one line.
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true });
    }

    /// <summary>The open answer, for the request's own properties.</summary>
    public Utf8JsonWriter Writer => _writer;

    /// <summary>Starts an answer to <paramref name="request"/> (null when the line named none) with the run's state.</summary>
    public void Begin(string? request, GameRuntime runtime)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WriteNumber(Version, ControlSession.ProtocolVersion);
        if (request is null)
        {
            _writer.WriteNull(Request);
        }
        else
        {
            _writer.WriteString(Request, request);
        }

        _writer.WriteNumber(Frame, runtime.Time.FrameCount);
        _writer.WriteString(Scene, runtime.Scenes.ActiveSceneName);
        WriteNumber(_writer, TimeScale, runtime.Time.TimeScale);
        WriteCamera(runtime.MainCamera);
        _report?.Write(_writer, runtime);
    }

    /// <summary>Adds the mistake that the request made.</summary>
    public void WriteError(string message) => _writer.WriteString(Error, message);

    /// <summary>Ends the answer and writes it as one line to <paramref name="output"/>; the caller flushes.</summary>
    public void End(Stream output)
    {
        _writer.WriteEndObject();
        _writer.Flush();
        output.Write(_buffer.WrittenSpan);
        output.WriteByte((byte)'\n');
    }

    /// <summary>Writes a number; JSON has no NaN or infinity, so a broken value is null rather than a broken answer.</summary>
    public static void WriteNumber(Utf8JsonWriter writer, JsonEncodedText name, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(name, value);
        }
        else
        {
            writer.WriteNull(name);
        }
    }

    /// <summary>Writes [x, y] of finite numbers, a broken one as null.</summary>
    public static void WritePair(Utf8JsonWriter writer, JsonEncodedText name, float x, float y)
    {
        writer.WriteStartArray(name);
        WriteValue(writer, x);
        WriteValue(writer, y);
        writer.WriteEndArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteNullValue();
        }
    }

    // The view as the scene dump states it: centre, and the width and height of an orthographic view.
    private void WriteCamera(Camera? camera)
    {
        if (camera is null)
        {
            _writer.WriteNull(CameraName);
            return;
        }

        _writer.WriteStartObject(CameraName);
        var centre = camera.Transform.Position;
        WritePair(_writer, Center, centre.X, centre.Y);
        if (camera.Orthographic)
        {
            WriteNumber(_writer, Width, 2 * camera.OrthographicSize * camera.Aspect);
            WriteNumber(_writer, Height, 2 * camera.OrthographicSize);
        }

        _writer.WriteEndObject();
    }
}
