namespace Ridgeline.Platform.Sessions;

/// <summary>Why a session stopped running frames.</summary>
public enum SessionEnd
{
    /// <summary>The frames asked for have run.</summary>
    FramesDone,

    /// <summary>The game asked to quit.</summary>
    QuitRequested,

    /// <summary>The run was cancelled from outside (an interrupt from the terminal).</summary>
    Cancelled,

    /// <summary>The host was closed (the window's close button).</summary>
    HostClosed,

    /// <summary>Scripted input named something the scene does not have; see <see cref="SessionResult.ScriptError"/>.</summary>
    ScriptError,
}
