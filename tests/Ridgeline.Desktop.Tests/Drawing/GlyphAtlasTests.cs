/*
 * Checks where GlyphAtlas puts glyphs, what it writes around them, and how it replaces a full
 * page. Slot places a glyph and returns its rectangle on the current page; when there is no room
 * left, a new page takes over and Generation changes. The atlas works on a CpuAtlasTexture, which
 * starts pages with junk and logs creates, flushes and releases, so the tests can read texels back
 * and check the order of calls.
 */
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Tests.Drawing;

public sealed class GlyphAtlasTests
{
    private readonly CpuAtlasTexture _store = new();

    [Fact]
    public void Glyphs_lie_apart_each_inside_a_border_of_transparent_white()
    {
        using var atlas = new GlyphAtlas(_store, firstSize: 64, largestSize: 64);
        // Coverages run from 20 to 240 in steps of 20, so a texel that belongs to another glyph
        // shows up as a wrong alpha.
        var glyphs = Enumerable.Range(1, 12).Select(i => Glyph(3 + (i % 5), 2 + (i % 7), (byte)(20 * i))).ToArray();

        var slots = glyphs.Select(atlas.Slot).ToArray();

        var white = GlyphAtlas.White;
        for (var i = 0; i < slots.Length; i++)
        {
            var padded = Grown(slots[i]);
            Assert.False(Overlaps(padded, Grown(white)), $"glyph {i} lies on the white patch");
            for (var j = i + 1; j < slots.Length; j++)
            {
                // One side is grown and the other not, so neighbours may share a border one texel
                // wide.
                Assert.False(Overlaps(padded, slots[j]), $"glyphs {i} and {j} overlap with their borders");
            }

            for (var x = (int)padded.X; x < padded.X + padded.Width; x++)
            {
                for (var y = (int)padded.Y; y < padded.Y + padded.Height; y++)
                {
                    var inside = x >= slots[i].X && x < slots[i].X + slots[i].Width && y >= slots[i].Y && y < slots[i].Y + slots[i].Height;
                    var texel = _store.Texel(atlas.Texture, x, y).ToArray();
                    // The border is white with zero alpha, not black, so a sample taken between
                    // glyph and border fades without darkening.
                    Assert.Equal(inside ? [255, 255, 255, glyphs[i].Coverage[0]] : new byte[] { 255, 255, 255, 0 }, texel);
                }
            }
        }
    }

    [Fact]
    public void The_shapes_sample_opaque_white_from_the_page_in_use_and_get_their_own_back()
    {
        using var atlas = new GlyphAtlas(_store, firstSize: 32, largestSize: 64);
        // Lent once: after the page changes below, the atlas itself has to lend the new one.
        atlas.LendToShapes();
        Assert.Equal((atlas.Texture, GlyphAtlas.White), _store.Shapes);

        // Filling the first page moves everything to a larger one, the shapes too.
        var first = atlas.Texture;
        while (atlas.Texture.Id == first.Id)
        {
            atlas.Slot(Glyph(10, 10, 200));
        }

        Assert.Equal((atlas.Texture, GlyphAtlas.White), _store.Shapes);
        var white = GlyphAtlas.White;
        // The loop goes one texel beyond the patch on each side, so sampling at its edge still
        // mixes white with white.
        for (var x = (int)white.X - 1; x <= white.X + white.Width; x++)
        {
            for (var y = (int)white.Y - 1; y <= white.Y + white.Height; y++)
            {
                Assert.Equal([255, 255, 255, 255], _store.Texel(atlas.Texture, x, y).ToArray());
            }
        }

        atlas.TakeBackFromShapes();
        Assert.Equal(default, _store.Shapes);
    }

    [Fact]
    public void A_page_is_drawn_from_before_it_is_freed()
    {
        var atlas = new GlyphAtlas(_store, firstSize: 32, largestSize: 32);
        var generation = atlas.Generation;
        while (atlas.Generation == generation)
        {
            atlas.Slot(Glyph(10, 10, 200));
        }

        atlas.Dispose();

        // The flush comes before the release because triangles still queued refer to the old page.
        // The old page goes before the new one is made, so two are never held at once.
        Assert.Equal(["create 32", "flush", "release", "create 32", "flush", "release"], _store.Calls);
        Assert.Equal(0, _store.Live);
    }

    [Fact]
    public void A_glyph_larger_than_the_largest_page_has_no_place()
    {
        using var atlas = new GlyphAtlas(_store, firstSize: 32, largestSize: 64);
        var generation = atlas.Generation;

        Assert.Equal(default(Rectangle), atlas.Slot(Glyph(70, 10, 255)));
        // Refusing the glyph must not start a new page, which would move the glyphs already placed
        // for nothing.
        Assert.Equal(generation, atlas.Generation);
        var slot = atlas.Slot(Glyph(10, 10, 255));
        Assert.Equal((10f, 10f), (slot.Width, slot.Height));
    }

    private static GlyphBitmap Glyph(int width, int height, byte coverage) =>
        new(0, 0, width, height, Enumerable.Repeat(coverage, width * height).ToArray());

    private static Rectangle Grown(Rectangle r) => new(r.X - 1, r.Y - 1, r.Width + 2, r.Height + 2);

    /// <summary>
    /// The comparisons are strict, so rectangles that share just an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
