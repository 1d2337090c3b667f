using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// A 2D contact report: the own collider, the other collider and the relative velocity. The
/// relative velocity is the other body's velocity minus this collider's body velocity (a static
/// collider counts as still), both taken at the centres of mass just before the step that found the
/// contact resolved it. A body falling onto the ground therefore reports a positive y on the
/// falling body's side and a negative y on the ground's side.
/// </summary>
public readonly record struct Contact2D(Collider2D Collider, Collider2D Other, Vector2 RelativeVelocity)
{
    /// <summary>The other collider's scene object.</summary>
    public SceneObject OtherObject => Other.SceneObject;
}
