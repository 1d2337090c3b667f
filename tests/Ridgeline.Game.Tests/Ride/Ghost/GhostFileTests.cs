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

    // Each damage and the check that must refuse it; a check that fires for another's damage hides that check's fault.
    public static TheoryData<string, GhostDamage, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", GhostDamage.NotAGhostFile, _ => [] },
        { "cut in the header", GhostDamage.NotAGhostFile, b => b[..20] },
        { "another program's file", GhostDamage.NotAGhostFile, b => Set(b, 0, "\x89PNG\r\n\x1a\n"u8) },
        { "a later version", GhostDamage.OtherVersion, b => WithCrc(SetU16(b, 8, 2)) },
        { "a later version with its checksum stale", GhostDamage.OtherVersion, b => SetU16(b, 8, 2) },
        { "cut in a pose", GhostDamage.LengthMismatch, b => b[..^10] },
        { "one byte more", GhostDamage.LengthMismatch, b => [.. b, 0] },
        { "poses of another size", GhostDamage.LengthMismatch, b => WithCrc(SetU16(b, 10, 9)) },
        { "a count beyond the limit", GhostDamage.LengthMismatch, b => WithCrc(SetI32(b, 24, GhostFile.MaxPoses + 1)) },
        { "a negative count", GhostDamage.LengthMismatch, b => WithCrc(SetI32(b, 24, -1)) },
        { "a count one pose short", GhostDamage.LengthMismatch, b => WithCrc(SetI32(b, 24, 3)) },
        { "a flipped bit in a pose", GhostDamage.ChecksumMismatch, b => Flip(b, GhostFile.HeaderSize + 5) },
        { "a flipped bit in the seed", GhostDamage.ChecksumMismatch, b => Flip(b, 13) },
        { "a flipped bit in the checksum", GhostDamage.ChecksumMismatch, b => Flip(b, b.Length - 1) },
        { "a rate of zero", GhostDamage.ImpossibleHeader, b => WithCrc(SetF32(b, 16, 0)) },
        { "a rate beyond 1000 Hz", GhostDamage.ImpossibleHeader, b => WithCrc(SetF32(b, 16, 1001)) },
        { "a distance that is not a number", GhostDamage.ImpossibleHeader, b => WithCrc(SetF32(b, 20, float.NaN)) },
        { "an infinite distance", GhostDamage.ImpossibleHeader, b => WithCrc(SetF32(b, 20, float.NegativeInfinity)) },
        { "an infinite position", GhostDamage.NonFinitePose, b => WithCrc(SetF32(b, GhostFile.HeaderSize, float.PositiveInfinity)) },
        { "a rider angle of the last pose that is not a number", GhostDamage.NonFinitePose, b => WithCrc(SetF32(b, b.Length - 8, float.NaN)) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_by_the_check_for_its_damage(string damage, GhostDamage expected, Func<byte[], byte[]> harm)
    {
        var bytes = harm(Bytes(Track(4, 7, 10)));

        var error = Assert.Throws<GhostFileDamagedException>(() => GhostFile.Read(bytes));

        Assert.True(expected == error.Damage, $"{damage}: refused as {error.Damage} ({error.Message}), not as {expected}");
        Assert.False(string.IsNullOrWhiteSpace(error.Message), damage);
    }

    [Fact]
    public void A_file_of_no_poses_is_refused_since_there_is_nothing_to_show()
    {
        var empty = new GhostTrack(3, capacity: 1);

        var error = Assert.Throws<GhostFileDamagedException>(() => GhostFile.Read(Bytes(empty)));

        Assert.Equal(GhostDamage.ImpossibleHeader, error.Damage);
    }

    [Fact]
    public void The_written_file_matches_the_documented_layout_byte_for_byte()
    {
        Assert.Equal(Convert.ToHexString(GoldenBytes()), Convert.ToHexString(Bytes(GoldenTrack())));
    }

    [Fact]
    public void The_documented_layout_reads_back_as_the_ride_it_describes()
    {
        var expected = GoldenTrack();

        var back = GhostFile.Read(GoldenBytes());

        Assert.Equal((expected.CourseSeed, expected.SampleRate, expected.Distance), (back.CourseSeed, back.SampleRate, back.Distance));
        Assert.Equal(expected.Poses.ToArray(), back.Poses.ToArray());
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

    // The ride that ghost-v1.hex spells out; every number is exact in binary, so each byte is known by hand.
    private static GhostTrack GoldenTrack()
    {
        var track = new GhostTrack(-2, sampleRate: 30, capacity: 2) { Distance = 12.5f };
        track.Add(new GhostPose(new Vector2(1, 0.5f), -2, 0.25f, -0.25f, new Vector2(0.125f, 1.5f), 3));
        track.Add(new GhostPose(new Vector2(2, 0.75f), -1, 4, 8, new Vector2(-0.5f, 1.75f), 0.0625f));
        return track;
    }

    // The golden file: hex bytes, with '#' starting a comment.
    private static byte[] GoldenBytes()
    {
        var hex = new System.Text.StringBuilder();
        foreach (var line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Ride", "Ghost", "ghost-v1.hex")))
        {
            var comment = line.IndexOf('#', StringComparison.Ordinal);
            hex.Append((comment < 0 ? line : line[..comment]).Replace(" ", string.Empty, StringComparison.Ordinal));
        }

        return Convert.FromHexString(hex.ToString());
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
