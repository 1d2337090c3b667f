using Raylib_cs;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Drawing;

/// <summary>Colour conversions between the engine and raylib.</summary>
public static class ColorConversion
{
    /// <summary>The same colour as raylib's type.</summary>
    public static Color ToRaylib(this UiColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Interpolates channel by channel; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static UiColor Lerp(UiColor from, UiColor to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new UiColor(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));

        static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
    }

    /// <summary>The colour with its red, green and blue scaled by <paramref name="light"/> (0 black, 1 unchanged).</summary>
    public static Color Shade(UiColor c, float light)
    {
        light = Math.Clamp(light, 0f, 1f);
        return new Color((byte)(c.R * light), (byte)(c.G * light), (byte)(c.B * light), c.A);
    }
}
