using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>A 2D contact report: the own collider, the other collider and the relative velocity at contact begin.</summary>
public readonly record struct Contact2D(Collider2D Collider, Collider2D Other, Vector2 RelativeVelocity)
{
    /// <summary>The other collider's scene object.</summary>
    public SceneObject OtherObject => Other.SceneObject;
}
