using Ridgeline.Game.Ride.Replays;

namespace Ridgeline.Game.Ride.Playback;

/// <summary>
/// Which replay the next load of the replay scene plays, and where the replays panel stood when it was chosen, so
/// that going back reopens the panel on that page. It lives in the runtime: a fresh start, or the replay scene named
/// on the command line, plays the newest replay.
/// </summary>
public sealed class ReplayChoice
{
    /// <summary>The replay to play, and while it plays the one shown; null for the newest (named once the scene finds it).</summary>
    public ReplayEntry? Chosen { get; set; }

    /// <summary>The panel's page (from 0) the replay was chosen on.</summary>
    public int Page { get; set; }

    /// <summary>True from going back from a replay until the menu's replays panel has reopened.</summary>
    public bool BackToPanel { get; set; }
}
