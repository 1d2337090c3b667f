using System.Diagnostics.CodeAnalysis;
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>What came of reading a replay file: the replay, or why it was refused. Never thrown: a screen shows it.</summary>
/// <param name="Path">The file read.</param>
/// <param name="Replay">The replay; null when refused.</param>
/// <param name="Refusal">Why it was refused; <see cref="ReplayRefusal.None"/> when read.</param>
/// <param name="Reason">What was found, for the log and the screen ("its checksum does not match its content"); empty when read.</param>
/// <param name="Damage">Which check refused a damaged file; null otherwise.</param>
public sealed record ReplayLoad(string Path, GhostReplay? Replay, ReplayRefusal Refusal, string Reason, GhostDamage? Damage = null)
{
    /// <summary>True when <see cref="Replay"/> holds the file's replay.</summary>
    [MemberNotNullWhen(true, nameof(Replay))]
    public bool IsLoaded => Replay is not null;

    internal static ReplayLoad Loaded(string path, GhostReplay replay) => new(path, replay, ReplayRefusal.None, string.Empty);

    internal static ReplayLoad Refused(string path, ReplayRefusal refusal, string reason, GhostDamage? damage = null) => new(path, null, refusal, reason, damage);
}
