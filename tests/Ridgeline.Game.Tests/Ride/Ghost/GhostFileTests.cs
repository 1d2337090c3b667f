using System.Buffers.Binary;
using System.Numerics;
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Ghost;

public sealed class GhostFileTests
{
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(3, -42, 57.6f)]
    [InlineData(2000, int.MaxValue, 1234.5f)]
    public void A_written_track_reads_back_pose_for_pose_with_its_seed_rate_and_distance(int poses, int seed, float distance)
    {
        var track = Track(poses, seed, distance);

        var back = GhostFile.Read(Bytes(track));

        Assert.Equal(seed, back.CourseSeed);
        Assert.Equal(GhostTrack.DefaultSampleRate, back.SampleRate);
        Assert.Equal(distance, back.Distance);
        Assert.Equal(track.Poses.ToArray(), back.Poses.ToArray());
        Assert.Equal(GhostFile.SizeFor(poses), Bytes(track).Length);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "cut in the header", b => b[..20] },
        { "cut in a pose", b => b[..^10] },
        { "one byte more", b => [.. b, 0] },
        { "a flipped bit in a pose", b => Flip(b, GhostFile.HeaderSize + 5) },
        { "a flipped bit in the seed", b => Flip(b, 13) },
        { "another program's file", b => Set(b, 0, "\x89PNG\r\n\x1a\n"u8) },
        { "a later version", b => WithCrc(SetU16(b, 8, 2)) },
        { "poses of another size", b => WithCrc(SetU16(b, 10, 9)) },
        { "a count beyond the limit", b => WithCrc(SetI32(b, 24, GhostFile.MaxPoses + 1)) },
        { "a negative count", b => WithCrc(SetI32(b, 24, -1)) },
        { "a rate of zero", b => WithCrc(SetF32(b, 16, 0)) },
        { "a distance that is not a number", b => WithCrc(SetF32(b, 20, float.NaN)) },
        { "an infinite position", b => WithCrc(SetF32(b, GhostFile.HeaderSize, float.PositiveInfinity)) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_with_a_reason(string damage, Func<byte[], byte[]> harm)
    {
        var bytes = harm(Bytes(Track(4, 7, 10)));

        var error = Assert.Throws<GhostFileDamagedException>(() => GhostFile.Read(bytes));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), damage);
    }

    [Fact]
    public void A_file_of_no_poses_is_refused_since_there_is_nothing_to_show()
    {
        var empty = new GhostTrack(3, capacity: 1);

        Assert.Throws<GhostFileDamagedException>(() => GhostFile.Read(Bytes(empty)));
    }

    internal static GhostTrack Track(int poses, int seed, float distance)
    {
        var track = new GhostTrack(seed, capacity: poses) { Distance = distance };
        for (var i = 0; i < poses; i++)
        {
            track.Add(new GhostPose(new Vector2(i * 0.7f, MathF.Sin(i)), i * 0.1f, -i * 0.3f, -i * 0.31f, new Vector2(0.01f * i, 0.02f), 0.05f * i));
        }

        return track;
    }

    internal static byte[] Bytes(GhostTrack track)
    {
        using var stream = new MemoryStream();
        GhostFile.Write(stream, track);
        return stream.ToArray();
    }

    private static byte[] Flip(byte[] b, int at)
    {
        b[at] ^= 0x10;
        return b;
    }

    private static byte[] Set(byte[] b, int at, ReadOnlySpan<byte> value)
    {
        value.CopyTo(b.AsSpan(at));
        return b;
    }

    private static byte[] SetU16(byte[] b, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), value);
        return b;
    }

    private static byte[] SetI32(byte[] b, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), value);
        return b;
    }

    private static byte[] SetF32(byte[] b, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at), value);
        return b;
    }

    // A checksum made to match, so that the check under test is the one after it.
    private static byte[] WithCrc(byte[] b)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), System.IO.Hashing.Crc32.HashToUInt32(b.AsSpan(0, b.Length - 4)));
        return b;
    }
}
