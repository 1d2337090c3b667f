using System.Buffers.Binary;
using System.Text;
using Ridgeline.Game.Ride.Daily;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The ride's details in a ghost file of version 2, little-endian: when it ended (i64, milliseconds since
/// 1970-01-01 UTC, 0 when not known), the course's day (i32 yyyymmdd, 0 for the fixed course), the flips (i32),
/// the flags (u8: 1 crashed, 2 a best on its course), the crash's time in seconds after the first pose (f32) and
/// its pose (8 × f32), both 0 without a crash, then the owner's name: its length in bytes (u16) and its UTF-8.
/// Fields a later game adds go after the name; a reader skips what it does not know.
/// </summary>
internal static class GhostDetailsBlock
{
    /// <summary>The bytes of the fields every block holds, with a name of no bytes.</summary>
    public const int MinSize = 55;

    /// <summary>The most bytes a block may claim, room for fields to come.</summary>
    public const int MaxSize = 1024;

    private const byte CrashedFlag = 1;
    private const byte BestFlag = 2;
    private const int NameLengthAt = 53;
    private static readonly long LatestMillis = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>The block's size for <paramref name="info"/>.</summary>
    public static int SizeOf(GhostRideInfo info) => MinSize + Encoding.UTF8.GetByteCount(info.Owner);

    /// <summary>Writes <paramref name="info"/> into <paramref name="to"/>, which is <see cref="SizeOf"/> bytes long.</summary>
    public static void Write(Span<byte> to, GhostRideInfo info)
    {
        BinaryPrimitives.WriteInt64LittleEndian(to, info.RecordedAt?.ToUnixTimeMilliseconds() ?? 0);
        BinaryPrimitives.WriteInt32LittleEndian(to[8..], info.Day is { } day ? DailyCourse.DayNumber(day) : 0);
        BinaryPrimitives.WriteInt32LittleEndian(to[12..], info.Flips);
        to[16] = (byte)((info.Crashed ? CrashedFlag : 0) | (info.Best ? BestFlag : 0));
        var crash = info.Crash ?? default;
        BinaryPrimitives.WriteSingleLittleEndian(to[17..], crash.Time);
        GhostPoseBytes.Write(to[21..], crash.Pose);
        var name = to[(NameLengthAt + 2)..];
        BinaryPrimitives.WriteUInt16LittleEndian(to[NameLengthAt..], (ushort)Encoding.UTF8.GetBytes(info.Owner, name));
    }

    /// <summary>Reads a block of a file whose poses come <paramref name="sampleRate"/> a second.</summary>
    /// <exception cref="GhostFileDamagedException">A field holds what no ride can have.</exception>
    public static GhostRideInfo Read(ReadOnlySpan<byte> block, float sampleRate)
    {
        var millis = BinaryPrimitives.ReadInt64LittleEndian(block);
        if (millis < 0 || millis > LatestMillis)
        {
            throw Impossible($"its ride ended at {millis} ms after 1970, a time no clock shows");
        }

        var dayNumber = BinaryPrimitives.ReadInt32LittleEndian(block[8..]);
        DateOnly? day = dayNumber == 0 ? null : DayOf(dayNumber) ?? throw Impossible($"its course's day {dayNumber} is no date");
        var flips = BinaryPrimitives.ReadInt32LittleEndian(block[12..]);
        if (flips < 0)
        {
            throw Impossible($"it counts {flips} flips");
        }

        var flags = block[16];
        if ((flags & ~(CrashedFlag | BestFlag)) != 0)
        {
            throw Impossible($"its flags 0x{flags:X2} hold bits this game does not know");
        }

        var crash = new GhostCrash(BinaryPrimitives.ReadSingleLittleEndian(block[17..]), GhostPoseBytes.Read(block[21..]));
        var crashed = (flags & CrashedFlag) != 0;
        CheckCrash(crash, crashed, sampleRate);
        var owner = ReadOwner(block);
        return new GhostRideInfo(
            millis == 0 ? null : DateTimeOffset.FromUnixTimeMilliseconds(millis),
            day,
            flips,
            crashed ? crash : null,
            (flags & BestFlag) != 0,
            owner);
    }

    private static void CheckCrash(in GhostCrash crash, bool crashed, float sampleRate)
    {
        if (!crashed)
        {
            if (crash != default)
            {
                throw Impossible("it holds a crash for a ride that did not crash");
            }

            return;
        }

        // The longest track the format holds, at the file's own rate.
        var latest = GhostFile.MaxPoses / sampleRate;
        if (!(crash.Time >= 0 && crash.Time <= latest) || !crash.Pose.IsFinite)
        {
            throw Impossible($"its crash at {crash.Time} s is not within the {latest} s a ghost may last, or its pose holds a number that is not finite");
        }
    }

    private static string ReadOwner(ReadOnlySpan<byte> block)
    {
        var length = BinaryPrimitives.ReadUInt16LittleEndian(block[NameLengthAt..]);
        if (length > GhostOwnerName.MaxBytes)
        {
            throw new GhostFileDamagedException(GhostDamage.BadOwnerName, $"its owner's name claims {length} bytes, more than the {GhostOwnerName.MaxBytes} a name may take");
        }

        var bytes = block[(NameLengthAt + 2)..];
        if (length > bytes.Length)
        {
            throw new GhostFileDamagedException(GhostDamage.LengthMismatch, $"its owner's name of {length} bytes runs past its details block of {block.Length} bytes");
        }

        string owner;
        try
        {
            owner = GhostOwnerName.Strict.GetString(bytes[..length]);
        }
        catch (DecoderFallbackException)
        {
            throw new GhostFileDamagedException(GhostDamage.BadOwnerName, "its owner's name is not UTF-8 text");
        }

        return GhostOwnerName.Problem(owner) is { } problem
            ? throw new GhostFileDamagedException(GhostDamage.BadOwnerName, $"its owner's name is unfit: {problem}")
            : owner;
    }

    private static DateOnly? DayOf(int number)
    {
        var (year, month, day) = (number / 10000, number / 100 % 100, number % 100);
        return year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : null;
    }

    private static GhostFileDamagedException Impossible(string reason) => new(GhostDamage.ImpossibleDetails, reason);
}
