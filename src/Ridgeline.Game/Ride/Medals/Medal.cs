namespace Ridgeline.Game.Ride.Medals;

/// <summary>A medal of the fixed course, in the order they are won; the number is what "MedalBest" stores.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
