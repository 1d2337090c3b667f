namespace Ridgeline.Platform.Sessions;

/// <summary>How a session went.</summary>
/// <param name="FramesRun">Frames run, counted alike for every host.</param>
/// <param name="End">Why the frames stopped.</param>
/// <param name="Saved">False when the shutdown save failed, so that the settings of this run are not on disk.</param>
/// <param name="ScriptError">The scripted input's mistake when <paramref name="End"/> is <see cref="SessionEnd.ScriptError"/>.</param>
public sealed record SessionResult(long FramesRun, SessionEnd End, bool Saved, string? ScriptError);
