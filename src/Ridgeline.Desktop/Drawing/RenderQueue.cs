using System.Numerics;
using Ridgeline.Platform.Rendering;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// The frame's shown 2D world renderers, ordered by sorting layer, then kind, then the order they
/// entered the scene, each with its kind and whether it draws only opaque colour. The storage is kept
/// from frame to frame, so steady frames allocate nothing.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Comparison<Entry> Order = Compare;
    private Entry[] _entries = new Entry[64];

    /// <summary>How many renderers are queued.</summary>
    public int Count { get; private set; }

    /// <summary>The queued renderer at a position.</summary>
    public Renderer this[int index] => _entries[index].Renderer;

    /// <summary>The kind of the queued renderer at a position.</summary>
    public RenderKind KindAt(int index) => _entries[index].Kind;

    /// <summary>Whether the queued renderer at a position draws only opaque colour, so it needs no blending.</summary>
    public bool OpaqueAt(int index) => _entries[index].Opaque;

    /// <summary>
    /// The position of the last renderer that paints every pixel of the view opaquely (an upright sky
    /// gradient or rectangle reaching past the view's edges), or -1. Nothing queued before it, nor the
    /// camera's background, can show.
    /// </summary>
    public int LastCovering(in WorldView view)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            if (_entries[i].Opaque && Covers(_entries[i], view))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Refills the queue from the live renderers; 3D primitives are left to the 3D pass.</summary>
    public void Fill(IReadOnlyList<Renderer> renderers)
    {
        Count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsShown || KindOf(renderer) is not { } kind)
            {
                continue;
            }

            if (Count == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            _entries[Count] = new Entry(renderer, renderer.SortingLayer, kind, Count, IsOpaque(renderer));
            Count++;
        }

        // A cached comparison: sorting through an IComparer makes a new delegate on every call.
        _entries.AsSpan(0, Count).Sort(Order);
    }

    /// <summary>The kind a renderer is drawn as, or null for renderers the 2D pass does not draw.</summary>
    public static RenderKind? KindOf(Renderer renderer) => renderer switch
    {
        GradientRenderer => RenderKind.Gradient,
        TerrainStripRenderer => RenderKind.Terrain,
        PolygonRenderer or RectangleRenderer => RenderKind.Polygon,
        SpriteRenderer => RenderKind.Sprite,
        CircleRenderer => RenderKind.Circle,
        LineRenderer => RenderKind.Line,
        _ => null,
    };

    /// <summary>Whether every colour the renderer draws is fully opaque; sprites may carry alpha in their texture.</summary>
    public static bool IsOpaque(Renderer renderer) => renderer switch
    {
        GradientRenderer g => g.TopColor.A == 255 && g.BottomColor.A == 255,
        TerrainStripRenderer t => t.FillColor.A == 255 && (t.EdgeWidth <= 0 || t.EdgeColor.A == 255),
        CircleRenderer c => c.Color.A == 255 && (c.Spokes <= 0 || c.SpokeColor.A == 255),
        ShapeRenderer shape => shape.Color.A == 255,
        _ => false,
    };

    private static bool Covers(in Entry entry, in WorldView view)
    {
        Vector2 size;
        switch (entry.Renderer)
        {
            case GradientRenderer gradient:
                size = gradient.Size; // skies stay upright whatever the rotation
                break;
            case RectangleRenderer rectangle when rectangle.Offset == Vector2.Zero:
                size = rectangle.Size;
                break;
            default:
                return false;
        }

        var pose = view.PoseOf(entry.Renderer.Transform);
        if (entry.Kind != RenderKind.Gradient && (pose.AxisX.Y != 0 || pose.AxisY.X != 0))
        {
            return false;
        }

        var half = size * new Vector2(MathF.Abs(pose.ScaleX), MathF.Abs(pose.ScaleY)) / 2;
        var centre = pose.Origin;
        return centre.X - half.X <= view.MinVisibleX && centre.X + half.X >= view.MaxVisibleX
            && centre.Y - half.Y <= view.MinVisibleY && centre.Y + half.Y >= view.MaxVisibleY;
    }

    private readonly record struct Entry(Renderer Renderer, int Layer, RenderKind Kind, int Sequence, bool Opaque);

    private static int Compare(Entry a, Entry b)
    {
        var byLayer = a.Layer.CompareTo(b.Layer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byKind = ((int)a.Kind).CompareTo((int)b.Kind); // Enum.CompareTo would box both kinds.
        return byKind != 0 ? byKind : a.Sequence.CompareTo(b.Sequence);
    }
}
