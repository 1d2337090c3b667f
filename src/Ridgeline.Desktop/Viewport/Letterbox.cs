using System.Numerics;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Viewport;

/// <summary>
/// Fits the 1080×1920 canvas into a window of any shape, centred, with bars on the two sides that
/// are too long. Window points have their origin at the top-left with y down; canvas points have
/// theirs at the bottom-left with y up.
/// </summary>
public readonly record struct Letterbox
{
    /// <summary>Fits the canvas into a window of the given size in pixels (at least one pixel each way).</summary>
    public Letterbox(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / Canvas.ReferenceWidth, WindowHeight / Canvas.ReferenceHeight);
        OffsetX = (WindowWidth - (Canvas.ReferenceWidth * Scale)) / 2;
        OffsetY = (WindowHeight - (Canvas.ReferenceHeight * Scale)) / 2;
    }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; }

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Width of the left bar in window pixels.</summary>
    public float OffsetX { get; }

    /// <summary>Height of the top bar in window pixels.</summary>
    public float OffsetY { get; }

    /// <summary>The window pixels the canvas covers, rounded to whole pixels: x, y from the top-left, width, height.</summary>
    public (int X, int Y, int Width, int Height) Viewport
    {
        get
        {
            var x = (int)MathF.Round(OffsetX);
            var y = (int)MathF.Round(OffsetY);
            return (x, y, (int)MathF.Round(OffsetX + (Canvas.ReferenceWidth * Scale)) - x, (int)MathF.Round(OffsetY + (Canvas.ReferenceHeight * Scale)) - y);
        }
    }

    /// <summary>The canvas point under a window point; points over the bars fall outside 0…1080 × 0…1920.</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, Canvas.ReferenceHeight - ((window.Y - OffsetY) / Scale));

    /// <summary>The window point where a canvas point is shown.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X * Scale), OffsetY + ((Canvas.ReferenceHeight - canvas.Y) * Scale));
}
