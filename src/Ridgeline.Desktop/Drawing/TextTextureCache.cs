using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Label textures kept while they are drawn: a request rasterises and uploads once, and a texture
/// not drawn for <see cref="ReleaseAfterSeconds"/> is freed. Shrink-to-fit decisions are kept
/// alongside, so a label that was too long is measured once, not every frame.
/// </summary>
public sealed class TextTextureCache : IDisposable
{
    private readonly Dictionary<TextLabel, Entry> _labels = [];
    private readonly Dictionary<FitKey, FitEntry> _fittedSizes = [];
    private readonly TextRasteriser _rasteriser;
    private readonly ILabelTextureStore _store;
    private double _lastSweep;

    /// <summary>Rasterises with <paramref name="rasteriser"/> and uploads through <paramref name="store"/>.</summary>
    public TextTextureCache(TextRasteriser rasteriser, ILabelTextureStore store)
    {
        _rasteriser = rasteriser;
        _store = store;
    }

    /// <summary>Seconds a texture survives without being drawn.</summary>
    public double ReleaseAfterSeconds { get; init; } = 3;

    /// <summary>How many label textures are held.</summary>
    public int Count => _labels.Count;

    /// <summary>How many shrink-to-fit decisions are held.</summary>
    public int FitDecisions => _fittedSizes.Count;

    /// <summary>The label's texture and bitmap layout, made on first use; <paramref name="now"/> marks it used.</summary>
    public CachedLabel Get(in TextLabel request, double now)
    {
        if (!_labels.TryGetValue(request, out var entry))
        {
            // Uploaded at once, so the rasteriser's reused buffer will do.
            var bitmap = _rasteriser.RasteriseShared(request);
            var texture = bitmap.Width > 0 && bitmap.Height > 0 ? _store.Upload(bitmap) : default;
            entry = new Entry(new CachedLabel(texture, bitmap.Width, bitmap.Height, bitmap.Metrics.Width, bitmap.Metrics.Height, bitmap.OriginX, bitmap.OriginY), now);
        }

        _labels[request] = entry with { LastUsed = now };
        return entry.Label;
    }

    /// <summary>
    /// The size <see cref="LabelFit.PixelSize"/> gives the label in a <paramref name="maxWidth"/> ×
    /// <paramref name="maxHeight"/> box, decided once; <paramref name="now"/> marks the decision used, as for textures.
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

    /// <summary>Frees the textures not drawn lately; cheap to call every frame.</summary>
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
                Free(entry);
                _labels.Remove(request);
            }
        }

        // Changing texts (a score) would pile decisions up; like textures, those not used lately go, so the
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
        foreach (var entry in _labels.Values)
        {
            Free(entry);
        }

        _labels.Clear();
    }

    private void Free(Entry entry)
    {
        if (entry.Label.Width > 0)
        {
            _store.Release(entry.Label.Texture);
        }
    }

    private readonly record struct Entry(CachedLabel Label, double LastUsed);

    private readonly record struct FitKey(TextLabel Request, int MaxWidth, int MaxHeight);

    private readonly record struct FitEntry(float Size, double LastUsed);
}
