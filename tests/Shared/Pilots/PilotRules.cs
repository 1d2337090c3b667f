namespace Ridgeline.Tests.Shared.Pilots;

/// <summary>Holds the button from the start to the crash.</summary>
internal sealed class HoldRule : IPilotRule
{
    public bool Wants(in BikeView view) => true;
}

/// <summary>Holds except while both wheels clear the road by more than <see cref="AirGap"/>: it lets go only once it sees the bike fly.</summary>
internal sealed class CrestRule : IPilotRule
{
    public const float AirGap = 0.1f;

    public bool Wants(in BikeView view) => !view.BothWheelsAbove(AirGap);
}

/// <summary>
/// A careful rider: on the road holds while the nose sits within <see cref="NoseUp"/> of the road's line
/// (or the bike has stalled and needs a push), in the air holds only while the nose points more than
/// <see cref="NoseDown"/> below the road, to bring it up for the landing.
/// </summary>
internal sealed class CarefulRule(float noseUp = 0.45f, float noseDown = 0.3f) : IPilotRule
{
    // A wheel this close to the road counts as on it.
    private const float OnTheRoad = 0.15f;

    public bool Wants(in BikeView view)
    {
        var onTheRoad = view.RearGap < OnTheRoad || view.FrontGap < OnTheRoad;
        return onTheRoad ? view.Nose < noseUp || view.Speed < 1 : view.Nose < -noseDown;
    }
}

/// <summary>A rider who does not look: holds and lets go for random spells, the same run of spells for the same seed.</summary>
internal sealed class TapperRule(int seed, float meanHold, float meanRelease) : IPilotRule
{
    private const float FrameTime = 1 / 60f;

    private readonly Random _random = new(seed);
    private bool _holding;
    private float _left;

    public void NewRide() => (_holding, _left) = (false, 0);

    public bool Wants(in BikeView view)
    {
        _left -= FrameTime;
        if (_left <= 0)
        {
            _holding = !_holding;
            _left = (_holding ? meanHold : meanRelease) * 2 * _random.NextSingle();
        }

        return _holding;
    }
}
