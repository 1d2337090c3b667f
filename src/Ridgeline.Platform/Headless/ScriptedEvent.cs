using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Headless;

/// <summary>An input event due at a frame; <paramref name="Line"/> is its line in the script, or 0 when added in code.</summary>
public readonly record struct ScriptedEvent(long Frame, InputEvent Event, int Line = 0);
