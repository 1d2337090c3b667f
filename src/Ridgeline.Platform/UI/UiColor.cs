namespace Ridgeline.Platform.UI;

/// <summary>An RGBA colour, 0 to 255 per channel.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static UiColor White => new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static UiColor Black => new(0, 0, 0);

    /// <summary>From a 0xRRGGBB value and an alpha.</summary>
    public static UiColor FromHex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>The same colour with another alpha.</summary>
    public UiColor WithAlpha(byte alpha) => this with { A = alpha };
}
