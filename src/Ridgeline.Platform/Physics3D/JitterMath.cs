using System.Numerics;
using Jitter2.LinearMath;

namespace Ridgeline.Platform.Physics3D;

/// <summary>Conversions between the engine's vectors and rotations and the physics library's.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The matrix whose columns are the given vectors.</summary>
    public static JMatrix FromColumns(JVector x, JVector y, JVector z) => new(x.X, y.X, z.X, x.Y, y.Y, z.Y, x.Z, y.Z, z.Z);
}
