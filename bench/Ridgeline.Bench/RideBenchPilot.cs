using Ridgeline.Platform.Input;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Bench;

/// <summary>
/// The benchmarks' usual rider: the careful rule with no delay, riding again after each crash and after
/// each stall. Allocates nothing per frame.
/// </summary>
internal sealed class RideBenchPilot : IInputDevice
{
    private readonly RidePilot _pilot = new(new CarefulRule(), rideAgain: true);

    /// <summary>How many crashes the pilot rode into.</summary>
    public int Crashes => _pilot.Crashes;

    /// <summary>How many rides the pilot gave up because the bike stalled without a crash.</summary>
    public int StuckRides => _pilot.Stalls;

    /// <summary>Whether the bike of the ride being followed leans less than 60° from the road.</summary>
    public bool OnItsWheels => _pilot.OnItsWheels;

    public void Poll(long frame, List<InputEvent> events) => _pilot.Poll(frame, events);
}
