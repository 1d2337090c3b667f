using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Desktop.Smoke;

/// <summary>Turns its object steadily about its own axes, so the smoke scene's cube shows its lit faces.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Turn rates about x, y and z in degrees per second.</summary>
    public Vector3 DegreesPerSecond { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame() => Transform.Rotate(DegreesPerSecond * Runtime.Time.DeltaTime);
}
