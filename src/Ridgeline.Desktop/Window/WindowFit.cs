namespace Ridgeline.Desktop.Window;

/// <summary>The size a default window opens at: its own where that fits, else 9:16 at about 90% of the screen.</summary>
public static class WindowFit
{
    /// <summary>The share of the screen's height (or width) a fitted window takes.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>
    /// The window size for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>: the wanted
    /// size when it fits within <see cref="ScreenShare"/> of the screen, else the largest 9:16 size that does.
    /// An unknown screen (0 or less) keeps the wanted size.
    /// </summary>
    public static (int Width, int Height) For(int screenWidth, int screenHeight, int wantedWidth, int wantedHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (wantedWidth, wantedHeight);
        }

        var roomWidth = screenWidth * ScreenShare;
        var roomHeight = screenHeight * ScreenShare;
        if (wantedWidth <= roomWidth && wantedHeight <= roomHeight)
        {
            return (wantedWidth, wantedHeight);
        }

        var height = MathF.Min(roomHeight, roomWidth * 16 / 9);
        return ((int)MathF.Round(height * 9 / 16), (int)MathF.Round(height));
    }
}
