using System.Numerics;

namespace Ridgeline.Platform.Physics2D;

/// <summary>The first collider a ray met: where, its surface normal there, and how far along the ray (0 to 1 of the distance).</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Fraction);
