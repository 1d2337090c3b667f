namespace Ridgeline.Game.Ride.Ghost;

/// <summary>Which check refused a ghost file.</summary>
public enum GhostDamage
{
    /// <summary>Too short for a header and a checksum, or it does not begin with the file's magic bytes.</summary>
    NotAGhostFile,

    /// <summary>A format version this game does not read.</summary>
    OtherVersion,

    /// <summary>The length does not fit the header's pose size and count, or the count is out of range.</summary>
    LengthMismatch,

    /// <summary>The checksum does not match the bytes before it.</summary>
    ChecksumMismatch,

    /// <summary>The header's own checksum (version 2) does not match the header before it.</summary>
    HeaderChecksumMismatch,

    /// <summary>The header holds a rate, distance or pose count no ride can have.</summary>
    ImpossibleHeader,

    /// <summary>A pose holds a number that is not finite.</summary>
    NonFinitePose,

    /// <summary>The ride's details (version 2) hold a date, course day, flip count, flag or crash no ride can have.</summary>
    ImpossibleDetails,

    /// <summary>The owner's name (version 2) is too long, is not UTF-8 text, or holds a control character.</summary>
    BadOwnerName,
}
