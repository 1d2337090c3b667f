namespace Ridgeline.Platform.Physics2D;

/// <summary>How a 2D body takes part in the simulation.</summary>
public enum BodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves on its own; moved only by code through its transform.</summary>
    Static,
}
