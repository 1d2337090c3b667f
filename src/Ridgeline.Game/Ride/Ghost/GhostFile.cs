using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The ghost file, little-endian throughout: the 8 bytes "RLGHOST\n", the format version (u16, now 1), the
/// floats per pose (u16, 8), the course seed (i32), the sample rate in hertz (f32), the ride's distance (f32)
/// and the number of poses (i32); then the poses, each position x and y, angle, rear and front wheel angles,
/// rider x and y and rider angle (f32 each); last the CRC-32 of every byte before it (u32).
/// </summary>
public static class GhostFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "ghost.bin";

    /// <summary>Added to the file's name for the ghost that the last save replaced.</summary>
    public const string PreviousSuffix = ".prev";

    /// <summary>The format version written, and the only one read.</summary>
    public const ushort Version = 1;

    /// <summary>The bytes before the first pose.</summary>
    public const int HeaderSize = 28;

    /// <summary>Most poses a file may hold: four hours at 30 Hz, far more than any recorder keeps.</summary>
    public const int MaxPoses = 4 * 60 * 60 * 30;

    private const int PoseSize = GhostPose.Floats * sizeof(float);
    private const int ChecksumSize = sizeof(uint);
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("RLGHOST\n");

    /// <summary>The largest well-formed file.</summary>
    public static long MaxFileSize => HeaderSize + ((long)MaxPoses * PoseSize) + ChecksumSize;

    /// <summary>The file's size for a track of <paramref name="poses"/> poses.</summary>
    public static int SizeFor(int poses) => HeaderSize + (poses * PoseSize) + ChecksumSize;

    /// <summary>Writes <paramref name="track"/> to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, GhostTrack track)
    {
        var crc = new Crc32();
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[8..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(header[10..], GhostPose.Floats);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], track.CourseSeed);
        BinaryPrimitives.WriteSingleLittleEndian(header[16..], track.SampleRate);
        BinaryPrimitives.WriteSingleLittleEndian(header[20..], track.Distance);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], track.Count);
        Emit(stream, crc, header);

        Span<byte> pose = stackalloc byte[PoseSize];
        foreach (var p in track.Poses)
        {
            WritePose(pose, p);
            Emit(stream, crc, pose);
        }

        Span<byte> checksum = stackalloc byte[ChecksumSize];
        BinaryPrimitives.WriteUInt32LittleEndian(checksum, crc.GetCurrentHashAsUInt32());
        stream.Write(checksum);
    }

    /// <summary>Reads a whole ghost file.</summary>
    /// <exception cref="GhostFileDamagedException">The bytes are not a ghost this game can show; the message says why.</exception>
    public static GhostTrack Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize + ChecksumSize || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new GhostFileDamagedException(GhostDamage.NotAGhostFile, "it is not a ghost file");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version != Version)
        {
            throw new GhostFileDamagedException(GhostDamage.OtherVersion, $"it is of format version {version}; this game reads version {Version}");
        }

        var floats = BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        if (floats != GhostPose.Floats || count < 0 || count > MaxPoses || bytes.Length != SizeFor(count))
        {
            throw new GhostFileDamagedException(GhostDamage.LengthMismatch, $"its length of {bytes.Length} bytes does not fit its header ({count} poses of {floats} numbers)");
        }

        var body = bytes[..^ChecksumSize];
        if (Crc32.HashToUInt32(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumSize..]))
        {
            throw new GhostFileDamagedException(GhostDamage.ChecksumMismatch, "its checksum does not match its content");
        }

        var seed = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        var rate = BinaryPrimitives.ReadSingleLittleEndian(bytes[16..]);
        var distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[20..]);
        if (!float.IsFinite(rate) || rate <= 0 || rate > 1000 || !float.IsFinite(distance) || count == 0)
        {
            throw new GhostFileDamagedException(GhostDamage.ImpossibleHeader, $"its header holds impossible values (rate {rate} Hz, distance {distance}, {count} poses)");
        }

        var track = new GhostTrack(seed, rate, count) { Distance = distance };
        for (var i = 0; i < count; i++)
        {
            var pose = ReadPose(body.Slice(HeaderSize + (i * PoseSize), PoseSize));
            if (!pose.IsFinite)
            {
                throw new GhostFileDamagedException(GhostDamage.NonFinitePose, $"pose {i} holds a number that is not finite");
            }

            track.Add(pose);
        }

        return track;
    }

    private static void Emit(Stream stream, Crc32 crc, ReadOnlySpan<byte> bytes)
    {
        crc.Append(bytes);
        stream.Write(bytes);
    }

    private static void WritePose(Span<byte> to, in GhostPose p)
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

    private static GhostPose ReadPose(ReadOnlySpan<byte> from) => new(
        new Vector2(BinaryPrimitives.ReadSingleLittleEndian(from), BinaryPrimitives.ReadSingleLittleEndian(from[4..])),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[12..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[16..]),
        new Vector2(BinaryPrimitives.ReadSingleLittleEndian(from[20..]), BinaryPrimitives.ReadSingleLittleEndian(from[24..])),
        BinaryPrimitives.ReadSingleLittleEndian(from[28..]));
}
