using System.Buffers.Binary;
using System.IO.Hashing;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The ghost file, little-endian throughout: the 8 bytes "RLGHOST\n", the format version (u16), the floats per
/// pose (u16, 8), the course seed (i32), the sample rate in hertz (f32), the ride's distance (f32) and the number
/// of poses (i32). Version 2, the one written, goes on with the length of the ride's details (u16), the details
/// (<see cref="GhostDetailsBlock"/>) and the CRC-32 of the header so far (u32), so that a list of replays can
/// trust a file's header without reading its poses; version 1 has none of that. Then the poses
/// (<see cref="GhostPoseBytes"/>), last the CRC-32 of every byte before it (u32). Both versions are read.
/// </summary>
public static class GhostFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "ghost.bin";

    /// <summary>Added to the file's name for the ghost that the last save replaced.</summary>
    public const string PreviousSuffix = ".prev";

    /// <summary>The format version written.</summary>
    public const ushort Version = 2;

    /// <summary>The bytes before the first pose in a file of version 1, and before the details' length in version 2.</summary>
    public const int HeaderSize = 28;

    /// <summary>Most poses a file may hold: four hours at 30 Hz, far more than any recorder keeps.</summary>
    public const int MaxPoses = 4 * 60 * 60 * 30;

    /// <summary>The most bytes a list needs from the start of a file to read its head (<see cref="ReadHead"/>).</summary>
    public const int HeadReadSize = DetailsAt + GhostDetailsBlock.MaxSize + ChecksumSize;

    internal const int ChecksumSize = sizeof(uint);
    internal const int DetailsAt = HeaderSize + sizeof(ushort);

    /// <summary>The largest well-formed file.</summary>
    public static long MaxFileSize => HeadReadSize + ((long)MaxPoses * GhostPoseBytes.Size) + ChecksumSize;

    /// <summary>The size of the file written for a track of <paramref name="poses"/> poses with <paramref name="info"/>.</summary>
    public static int SizeFor(int poses, GhostRideInfo? info = null) =>
        HeadSizeFor(GhostDetailsBlock.SizeOf(info ?? GhostRideInfo.None)) + (poses * GhostPoseBytes.Size) + ChecksumSize;

    /// <summary>Writes <paramref name="track"/> with <paramref name="info"/> (none known by default) to <paramref name="stream"/>.</summary>
    /// <exception cref="ArgumentException">The owner's name is unfit (<see cref="GhostOwnerName.Fit"/> makes any name fit).</exception>
    public static void Write(Stream stream, GhostTrack track, GhostRideInfo? info = null)
    {
        info ??= GhostRideInfo.None;
        if (GhostOwnerName.Problem(info.Owner) is { } problem)
        {
            throw new ArgumentException($"the owner's name cannot be stored: {problem}", nameof(info));
        }

        var detailsSize = GhostDetailsBlock.SizeOf(info);
        Span<byte> header = stackalloc byte[HeadSizeFor(detailsSize)];
        GhostHead.Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[8..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(header[10..], GhostPose.Floats);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], track.CourseSeed);
        BinaryPrimitives.WriteSingleLittleEndian(header[16..], track.SampleRate);
        BinaryPrimitives.WriteSingleLittleEndian(header[20..], track.Distance);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], track.Count);
        BinaryPrimitives.WriteUInt16LittleEndian(header[HeaderSize..], (ushort)detailsSize);
        GhostDetailsBlock.Write(header.Slice(DetailsAt, detailsSize), info);
        BinaryPrimitives.WriteUInt32LittleEndian(header[^ChecksumSize..], Crc32.HashToUInt32(header[..^ChecksumSize]));

        var crc = new Crc32();
        Emit(stream, crc, header);
        Span<byte> pose = stackalloc byte[GhostPoseBytes.Size];
        foreach (var p in track.Poses)
        {
            GhostPoseBytes.Write(pose, p);
            Emit(stream, crc, pose);
        }

        Span<byte> checksum = stackalloc byte[ChecksumSize];
        BinaryPrimitives.WriteUInt32LittleEndian(checksum, crc.GetCurrentHashAsUInt32());
        stream.Write(checksum);
    }

    /// <summary>Reads the poses of a whole ghost file of either version.</summary>
    /// <exception cref="GhostFileDamagedException">The bytes are not a ghost this game can show; the message says why.</exception>
    public static GhostTrack Read(ReadOnlySpan<byte> bytes) => ReadReplay(bytes).Track;

    /// <summary>Reads a whole ghost file of either version, its poses and what it says of the ride.</summary>
    /// <exception cref="GhostFileDamagedException">The bytes are not a ghost this game can show; the message says why.</exception>
    public static GhostReplay ReadReplay(ReadOnlySpan<byte> bytes)
    {
        var head = GhostHead.Read(bytes, bytes.Length, whole: true);
        var track = new GhostTrack(head.CourseSeed, head.SampleRate, head.PoseCount) { Distance = head.Distance };
        for (var i = 0; i < head.PoseCount; i++)
        {
            var pose = GhostPoseBytes.Read(bytes.Slice(head.PosesOffset + (i * GhostPoseBytes.Size), GhostPoseBytes.Size));
            if (!pose.IsFinite)
            {
                throw new GhostFileDamagedException(GhostDamage.NonFinitePose, $"pose {i} holds a number that is not finite");
            }

            track.Add(pose);
        }

        return new GhostReplay(track, head.Info);
    }

    /// <summary>
    /// Reads and checks the head of a ghost file of <paramref name="fileLength"/> bytes from its first bytes,
    /// <see cref="HeadReadSize"/> of them or the whole file when it is shorter; the poses and the file's last
    /// checksum are not looked at.
    /// </summary>
    /// <exception cref="GhostFileDamagedException">The head is not one of a ghost this game can show; the message says why.</exception>
    public static GhostFileHead ReadHead(ReadOnlySpan<byte> start, long fileLength)
    {
        if (start.Length < Math.Min(fileLength, HeadReadSize))
        {
            throw new ArgumentException($"the head of a ghost file is read from its first {HeadReadSize} bytes, or all of a shorter file", nameof(start));
        }

        return GhostHead.Read(start, fileLength, whole: false);
    }

    internal static int HeadSizeFor(int detailsSize) => DetailsAt + detailsSize + ChecksumSize;

    private static void Emit(Stream stream, Crc32 crc, ReadOnlySpan<byte> bytes)
    {
        crc.Append(bytes);
        stream.Write(bytes);
    }
}
