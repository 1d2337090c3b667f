/*
 * Checks the ghost file format in both directions: tracks written and read back, damaged files
 * refused for the right reason, and both versions held to golden files byte by byte. Track and
 * GoldenTrack make the rides, Bytes writes them in the current version 2, and GhostFileVersion1
 * makes version 1 files. The damage table harms a sound version 1 file through the GhostBytes
 * helpers, and WithCrc then renews the checksum where a check other than the checksum is meant to
 * answer.
 */
using System.Buffers.Binary;
using System.Numerics;
using Ridgeline.Game.Ride.Ghost;

using static Ridgeline.Game.Tests.Ride.Ghost.GhostBytes;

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
        // Compares for exact equality, so every pose value must come back without rounding.
        Assert.Equal(track.Poses.ToArray(), back.Poses.ToArray());
        // SizeFor must agree with what Write produces, header and checksum included.
        Assert.Equal(GhostFile.SizeFor(poses), Bytes(track).Length);
    }

    // Each damage of a version 1 file and the check that must refuse it; a check that fires for another's damage hides that check's fault.
    public static TheoryData<string, GhostDamage, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", GhostDamage.NotAGhostFile, _ => [] },
        { "cut in the header", GhostDamage.NotAGhostFile, b => b[..20] },
        { "another program's file", GhostDamage.NotAGhostFile, b => Set(b, 0, "\x89PNG\r\n\x1a\n"u8) },
        { "a later version", GhostDamage.OtherVersion, b => WithCrc(SetU16(b, 8, 3)) },
        { "a later version with its checksum stale", GhostDamage.OtherVersion, b => SetU16(b, 8, 3) },
        { "version 0", GhostDamage.OtherVersion, b => WithCrc(SetU16(b, 8, 0)) },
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

    /// <summary>
    /// The damages rely on the version 1 offsets: version at 8, pose size at 10, seed from 12, rate
    /// at 16, distance at 20, count at 24, poses from HeaderSize, and the checksum in the last four
    /// bytes. Rows without WithCrc also pin the order of the checks: a later version with a stale
    /// checksum is refused for its version, and a cut file for its length, so both come before the
    /// checksum.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_version_1_file_is_refused_by_the_check_for_its_damage(string damage, GhostDamage expected, Func<byte[], byte[]> harm)
    {
        // Four poses, so a count of 3 is one short. The bytes are made anew for each row because
        // most damages change the array in place.
        var bytes = harm(GhostFileVersion1.Bytes(Track(4, 7, 10)));

        var error = Assert.Throws<GhostFileDamagedException>(() => GhostFile.Read(bytes));

        // Any refusal throws the same exception type, so the Damage value is what proves that the
        // intended check fired.
        Assert.True(expected == error.Damage, $"{damage}: refused as {error.Damage} ({error.Message}), not as {expected}");
        Assert.False(string.IsNullOrWhiteSpace(error.Message), damage);
    }

    [Fact]
    public void A_file_of_no_poses_is_refused_since_there_is_nothing_to_show()
    {
        var empty = new GhostTrack(3, capacity: 1);

        // Write accepts an empty track and gives it a matching checksum and length, so only the
        // header check on the count can refuse it.
        var error = Assert.Throws<GhostFileDamagedException>(() => GhostFile.Read(Bytes(empty)));

        Assert.Equal(GhostDamage.ImpossibleHeader, error.Damage);
    }

    // The version 1 files of the tests are made as the game made them; this pins that they are.
    [Fact]
    public void The_version_1_files_of_the_tests_match_the_documented_layout_byte_for_byte()
    {
        // Compared as hex text, so a failure shows the differing bytes in the notation of the
        // golden file.
        Assert.Equal(Convert.ToHexString(GoldenBytes("ghost-v1.hex")), Convert.ToHexString(GhostFileVersion1.Bytes(GoldenTrack())));
    }

    [Fact]
    public void The_written_file_matches_the_documented_version_2_layout_byte_for_byte()
    {
        Assert.Equal(Convert.ToHexString(GoldenBytes("ghost-v2.hex")), Convert.ToHexString(Bytes(GoldenTrack(), GoldenInfo)));
    }

    [Theory]
    [InlineData("ghost-v1.hex", 1)]
    [InlineData("ghost-v2.hex", 2)]
    public void The_documented_layouts_read_back_as_the_ride_they_describe(string golden, int version)
    {
        var expected = GoldenTrack();

        var back = GhostFile.ReadReplay(GoldenBytes(golden));

        Assert.Equal((expected.CourseSeed, expected.SampleRate, expected.Distance), (back.Track.CourseSeed, back.Track.SampleRate, back.Track.Distance));
        Assert.Equal(expected.Poses.ToArray(), back.Track.Poses.ToArray());
        // Version 1 has no ride details, so reading it must give None and not invented values.
        Assert.Equal(version == 1 ? GhostRideInfo.None : GoldenInfo, back.Info);
        // ReadHead also receives the full length of the file, and must tell the version from
        // either layout.
        Assert.Equal(version, GhostFile.ReadHead(GoldenBytes(golden), GoldenBytes(golden).Length).Version);
    }

    /// <summary>
    /// Values follow from the index alone, so equal arguments give equal tracks; each pose differs
    /// from the one before, which exposes poses swapped or repeated by the reader.
    /// </summary>
    internal static GhostTrack Track(int poses, int seed, float distance)
    {
        var track = new GhostTrack(seed, capacity: poses) { Distance = distance };
        for (var i = 0; i < poses; i++)
        {
            track.Add(new GhostPose(new Vector2(i * 0.7f, MathF.Sin(i)), i * 0.1f, -i * 0.3f, -i * 0.31f, new Vector2(0.01f * i, 0.02f), 0.05f * i));
        }

        return track;
    }

    /// <summary>
    /// Leaving info out writes a version 2 file without ride details.
    /// </summary>
    internal static byte[] Bytes(GhostTrack track, GhostRideInfo? info = null)
    {
        using var stream = new MemoryStream();
        GhostFile.Write(stream, track, info);
        return stream.ToArray();
    }

    // The details ghost-v2.hex spells out beside the poses of GoldenTrack: a crash and a best on Christmas's course.
    private static GhostRideInfo GoldenInfo => new(
        new DateTimeOffset(2026, 12, 25, 19, 15, 0, TimeSpan.Zero),
        new DateOnly(2026, 12, 25),
        3,
        new GhostCrash(0.03125f, new GhostPose(new Vector2(2.5f, 0.25f), -1.5f, 0.5f, 1, new Vector2(0.25f, 1.25f), -0.5f)),
        true,
        "Zoë");

    // The ride that ghost-v1.hex and ghost-v2.hex spell out; every number is exact in binary, so each byte is known by hand.
    private static GhostTrack GoldenTrack()
    {
        var track = new GhostTrack(-2, sampleRate: 30, capacity: 2) { Distance = 12.5f };
        // In the little-endian file the seed -2 set above is FE FF FF FF, and the distance 12.5 is
        // 00 00 48 41.
        track.Add(new GhostPose(new Vector2(1, 0.5f), -2, 0.25f, -0.25f, new Vector2(0.125f, 1.5f), 3));
        track.Add(new GhostPose(new Vector2(2, 0.75f), -1, 4, 8, new Vector2(-0.5f, 1.75f), 0.0625f));
        return track;
    }

    // The golden file: hex bytes, with '#' starting a comment.
    private static byte[] GoldenBytes(string name)
    {
        var hex = new System.Text.StringBuilder();
        // Reads from the test's output folder, so the golden files must be copied there by the
        // build.
        foreach (var line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Ride", "Ghost", name)))
        {
            var comment = line.IndexOf('#', StringComparison.Ordinal);
            // "01 00 # note" adds "0100". Only spaces are removed: a tab, or an odd number of
            // digits in total, makes FromHexString throw.
            hex.Append((comment < 0 ? line : line[..comment]).Replace(" ", string.Empty, StringComparison.Ordinal));
        }

        return Convert.FromHexString(hex.ToString());
    }

    // A checksum made to match, so that the check under test is the one after it.
    private static byte[] WithCrc(byte[] b)
    {
        // The checksum covers everything but its own four bytes at the end, so it must be renewed
        // after the last change to the others. Works in place and needs at least four bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), System.IO.Hashing.Crc32.HashToUInt32(b.AsSpan(0, b.Length - 4)));
        return b;
    }
}
