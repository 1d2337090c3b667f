using Ridgeline.Game.Ui;
using Ridgeline.Platform;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// The ride's number texts, one set per runtime so that they outlast each ride's scene: the distance (the first
/// <see cref="PreparedMetres"/> made up front, past every medal) and the ghost's gap on either side.
/// </summary>
public sealed class RideNumberTexts
{
    /// <summary>Distances whose texts are made when the first ride is built.</summary>
    public const int PreparedMetres = 2048;

    /// <summary>The whole metres ridden.</summary>
    public NumberTexts Distance { get; } = new(prepared: PreparedMetres);

    /// <summary>The gap to a ghost ahead: "12 m >".</summary>
    public NumberTexts GapAhead { get; } = new(after: " m >");

    /// <summary>The gap to a ghost behind: "< 12 m".</summary>
    public NumberTexts GapBehind { get; } = new("< ", " m");

    /// <summary>The runtime's set, made the first time it is asked for.</summary>
    public static RideNumberTexts Of(GameRuntime runtime) => runtime.Services.GetOrAdd(static _ => new RideNumberTexts());
}
