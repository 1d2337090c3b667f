/*
 * Checks how GhostFile reads and writes version 2 ghost files, whose header carries the ride's
 * details under a checksum of its own. Most damage tests start from Sample(), a small file with
 * every detail filled in, and change bytes at the offsets named by the constants. Fixed() then
 * recomputes the checksums where a test means to get past them, so a change to the layout, to
 * Sample() or to the constants has to be carried through all three. The round-trip, cut and random
 * tests put the same bytes through both ReadReplay and ReadHead, and the last ones cover the
 * owner's name, which GhostOwnerName shortens and checks.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using Ridgeline.Game.Ride.Ghost;

using static Ridgeline.Game.Tests.Ride.Ghost.GhostBytes;

namespace Ridgeline.Game.Tests.Ride.Ghost;

public sealed class GhostFileVersion2Tests
{
    // Offsets in the file of Sample(): the details start at 30, "Zoë" takes 4 bytes, so the header's checksum sits at 89.
    private const int Details = 30;
    /// <summary>
    /// The fields before the name are 8 bytes for the end, 4 for the day, 4 for the flips, 1 for
    /// the flags, 4 for the crash time and 32 for the crash pose's eight floats, 53 together.
    /// </summary>
    private const int NameLength = Details + 53;
    /// <summary>
    /// The name follows its two-byte length, so details with an empty name take 55 bytes; that is
    /// why a length of 54 is refused as too short.
    /// </summary>
    private const int Name = NameLength + 2;
    /// <summary>
    /// Holds only while the sample's owner takes 4 bytes in UTF-8, where the ë alone takes two. The
    /// poses begin 4 bytes later, at 93.
    /// </summary>
    private const int HeadChecksum = Name + 4;

    /// <summary>
    /// The rides cover absent and present values of each optional detail, and the extremes: a crash
    /// at 0 s, the largest flip count, and 32 characters of 3 bytes each, which fill the name's 96
    /// bytes exactly.
    /// </summary>
    public static TheoryData<string, GhostRideInfo> Rides => new()
    {
        { "nothing known", GhostRideInfo.None },
        { "a ride left on the fixed course", new(At(2026, 12, 25), null, 0, null, false, string.Empty) },
        { "a crash on a day's course that set its best", new(At(2026, 1, 31), new DateOnly(2026, 1, 31), 12, new GhostCrash(41.5f, Pose(3)), true, "Zoë") },
        { "a name of every script's width, as long as a name may be", new(At(2030, 6, 1), null, int.MaxValue, new GhostCrash(0, Pose(-1)), false, new string('語', 32)) },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_s_details_read_back_from_the_whole_file_and_from_its_head_alone(string ride, GhostRideInfo info)
    {
        var bytes = GhostFileTests.Bytes(GhostFileTests.Track(5, -9, 33.25f), info);

        var whole = GhostFile.ReadReplay(bytes);
        // The head read gets at most HeadReadSize bytes but the length of the whole file, which it
        // needs to check the pose count without seeing the poses. Math.Min keeps the slice inside
        // a file shorter than that.
        var head = GhostFile.ReadHead(bytes.AsSpan(0, Math.Min(bytes.Length, GhostFile.HeadReadSize)), bytes.Length);

        // Compares by value through the record's equality; Assert.True is used so that a failure
        // names the ride.
        Assert.True(info == whole.Info, ride);
        Assert.Equal(info, head.Info);
        Assert.Equal((2, -9, 33.25f, 5), (head.Version, head.CourseSeed, head.Distance, head.PoseCount));
        // SizeFor has to agree with what the writer produced, name bytes included, for the same
        // pose count and details.
        Assert.Equal(GhostFile.SizeFor(5, info), bytes.Length);
    }

    // Each damage of a version 2 file and the check that must refuse it. Fixed() makes both checksums match, so
    // that the check under test is the one after them.
    public static TheoryData<string, GhostDamage, Func<byte[], byte[]>> Damage => new()
    {
        { "a later version", GhostDamage.OtherVersion, b => Fixed(SetU16(b, 8, 3)) },
        { "details shorter than their fields", GhostDamage.LengthMismatch, b => SetU16(b, 28, 54) },
        { "details longer than any game writes", GhostDamage.LengthMismatch, b => SetU16(b, 28, 1025) },
        { "details running past the file's end", GhostDamage.LengthMismatch, b => SetU16(b, 28, 1024) },
        { "a details length that moves the header's checksum", GhostDamage.HeaderChecksumMismatch, b => SetU16(b, 28, 60) },
        { "a flipped bit in the seed", GhostDamage.HeaderChecksumMismatch, b => Flip(b, 13) },
        { "a flipped bit in the date", GhostDamage.HeaderChecksumMismatch, b => Flip(b, Details + 2) },
        { "a flipped bit in the name", GhostDamage.HeaderChecksumMismatch, b => Flip(b, Name) },
        { "a flipped bit in the header's checksum", GhostDamage.HeaderChecksumMismatch, b => Flip(b, HeadChecksum) },
        { "a count one pose short", GhostDamage.LengthMismatch, b => Fixed(SetI32(b, 24, 3)) },
        { "a count beyond the limit", GhostDamage.LengthMismatch, b => Fixed(SetI32(b, 24, GhostFile.MaxPoses + 1)) },
        { "poses of another size", GhostDamage.LengthMismatch, b => Fixed(SetU16(b, 10, 9)) },
        { "one byte more", GhostDamage.LengthMismatch, b => [.. b, 0] },
        { "a rate of zero", GhostDamage.ImpossibleHeader, b => Fixed(SetF32(b, 16, 0)) },
        { "a distance that is not a number", GhostDamage.ImpossibleHeader, b => Fixed(SetF32(b, 20, float.NaN)) },
        { "an end before 1970", GhostDamage.ImpossibleDetails, b => Fixed(SetI64(b, Details, -1)) },
        { "an end after the year 9999", GhostDamage.ImpossibleDetails, b => Fixed(SetI64(b, Details, 253402300800000)) },
        { "a day that is no date", GhostDamage.ImpossibleDetails, b => Fixed(SetI32(b, Details + 8, 20261232)) },
        { "a 29th of February of no leap year", GhostDamage.ImpossibleDetails, b => Fixed(SetI32(b, Details + 8, 20270229)) },
        { "a negative day", GhostDamage.ImpossibleDetails, b => Fixed(SetI32(b, Details + 8, -20261225)) },
        { "negative flips", GhostDamage.ImpossibleDetails, b => Fixed(SetI32(b, Details + 12, -1)) },
        { "a flag this game does not know", GhostDamage.ImpossibleDetails, b => Fixed(Set(b, Details + 16, [0x07])) },
        { "a crash time that is not a number", GhostDamage.ImpossibleDetails, b => Fixed(SetF32(b, Details + 17, float.NaN)) },
        { "a crash before the ride began", GhostDamage.ImpossibleDetails, b => Fixed(SetF32(b, Details + 17, -0.5f)) },
        { "a crash after any ghost ends", GhostDamage.ImpossibleDetails, b => Fixed(SetF32(b, Details + 17, 14401)) },
        { "a crash pose that is not finite", GhostDamage.ImpossibleDetails, b => Fixed(SetF32(b, Details + 21 + 28, float.PositiveInfinity)) },
        { "a crash kept for a ride that did not crash", GhostDamage.ImpossibleDetails, b => Fixed(Set(b, Details + 16, [0x02])) },
        { "an absurd name length", GhostDamage.BadOwnerName, b => Fixed(SetU16(b, NameLength, ushort.MaxValue)) },
        { "a name one byte over the limit", GhostDamage.BadOwnerName, b => Fixed(SetU16(b, NameLength, GhostOwnerName.MaxBytes + 1)) },
        { "a name running past its details", GhostDamage.LengthMismatch, b => Fixed(SetU16(b, NameLength, 5)) },
        { "a name that is not UTF-8", GhostDamage.BadOwnerName, b => Fixed(Set(b, Name, [0x5A, 0xFF, 0xC3, 0xAB])) },
        { "a name of an overlong encoding", GhostDamage.BadOwnerName, b => Fixed(Set(b, Name, [0x5A, 0x6F, 0xC0, 0xAF])) },
        { "a name cut inside a character", GhostDamage.BadOwnerName, b => Fixed(Set(b, Name, [0x5A, 0x6F, 0x6F, 0xC3])) },
        { "a name holding a line break", GhostDamage.BadOwnerName, b => Fixed(Set(b, Name, "Zo\nX"u8)) },
        { "a name holding a lone surrogate", GhostDamage.BadOwnerName, b => Fixed(SetU16(Set(b, Name, [0xED, 0xA0, 0x80]), NameLength, 3)) },
        { "a flipped bit in a pose", GhostDamage.ChecksumMismatch, b => Flip(b, HeadChecksum + 10) },
        { "a flipped bit in the file's checksum", GhostDamage.ChecksumMismatch, b => Flip(b, b.Length - 1) },
        { "an infinite position", GhostDamage.NonFinitePose, b => Fixed(SetF32(b, HeadChecksum + 4, float.PositiveInfinity)) },
    };

    /// <summary>
    /// Each case must be refused for its own reason, which also pins the order of the checks. The
    /// extra byte in "one byte more" spoils the file's checksum too, yet the length has to be
    /// reported. A name length of 5 is under the limit, but 55 + 5 = 60 runs past the 59 bytes of
    /// details, so it counts as a length mismatch and not as a bad name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_version_2_file_is_refused_by_the_check_for_its_damage(string damage, GhostDamage expected, Func<byte[], byte[]> harm)
    {
        var bytes = harm(Sample());

        var error = Assert.Throws<GhostFileDamagedException>(() => GhostFile.ReadReplay(bytes));

        Assert.True(expected == error.Damage, $"{damage}: refused as {error.Damage} ({error.Message}), not as {expected}");
        Assert.False(string.IsNullOrWhiteSpace(error.Message), damage);
    }

    // A file cut anywhere: short of the magic bytes and the smallest header it is no ghost file, after that its length
    // does not fit; both from the whole file and from a list's read of its head.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_file_cut_at_any_byte_of_its_header_or_first_pose_is_refused_for_its_length(int version)
    {
        var bytes = version == 1 ? GhostFileVersion1.Bytes(GhostFileTests.Track(4, 7, 10)) : Sample();
        // The poses start right after the fixed header in version 1 and after the header's
        // checksum in version 2; a pose takes 32 bytes, so the first one ends at 125 in the
        // version 2 sample.
        var firstPoseEnds = (version == 1 ? GhostFile.HeaderSize : HeadChecksum + 4) + 32;

        // Starts with an empty file and includes the cut right behind the first pose, where whole
        // poses remain but fewer than the count promises.
        for (var cut = 0; cut <= firstPoseEnds; cut++)
        {
            var expected = cut < GhostFile.HeaderSize + 4 ? GhostDamage.NotAGhostFile : GhostDamage.LengthMismatch;
            var whole = Assert.Throws<GhostFileDamagedException>(() => GhostFile.ReadReplay(bytes.AsSpan(0, cut)));
            // The cut length is passed as the file's length as well, as it would be for a file
            // that really ends there.
            var head = Assert.Throws<GhostFileDamagedException>(() => GhostFile.ReadHead(bytes.AsSpan(0, cut), cut));
            Assert.True((expected, expected) == (whole.Damage, head.Damage), $"cut at {cut}: {whole.Damage} ({whole.Message}), {head.Damage}");
        }
    }

    // Seeded random damage to the header with both checksums made to match: every read ends in a ghost or in a
    // refusal, never in another exception (an index out of range, a bad date).
    [Fact]
    public void Random_damage_to_the_header_is_read_or_refused_never_thrown_as_another_error()
    {
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(18);
        var refused = 0;
        for (var i = 0; i < 5000; i++)
        {
            var bytes = Sample();
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                // Picks from byte 8 up to the one before the header's checksum, leaving the magic
                // bytes whole so that the reader gets past them. The details' length at 28 can be
                // hit too, which Fixed() has to cope with.
                bytes[random.Next(8, HeadChecksum)] = (byte)random.Next(256);
            }

            // About half the files keep their stale checksums and test that refusal; the others
            // reach the checks behind it.
            var harmed = random.Next(2) == 0 ? Fixed(bytes) : bytes;
            try
            {
                GhostFile.ReadReplay(harmed);
                // Reached only when the whole file was accepted. Any exception other than
                // GhostFileDamagedException leaves the loop and fails the test.
                GhostFile.ReadHead(harmed.AsSpan(0, Math.Min(harmed.Length, GhostFile.HeadReadSize)), harmed.Length);
            }
            catch (GhostFileDamagedException)
            {
                refused++;
            }
        }

        // The files with stale checksums alone make up about 2500 refusals, and the impossible
        // values among the others add more. A lower count would mean that damage is being let
        // through.
        Assert.InRange(refused, 2500, 5000);
    }

    [Fact]
    public void A_name_the_file_cannot_hold_is_refused_by_the_writer_before_it_writes_a_byte()
    {
        using var stream = new MemoryStream();
        var info = GhostRideInfo.None with { Owner = "two\nlines" };

        Assert.Throws<ArgumentException>(() => GhostFile.Write(stream, GhostFileTests.Track(2, 1, 3), info));

        // An empty stream shows that the name was checked before the magic bytes went out, so a
        // refused write leaves no partial file.
        Assert.Equal(0, stream.Length);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("  Zoë  ", "Zoë")]
    [InlineData(@"two\nlines\t", "twolines")]
    [InlineData(@"\ud800lone", "lone")]
    [InlineData("😀 ok", "😀 ok")]
    public void Any_name_is_made_fit_for_the_file(string? escapedName, string fit)
    {
        // Escaped, since a test runner cannot pass a lone surrogate through as it is.
        Assert.Equal(fit, GhostOwnerName.Fit(escapedName is null ? null : System.Text.RegularExpressions.Regex.Unescape(escapedName)));
        // What Fit returns must also pass Problem, the check for a name's faults, or a fitted name
        // could still be refused.
        Assert.Null(GhostOwnerName.Problem(fit));
    }

    /// <summary>
    /// The limit is 96 bytes, not characters: 96 × 1, 48 × 2 and 32 × 3 fill it exactly. Five
    /// families take 90 bytes and a sixth would make 108, so 6 bytes stay unused.
    /// </summary>
    [Theory]
    [InlineData("a", 1, 96)]
    [InlineData("é", 2, 48)]
    [InlineData("語", 3, 32)]
    [InlineData("👩‍👩‍👧", 18, 5)] // one family of 18 bytes is never cut into its members
    public void A_long_name_is_cut_between_whole_characters_to_the_limit(string character, int bytes, int kept)
    {
        var name = string.Concat(Enumerable.Repeat(character, 100));

        var fit = GhostOwnerName.Fit(name);

        Assert.Equal(string.Concat(Enumerable.Repeat(character, kept)), fit);
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(fit) == bytes * kept && bytes * kept <= GhostOwnerName.MaxBytes);
    }

    /// <summary>
    /// Four poses on course seed 7 with a distance of 10. Tests call it anew for each case because
    /// Fixed() writes into the array it is given.
    /// </summary>
    internal static byte[] Sample() => GhostFileTests.Bytes(
        GhostFileTests.Track(4, 7, 10),
        new GhostRideInfo(At(2026, 12, 25), new DateOnly(2026, 12, 25), 2, new GhostCrash(0.1f, Pose(2)), true, "Zoë"));

    /// <summary>
    /// A whole second in UTC, so the time loses nothing when it is stored in milliseconds.
    /// </summary>
    private static DateTimeOffset At(int year, int month, int day) => new(year, month, day, 19, 15, 0, TimeSpan.Zero);

    private static GhostPose Pose(float x) => new(new Vector2(x, 1), 0.5f, 1, 2, new Vector2(0, 1.2f), -0.25f);

    // Both checksums made to match what the bytes now hold, where the details' length lets the header's be found.
    private static byte[] Fixed(byte[] b)
    {
        // Read after the damage, so a changed length moves the place where the header's checksum
        // is written, just as it does for the reader.
        var details = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(28));
        var headEnd = Details + details;
        // The 8 bytes are the header's checksum and the file's. When a damaged length leaves no
        // room for them, the header's is skipped, since the slice would throw.
        if (headEnd + 8 <= b.Length)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(headEnd), Crc32.HashToUInt32(b.AsSpan(0, headEnd)));
        }

        // Has to come last: the file's checksum covers everything before it, the header's new
        // checksum included.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), Crc32.HashToUInt32(b.AsSpan(0, b.Length - 4)));
        return b;
    }

}
