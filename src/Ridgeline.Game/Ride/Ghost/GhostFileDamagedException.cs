namespace Ridgeline.Game.Ride.Ghost;

/// <summary>A ghost file that is not one, is of an unknown version, or does not hold together.</summary>
/// <param name="damage">Which check refused it.</param>
/// <param name="reason">What was found, for the log.</param>
public sealed class GhostFileDamagedException(GhostDamage damage, string reason) : Exception(reason)
{
    /// <summary>Which check refused the file.</summary>
    public GhostDamage Damage { get; } = damage;
}
