using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// Reads the head of a ghost file of either version and makes every check of it in turn, so that each damage is
/// named by the first check it fails: the magic bytes, the version, the lengths, the header's checksum (version 2),
/// the whole file's checksum (version 1, when the whole file is at hand), the header's values and the details.
/// </summary>
internal static class GhostHead
{
    public static readonly byte[] Magic = Encoding.ASCII.GetBytes("RLGHOST\n");

    private const int FirstVersion = 1;
    private const int ChecksumSize = GhostFile.ChecksumSize;

    /// <param name="bytes">The file's first bytes, or all of it when <paramref name="whole"/>.</param>
    /// <param name="fileLength">The whole file's length.</param>
    /// <param name="whole">True when <paramref name="bytes"/> is the whole file, whose last checksum is then checked too.</param>
    public static GhostFileHead Read(ReadOnlySpan<byte> bytes, long fileLength, bool whole)
    {
        if (fileLength < GhostFile.HeaderSize + ChecksumSize || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new GhostFileDamagedException(GhostDamage.NotAGhostFile, "it is not a ghost file");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version is not (FirstVersion or GhostFile.Version))
        {
            throw new GhostFileDamagedException(GhostDamage.OtherVersion, $"it is of format version {version}; this game reads versions {FirstVersion} and {GhostFile.Version}");
        }

        var posesAt = version == FirstVersion ? GhostFile.HeaderSize : CheckedHeadSize(bytes, fileLength);
        var floats = BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        if (floats != GhostPose.Floats || count < 0 || count > GhostFile.MaxPoses || fileLength != posesAt + ((long)count * GhostPoseBytes.Size) + ChecksumSize)
        {
            throw new GhostFileDamagedException(GhostDamage.LengthMismatch, $"its length of {fileLength} bytes does not fit its header ({count} poses of {floats} numbers)");
        }

        if (whole)
        {
            CheckWholeFile(bytes);
        }

        var seed = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        var rate = BinaryPrimitives.ReadSingleLittleEndian(bytes[16..]);
        var distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[20..]);
        if (!float.IsFinite(rate) || rate <= 0 || rate > 1000 || !float.IsFinite(distance) || count == 0)
        {
            throw new GhostFileDamagedException(GhostDamage.ImpossibleHeader, $"its header holds impossible values (rate {rate} Hz, distance {distance}, {count} poses)");
        }

        var info = version == FirstVersion
            ? GhostRideInfo.None
            : GhostDetailsBlock.Read(bytes[GhostFile.DetailsAt..(posesAt - ChecksumSize)], rate);
        return new GhostFileHead(version, seed, rate, distance, count, info) { PosesOffset = posesAt };
    }

    // A version 2 header's size, once its details' length fits the file and its checksum matches.
    private static int CheckedHeadSize(ReadOnlySpan<byte> bytes, long fileLength)
    {
        var details = BinaryPrimitives.ReadUInt16LittleEndian(bytes[GhostFile.HeaderSize..]);
        if (details is < GhostDetailsBlock.MinSize or > GhostDetailsBlock.MaxSize)
        {
            throw new GhostFileDamagedException(GhostDamage.LengthMismatch, $"its ride's details claim {details} bytes, not {GhostDetailsBlock.MinSize} to {GhostDetailsBlock.MaxSize}");
        }

        var headSize = GhostFile.HeadSizeFor(details);
        if (fileLength < headSize + ChecksumSize)
        {
            throw new GhostFileDamagedException(GhostDamage.LengthMismatch, $"its length of {fileLength} bytes ends within its header of {headSize} bytes");
        }

        var header = bytes[..(headSize - ChecksumSize)];
        if (Crc32.HashToUInt32(header) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[header.Length..]))
        {
            throw new GhostFileDamagedException(GhostDamage.HeaderChecksumMismatch, "its header's checksum does not match its header");
        }

        return headSize;
    }

    private static void CheckWholeFile(ReadOnlySpan<byte> bytes)
    {
        if (Crc32.HashToUInt32(bytes[..^ChecksumSize]) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumSize..]))
        {
            throw new GhostFileDamagedException(GhostDamage.ChecksumMismatch, "its checksum does not match its content");
        }
    }
}
