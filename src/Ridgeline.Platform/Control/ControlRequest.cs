using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Control;

/// <summary>One parsed control request; the session reuses one instance, so a step allocates nothing.</summary>
public sealed class ControlRequest
{
    /// <summary>What the request asks for.</summary>
    public ControlRequestKind Kind { get; internal set; }

    /// <summary>Frames a step runs.</summary>
    public long Frames { get; internal set; }

    /// <summary>Buttons and keys held through a step, each as its going-down event.</summary>
    public List<InputEvent> Hold { get; } = [];

    /// <summary>Buttons and keys that go down at a step's first frame and stay down until released.</summary>
    public List<InputEvent> Press { get; } = [];

    /// <summary>Buttons and keys let go at a step's first frame.</summary>
    public List<InputEvent> Release { get; } = [];

    /// <summary>Input-script events played at a step's first frame, in order.</summary>
    public List<InputEvent> Events { get; } = [];

    /// <summary>The scene a reset starts; null for the session's own.</summary>
    public string? Scene { get; internal set; }

    /// <summary>The seed a reset starts with; null for the session's own.</summary>
    public int? Seed { get; internal set; }

    /// <summary>The course a reset rides, as the game names it; null for the game's own.</summary>
    public string? Course { get; internal set; }

    /// <summary>The day of the course a reset rides, as the game writes it; null for the game's own.</summary>
    public string? Day { get; internal set; }

    /// <summary>Where a screenshot goes.</summary>
    public string? Path { get; internal set; }

    internal void Clear()
    {
        Kind = ControlRequestKind.None;
        Frames = 0;
        Hold.Clear();
        Press.Clear();
        Release.Clear();
        Events.Clear();
        Scene = null;
        Seed = null;
        Course = null;
        Day = null;
        Path = null;
    }
}
