using System.Buffers.Binary;
using System.Numerics;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>A pose in a ghost file: position x and y, angle, rear and front wheel angles, rider x and y and rider angle (f32 each, little-endian).</summary>
internal static class GhostPoseBytes
{
    /// <summary>The bytes of one pose.</summary>
    public const int Size = GhostPose.Floats * sizeof(float);

    public static void Write(Span<byte> to, in GhostPose p)
    {
        BinaryPrimitives.WriteSingleLittleEndian(to, p.Position.X);
        BinaryPrimitives.WriteSingleLittleEndian(to[4..], p.Position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(to[8..], p.Angle);
        BinaryPrimitives.WriteSingleLittleEndian(to[12..], p.RearWheel);
        BinaryPrimitives.WriteSingleLittleEndian(to[16..], p.FrontWheel);
        BinaryPrimitives.WriteSingleLittleEndian(to[20..], p.Rider.X);
        BinaryPrimitives.WriteSingleLittleEndian(to[24..], p.Rider.Y);
        BinaryPrimitives.WriteSingleLittleEndian(to[28..], p.RiderAngle);
    }

    public static GhostPose Read(ReadOnlySpan<byte> from) => new(
        new Vector2(BinaryPrimitives.ReadSingleLittleEndian(from), BinaryPrimitives.ReadSingleLittleEndian(from[4..])),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[12..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[16..]),
        new Vector2(BinaryPrimitives.ReadSingleLittleEndian(from[20..]), BinaryPrimitives.ReadSingleLittleEndian(from[24..])),
        BinaryPrimitives.ReadSingleLittleEndian(from[28..]));
}
