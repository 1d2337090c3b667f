using System.Numerics;

namespace Ridgeline.Desktop.Viewport;

/// <summary>
/// Fits the canvas into a window of any shape, centred, with bars on the two sides that
/// are too long. Window points have their origin at the top-left with y down; canvas points have
/// theirs at the bottom-left with y up.
/// </summary>
public readonly record struct Letterbox
{
    /// <summary>Fits a canvas of <paramref name="canvasSize"/> canvas pixels into a window of the given size in pixels (at least one pixel each way).</summary>
    public Letterbox(int windowWidth, int windowHeight, Vector2 canvasSize)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        CanvasSize = canvasSize;
        Scale = MathF.Min(WindowWidth / canvasSize.X, WindowHeight / canvasSize.Y);
        OffsetX = (WindowWidth - (canvasSize.X * Scale)) / 2;
        OffsetY = (WindowHeight - (canvasSize.Y * Scale)) / 2;
    }

    /// <summary>The canvas's size in canvas pixels.</summary>
    public Vector2 CanvasSize { get; }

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
            return (x, y, (int)MathF.Round(OffsetX + (CanvasSize.X * Scale)) - x, (int)MathF.Round(OffsetY + (CanvasSize.Y * Scale)) - y);
        }
    }

    /// <summary>The canvas point under a window point; points over the bars fall outside the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasSize.Y - ((window.Y - OffsetY) / Scale));

    /// <summary>The window point where a canvas point is shown.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X * Scale), OffsetY + ((CanvasSize.Y - canvas.Y) * Scale));
}
