using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>
/// Hands the ride to the replays once it ends, in the after-update step of that frame, when the recorder has
/// said what the ride was. It must be created after <see cref="Recorder"/>, whose after-update step runs first.
/// </summary>
public sealed class ReplayKeeper : Behaviour
{
    public GhostRecorder Recorder = null!;
    public ReplayLibrary Library = null!;

    private bool _done;

    /// <summary>
    /// Where this ride's replay goes; null until it ended, or when it was too short to keep. Should another program
    /// put a file at that name before it lands, it lands under the next free number instead.
    /// </summary>
    public string? KeptAs { get; private set; }

    protected override void OnAfterUpdate()
    {
        if (_done || Recorder.Info is not { } info)
        {
            return;
        }

        _done = true;
        KeptAs = Library.KeepInBackground(Recorder.Track, info);
    }
}
