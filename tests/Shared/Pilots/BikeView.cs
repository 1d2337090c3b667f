namespace Ridgeline.Tests.Shared.Pilots;

/// <summary>
/// What a rider sees of the bike in one frame: how far it has come, how its nose stands against the road
/// under it (radians, counter-clockwise up), how far each wheel's rim clears the road (metres, negative
/// when pressed into it), its speed and its spin.
/// </summary>
internal readonly record struct BikeView(float X, float Nose, float RearGap, float FrontGap, float Speed, float Spin)
{
    /// <summary>Whether both wheels clear the road by more than <paramref name="gap"/>.</summary>
    public bool BothWheelsAbove(float gap) => RearGap > gap && FrontGap > gap;
}
