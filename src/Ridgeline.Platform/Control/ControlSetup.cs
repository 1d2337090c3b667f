using Ridgeline.Platform.Input;
using Ridgeline.Platform.Sessions;

namespace Ridgeline.Platform.Control;

/// <summary>What a <see cref="ControlSession"/> runs on: how to make a run, the host of its frames, and the game's report.</summary>
public sealed record ControlSetup
{
    /// <summary>Makes a runtime that has not started, with the given seed, reading the given input; one per reset.</summary>
    public required Func<int, IInputDevice, GameRuntime> CreateRuntime { get; init; }

    /// <summary>Runs the frames: <see cref="FixedStepHost"/> headless, the window otherwise.</summary>
    public required ISessionHost Host { get; init; }

    /// <summary>The bindings, whose buttons the requests may name.</summary>
    public required InputConfig InputConfig { get; init; }

    /// <summary>The seed of the first run and of resets that give none.</summary>
    public int Seed { get; init; }

    /// <summary>The scene of the first run and of resets that give none; null for build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>The game's part of each answer; null for the engine's alone.</summary>
    public IControlReport? Report { get; init; }

    /// <summary>The courses a reset may name; null when the game has none to choose from.</summary>
    public IControlCourses? Courses { get; init; }

    /// <summary>Saves the window of a run as a PNG; true when written. Null without a window.</summary>
    public Func<GameRuntime, string, bool>? Screenshot { get; init; }
}
