namespace Ridgeline.Platform.Sessions;

/// <summary>
/// What a host gives a session: its clock, a way to be closed, and what it does with each finished frame.
/// Headless runs use <see cref="FixedStepHost"/>; the desktop window supplies its own clock and drawing.
/// </summary>
public interface ISessionHost
{
    /// <summary>True once the host was closed from outside (the window's close button); checked before every frame.</summary>
    bool IsClosed { get; }

    /// <summary>The length in seconds of the frame about to run.</summary>
    float NextFrameTime();

    /// <summary>Called after every frame: draw it, play its sounds.</summary>
    void AfterFrame(GameRuntime runtime);

    /// <summary>Called once when the frames are over and before the shutdown save: the host's last look at the run.</summary>
    void BeforeShutdown(GameRuntime runtime);
}
