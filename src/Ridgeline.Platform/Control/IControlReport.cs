using System.Text.Json;

namespace Ridgeline.Platform.Control;

/// <summary>
/// The game's part of every control answer: it writes its own properties (the state of its play) into the
/// answer's object, after the engine's frame, scene, time scale and camera. Called once per answer, so it
/// should allocate nothing.
/// </summary>
public interface IControlReport
{
    /// <summary>Writes the game's properties of <paramref name="runtime"/>'s live scene into the open answer object.</summary>
    void Write(Utf8JsonWriter writer, GameRuntime runtime);
}
