using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Headless;

/// <summary>
/// Writes the live scene tree as JSON, for scripted runs to check what a run left behind.
/// </summary>
/// <remarks>
/// The top level holds <c>scene</c> (the active scene's name), <c>buildIndex</c>, <c>frame</c> (the number
/// of the last frame run, counted from 0 as input scripts count; -1 before any frame), <c>timeScale</c>,
/// <c>camera</c> (what the main camera sees: its object's <c>name</c>, the view's <c>center</c> [x, y] and, for
/// an orthographic camera, its <c>width</c> and <c>height</c> in world units; null without a camera) and
/// <c>objects</c>, the root objects in creation order. Each object holds <c>name</c>, <c>tag</c>,
/// <c>active</c> (its own flag), <c>position</c> (world [x, y, z] on one line; canvas pixels for UI elements),
/// <c>rotation</c> (world Euler angles [x, y, z] in degrees within (-180, 180]; z is a 2D object's
/// counter-clockwise turn), <c>velocity</c> ([x, y] in units per second) when it carries a 2D body, <c>text</c>
/// when it carries a text widget, <c>interactable</c> when it carries a button, <c>color</c> (<c>#RRGGBBAA</c>) of its
/// first shape when it carries one, and <c>children</c>. Readers
/// should ignore properties they do not know: later versions add some. Text is written as UTF-8, not as \u escapes, so that dumps stay readable in every script.
/// </remarks>
public static class SceneDump
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the dump of <paramref name="runtime"/>'s scene to <paramref name="stream"/>.</summary>
    public static void Write(GameRuntime runtime, Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, Options);
        Write(runtime, writer);
        writer.Flush();
        stream.WriteByte((byte)'\n');
    }

    /// <summary>Writes the dump of <paramref name="runtime"/>'s scene as one JSON object into <paramref name="writer"/>, as a value.</summary>
    public static void Write(GameRuntime runtime, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("scene", runtime.Scenes.ActiveSceneName);
        writer.WriteNumber("buildIndex", runtime.Scenes.ActiveBuildIndex);
        writer.WriteNumber("frame", runtime.Time.FrameCount);
        writer.WriteNumber("timeScale", runtime.Time.TimeScale);
        WriteCamera(writer, runtime.MainCamera);
        writer.WriteStartArray("objects");
        foreach (var obj in runtime.Objects)
        {
            if (obj.IsAlive && obj.Transform.Parent is null)
            {
                WriteObject(writer, obj);
            }
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>The dump as a string.</summary>
    public static string ToJson(GameRuntime runtime)
    {
        using var buffer = new MemoryStream();
        Write(runtime, buffer);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Writes the dump to a file, creating its folder when needed.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void WriteFile(GameRuntime runtime, string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        using var file = File.Create(fullPath);
        Write(runtime, file);
    }

    private static void WriteObject(Utf8JsonWriter writer, SceneObject obj)
    {
        writer.WriteStartObject();
        writer.WriteString("name", obj.Name);
        writer.WriteString("tag", obj.Tag);
        writer.WriteBoolean("active", obj.ActiveSelf);
        var position = obj.Transform.Position;
        writer.WritePropertyName("position");
        writer.WriteRawValue($"[{Coordinate(position.X)}, {Coordinate(position.Y)}, {Coordinate(position.Z)}]");
        var rotation = obj.Transform.EulerAngles;
        writer.WritePropertyName("rotation");
        writer.WriteRawValue($"[{Coordinate(Signed(rotation.X))}, {Coordinate(Signed(rotation.Y))}, {Coordinate(Signed(rotation.Z))}]");
        if (obj.GetComponent<Body2D>() is { } body)
        {
            var velocity = body.LinearVelocity;
            writer.WritePropertyName("velocity");
            writer.WriteRawValue($"[{Coordinate(velocity.X)}, {Coordinate(velocity.Y)}]");
        }

        if (obj.GetComponent<TextWidget>() is { } text)
        {
            writer.WriteString("text", text.Text);
        }

        if (obj.GetComponent<Button>() is { } button)
        {
            writer.WriteBoolean("interactable", button.Interactable);
        }

        if (obj.GetComponent<ShapeRenderer>() is { } shape)
        {
            var c = shape.Color;
            writer.WriteString("color", $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
        }

        writer.WriteStartArray("children");
        foreach (var child in obj.Transform.Children)
        {
            if (child.SceneObject.IsAlive)
            {
                WriteObject(writer, child.SceneObject);
            }
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteCamera(Utf8JsonWriter writer, Camera? camera)
    {
        if (camera is null)
        {
            writer.WriteNull("camera");
            return;
        }

        writer.WriteStartObject("camera");
        writer.WriteString("name", camera.SceneObject.Name);
        var centre = camera.Transform.Position;
        writer.WritePropertyName("center");
        writer.WriteRawValue($"[{Coordinate(centre.X)}, {Coordinate(centre.Y)}]");
        if (camera.Orthographic)
        {
            writer.WritePropertyName("width");
            writer.WriteRawValue(Coordinate(2 * camera.OrthographicSize * camera.Aspect));
            writer.WritePropertyName("height");
            writer.WriteRawValue(Coordinate(2 * camera.OrthographicSize));
        }

        writer.WriteEndObject();
    }

    // The turn nearest zero, so a bike leaning back a little reads -5, not 355.
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    // Shortest round-trip form. JSON has no NaN or infinity; a broken position shows as null rather than failing the dump.
    private static string Coordinate(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "null";
}
