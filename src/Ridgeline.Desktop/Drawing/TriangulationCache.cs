using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Triangulations kept per outline array, so that a polygon is clipped once rather than every
/// frame. A renderer that changes its shape assigns a new array; an array edited in place keeps
/// its first triangulation.
/// </summary>
public sealed class TriangulationCache
{
    private readonly ConditionalWeakTable<Vector2[], int[]> _byOutline = [];

    /// <summary>The triangle indices of an outline.</summary>
    public int[] Get(Vector2[] outline)
    {
        if (!_byOutline.TryGetValue(outline, out var indices))
        {
            indices = Triangulator.Triangulate(outline);
            _byOutline.AddOrUpdate(outline, indices);
        }

        return indices;
    }
}
