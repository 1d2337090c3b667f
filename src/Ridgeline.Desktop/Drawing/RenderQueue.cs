using Ridgeline.Platform.Rendering;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// The frame's shown 2D world renderers, ordered by sorting layer, then kind, then the order they
/// entered the scene. The storage is kept from frame to frame, so steady frames allocate nothing.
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

            _entries[Count] = new Entry(renderer, renderer.SortingLayer, kind, Count);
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

    private readonly record struct Entry(Renderer Renderer, int Layer, RenderKind Kind, int Sequence);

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
