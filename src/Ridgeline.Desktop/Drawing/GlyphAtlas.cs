using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// One texture holding every glyph the labels draw, each rasterised once (by font, size and sub-pixel phase, as
/// the glyph cache keeps them) and packed in shelves, with a white patch that the shapes sample, so that
/// labels, panels and buttons all draw from one texture in one batch. When it is full it starts again on a page
/// twice the size, up to <see cref="LargestSize"/>, and then afresh at that size; <see cref="Generation"/> tells the
/// labels that the glyphs they placed must be looked up again.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>The first page's side: the glyphs of a few screens of labels at 540×960.</summary>
    public const int FirstSize = 1024;

    /// <summary>The largest page's side (16 MB).</summary>
    public const int LargestSize = 2048;

    // A transparent texel around each glyph, so that bilinear sampling at its edge never reaches a neighbour.
    private const int Padding = 1;

    // White texels in the corner; the shapes sample the middle of it, clear of the edge's filtering.
    private const int WhiteSide = 4;
    private readonly Dictionary<GlyphBitmap, Rectangle> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly IAtlasTexture _store;
    private readonly int _largest;
    private byte[] _upload = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _lent;

    /// <summary>An atlas whose pages live in <paramref name="store"/>, from <paramref name="firstSize"/> up to <paramref name="largestSize"/> texels a side.</summary>
    public GlyphAtlas(IAtlasTexture store, int firstSize = FirstSize, int largestSize = LargestSize)
    {
        _store = store;
        _largest = Math.Max(firstSize, largestSize);
        StartPage(firstSize);
    }

    /// <summary>The page's texture.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Counts the pages started; a glyph's place holds only in the page it was put on.</summary>
    public int Generation { get; private set; }

    /// <summary>How many glyphs the page holds.</summary>
    public int Count => _slots.Count;

    /// <summary>The texels the shapes sample: white, opaque, clear of the patch's edge.</summary>
    public static Rectangle White => new(1, 1, WhiteSide - 2, WhiteSide - 2);

    /// <summary>Where the glyph lies in the page, put there on first use; an empty rectangle for a glyph larger than a page.</summary>
    public Rectangle Slot(GlyphBitmap glyph)
    {
        if (_slots.TryGetValue(glyph, out var slot))
        {
            return slot;
        }

        var (width, height) = (glyph.Width + (2 * Padding), glyph.Height + (2 * Padding));
        if (width > _largest || height > _largest)
        {
            return default;
        }

        if (!TryReserve(width, height, out var x, out var y))
        {
            StartPage(Math.Min(Texture.Width * 2, _largest));
            TryReserve(width, height, out x, out y);
        }

        Upload(glyph, x, y, width, height);
        slot = new Rectangle(x + Padding, y + Padding, glyph.Width, glyph.Height);
        _slots[glyph] = slot;
        return slot;
    }

    /// <summary>Makes the shapes (rectangles, rounded ones, circles) sample the white patch until <see cref="TakeBackFromShapes"/>.</summary>
    public void LendToShapes()
    {
        _lent = true;
        _store.LendToShapes(Texture, White);
    }

    /// <summary>Gives the shapes their own white texel back.</summary>
    public void TakeBackFromShapes()
    {
        _lent = false;
        _store.LendToShapes(default, default);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_lent)
        {
            TakeBackFromShapes();
        }

        if (Texture.Id != 0)
        {
            _store.Flush();
            _store.Release(Texture);
            Texture = default;
        }

        _slots.Clear();
    }

    // Shelves fill left to right; the open shelf grows to its tallest glyph, and a glyph that does not fit opens the next.
    private bool TryReserve(int width, int height, out int x, out int y)
    {
        var size = Texture.Width;
        if (_shelfX + width > size)
        {
            (_shelfX, _shelfY, _shelfHeight) = (0, _shelfY + _shelfHeight, 0);
        }

        (x, y) = (_shelfX, _shelfY);
        if (width > size || _shelfY + height > size)
        {
            return false;
        }

        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    // The glyph's coverage as white with alpha, inside its border of transparent white (no dark fringe when filtered).
    private void Upload(GlyphBitmap glyph, int x, int y, int width, int height)
    {
        var size = width * height * 4;
        if (_upload.Length < size)
        {
            _upload = new byte[Math.Max(size, _upload.Length * 2)];
        }

        var pixels = _upload.AsSpan(0, size);
        MemoryMarshal.Cast<byte, uint>(pixels).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        for (var row = 0; row < glyph.Height; row++)
        {
            var coverage = glyph.Coverage.AsSpan(row * glyph.Width, glyph.Width);
            var line = pixels.Slice((((row + Padding) * width) + Padding) * 4, glyph.Width * 4);
            for (var column = 0; column < coverage.Length; column++)
            {
                line[(column * 4) + 3] = coverage[column];
            }
        }

        _store.Write(Texture, x, y, width, height, pixels);
    }

    // What is batched is drawn from the old page before it goes; every glyph is placed afresh.
    private void StartPage(int size)
    {
        if (Texture.Id != 0)
        {
            _store.Flush();
            _store.Release(Texture);
        }

        Texture = _store.Create(size);
        Generation++;
        _slots.Clear();
        (_shelfX, _shelfY, _shelfHeight) = (0, 0, 0);
        TryReserve(WhiteSide, WhiteSide, out _, out _);
        var white = _upload.Length >= WhiteSide * WhiteSide * 4 ? _upload : _upload = new byte[WhiteSide * WhiteSide * 4];
        white.AsSpan(0, WhiteSide * WhiteSide * 4).Fill(255);
        _store.Write(Texture, 0, 0, WhiteSide, WhiteSide, white.AsSpan(0, WhiteSide * WhiteSide * 4));
        if (_lent)
        {
            LendToShapes();
        }
    }
}
