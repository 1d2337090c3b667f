using System.Numerics;

namespace Ridgeline.Desktop.Drawing;

/// <summary>A scratch array of points that grows as needed and is reused from frame to frame.</summary>
public sealed class PointBuffer
{
    private Vector2[] _points = new Vector2[256];

    /// <summary>An array with room for at least <paramref name="length"/> points; its contents are scratch.</summary>
    public Vector2[] Get(int length)
    {
        if (_points.Length < length)
        {
            _points = new Vector2[Math.Max(length, _points.Length * 2)];
        }

        return _points;
    }
}
