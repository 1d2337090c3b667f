using System.Buffers.Binary;

namespace Ridgeline.Game.Tests.Ride.Ghost;

/// <summary>Harms the bytes of a ghost file in place, little-endian as the file is, for the damaged-file tables; each returns the bytes.</summary>
internal static class GhostBytes
{
    public static byte[] Flip(byte[] b, int at)
    {
        b[at] ^= 0x10;
        return b;
    }

    public static byte[] Set(byte[] b, int at, ReadOnlySpan<byte> value)
    {
        value.CopyTo(b.AsSpan(at));
        return b;
    }

    public static byte[] SetU16(byte[] b, int at, int value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), (ushort)value);
        return b;
    }

    public static byte[] SetI32(byte[] b, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), value);
        return b;
    }

    public static byte[] SetI64(byte[] b, int at, long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(at), value);
        return b;
    }

    public static byte[] SetF32(byte[] b, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at), value);
        return b;
    }
}
