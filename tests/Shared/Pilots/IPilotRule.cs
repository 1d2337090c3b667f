namespace Ridgeline.Tests.Shared.Pilots;

/// <summary>How a rider decides to hold the one button, from what it sees of the bike.</summary>
internal interface IPilotRule
{
    /// <summary>Called when a ride begins, so a rule can forget the last one.</summary>
    void NewRide()
    {
    }

    /// <summary>Whether to hold the button now.</summary>
    bool Wants(in BikeView view);
}
