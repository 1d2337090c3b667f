using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgeline.Platform.Physics2D;

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
internal static class AetherMath
{
    public static AetherVector2 ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    public static float Distance(AetherVector2 a, AetherVector2 b) => (a - b).Length();

    /// <summary>An angle in radians brought into [-π, π]; the library never wraps its bodies' angles.</summary>
    public static float WrapAngle(float radians) => MathF.IEEERemainder(radians, MathF.Tau);
}
