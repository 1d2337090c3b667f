using System.Buffers.Binary;
using System.IO.Hashing;
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Ghost;

/// <summary>
/// Writes ghost files of format version 1 as the game wrote them before the ride's details were added, so that
/// the reader is tested against the files players still have; ghost-v1.hex pins that it writes that layout.
/// </summary>
internal static class GhostFileVersion1
{
    public static byte[] Bytes(GhostTrack track)
    {
        var bytes = new byte[GhostFile.HeaderSize + (track.Count * 32) + 4];
        "RLGHOST\n"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(10), GhostPose.Floats);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), track.CourseSeed);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(16), track.SampleRate);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(20), track.Distance);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), track.Count);
        var at = GhostFile.HeaderSize;
        foreach (var p in track.Poses)
        {
            foreach (var value in new[] { p.Position.X, p.Position.Y, p.Angle, p.RearWheel, p.FrontWheel, p.Rider.X, p.Rider.Y, p.RiderAngle })
            {
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
                at += 4;
            }
        }

        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), Crc32.HashToUInt32(bytes.AsSpan(0, at)));
        return bytes;
    }
}
