using System.Buffers;
using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Labels kept while they are drawn: a request is laid out once, its glyphs put in the atlas, and it is drawn as
/// one textured quad a glyph, all from the atlas's texture, so labels and shapes share a batch. A label not drawn
/// for <see cref="ReleaseAfterSeconds"/> is forgotten and its glyph list goes back to a pool, so a label whose text
/// keeps changing (a score) allocates nothing once the pool holds enough lists. Shrink-to-fit decisions are kept
/// alongside, so a label that was too long is measured once, not every frame.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    private readonly ArrayPool<GlyphQuad> _lists = ArrayPool<GlyphQuad>.Create(maxArrayLength: 1 << 16, maxArraysPerBucket: 512);
    private readonly Dictionary<TextLabel, Entry> _labels = [];
    private readonly Dictionary<FitKey, FitEntry> _fittedSizes = [];
    private readonly TextRasteriser _rasteriser;
    private double _lastSweep;
    private (TextLabel Request, int Index, float X)? _caret;

    /// <summary>Lays out with <paramref name="rasteriser"/>, which it does not own, and keeps glyphs in <paramref name="atlas"/>, which it does.</summary>
    public LabelCache(TextRasteriser rasteriser, GlyphAtlas atlas)
    {
        _rasteriser = rasteriser;
        Atlas = atlas;
    }

    /// <summary>The atlas the glyphs are drawn from.</summary>
    public GlyphAtlas Atlas { get; }

    /// <summary>
    /// Seconds a label is kept without being drawn. Making one again costs only its layout, so a short time will do:
    /// the lists of a score's passing texts come back to the pool within a second or two, and from then on the
    /// pool has one for every new text.
    /// </summary>
    public double ReleaseAfterSeconds { get; init; } = 1;

    /// <summary>How many labels are held.</summary>
    public int Count => _labels.Count;

    /// <summary>How many shrink-to-fit decisions are held.</summary>
    public int FitDecisions => _fittedSizes.Count;

    /// <summary>The label with its glyphs in the atlas's current page, made on first use; <paramref name="now"/> marks it used.</summary>
    public CachedLabel Get(in TextLabel request, double now)
    {
        if (!_labels.TryGetValue(request, out var entry))
        {
            entry = new Entry(Make(request), now);
        }

        var label = entry.Label;
        if (label.Generation != Atlas.Generation)
        {
            label = InAtlas(label);
        }

        _labels[request] = new Entry(label, now);
        return label;
    }

    /// <summary>
    /// Draws the label with its bitmap's top-left at window pixel (<paramref name="x"/>, <paramref name="y"/>), both
    /// whole, under a 2D camera that shows window pixel p at (p − <paramref name="offset"/>) / <paramref name="scale"/>,
    /// into <paramref name="batch"/>, which draws from the atlas's page.
    /// </summary>
    public void Draw(in CachedLabel label, float x, float y, Vector2 offset, float scale, Color color, TriangleBatch batch)
    {
        var size = new Vector2(Atlas.Texture.Width, Atlas.Texture.Height);
        foreach (ref readonly var glyph in label.Glyphs)
        {
            var source = glyph.Source;
            var dest = new Rectangle((x + glyph.X - offset.X) / scale, (y + glyph.Y - offset.Y) / scale, source.Width / scale, source.Height / scale);
            batch.Textured(dest, source, size, color);
        }
    }

    /// <summary>
    /// The size <see cref="LabelFit.PixelSize"/> gives the label in a <paramref name="maxWidth"/> ×
    /// <paramref name="maxHeight"/> box, decided once; <paramref name="now"/> marks the decision used, as for labels.
    /// </summary>
    public float FitPixelSize(in TextLabel request, int maxWidth, int maxHeight, double now = 0)
    {
        var key = new FitKey(request, maxWidth, maxHeight);
        if (_fittedSizes.TryGetValue(key, out var fitted))
        {
            _fittedSizes[key] = fitted with { LastUsed = now };
            return fitted.Size;
        }

        var size = LabelFit.PixelSize(_rasteriser, request, maxWidth, maxHeight);
        _fittedSizes[key] = new FitEntry(size, now);
        return size;
    }

    /// <summary>
    /// Where a cursor before character <paramref name="index"/> stands on the label, in pixels from its text box's left
    /// edge (see <see cref="TextRasteriser.CaretX"/>); the last answer is kept, as one field at a time has the cursor.
    /// </summary>
    public float CaretX(in TextLabel request, int index)
    {
        if (_caret is not { } caret || caret.Index != index || !caret.Request.Equals(request))
        {
            caret = (request, index, _rasteriser.CaretX(request, index));
            _caret = caret;
        }

        return caret.X;
    }

    /// <summary>Forgets the labels not drawn lately; cheap to call every frame.</summary>
    public void ReleaseUnused(double now)
    {
        if (now - _lastSweep < 1)
        {
            return;
        }

        _lastSweep = now;
        foreach (var (request, entry) in _labels)
        {
            if (now - entry.LastUsed > ReleaseAfterSeconds)
            {
                if (entry.Label.Quads.Length > 0)
                {
                    _lists.Return(entry.Label.Quads);
                }

                _labels.Remove(request);
            }
        }

        // Changing texts (a score) would pile decisions up; like labels, those not used lately go, so the
        // table keeps its size and steady frames allocate nothing.
        foreach (var (key, entry) in _fittedSizes)
        {
            if (now - entry.LastUsed > ReleaseAfterSeconds)
            {
                _fittedSizes.Remove(key);
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _labels.Clear();
        Atlas.Dispose();
    }

    private CachedLabel Make(in TextLabel request)
    {
        var placement = _rasteriser.Place(request);
        var glyphs = placement.Glyphs;
        var quads = _lists.Rent(glyphs.Length);
        for (var i = 0; i < glyphs.Length; i++)
        {
            quads[i] = new GlyphQuad(glyphs[i].Bitmap, glyphs[i].X, glyphs[i].Y, default);
        }

        var metrics = placement.Metrics;
        return new CachedLabel(placement.Width, placement.Height, metrics.Width, metrics.Height, placement.OriginX, placement.OriginY, quads, glyphs.Length, Generation: 0);
    }

    // Looks every glyph up in the atlas; should the page start afresh on the way, the glyphs looked up before it go again.
    private CachedLabel InAtlas(in CachedLabel label)
    {
        var quads = label.Quads;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var generation = Atlas.Generation;
            for (var i = 0; i < label.QuadCount; i++)
            {
                quads[i] = quads[i] with { Source = Atlas.Slot(quads[i].Bitmap) };
            }

            if (Atlas.Generation == generation)
            {
                break;
            }
        }

        return label with { Generation = Atlas.Generation };
    }

    private readonly record struct Entry(CachedLabel Label, double LastUsed);

    private readonly record struct FitKey(TextLabel Request, int MaxWidth, int MaxHeight);

    private readonly record struct FitEntry(float Size, double LastUsed);
}
