using Raylib_cs;
using Ridgeline.Desktop.Drawing;

namespace Ridgeline.Desktop.Tests.Drawing;

/// <summary>The atlas's textures kept in memory, with what was asked of them in order, so that tests can read the pixels back.</summary>
internal sealed class CpuAtlasTexture : IAtlasTexture
{
    private readonly Dictionary<uint, byte[]> _pixels = [];
    private uint _lastId;

    public List<string> Calls { get; } = [];

    public int Writes { get; private set; }

    public int Live => _pixels.Count;

    /// <summary>What the shapes sample now: a texture and its white texels, or default for their own.</summary>
    public (Texture2D Texture, Rectangle White) Shapes { get; private set; }

    public Texture2D Create(int size)
    {
        // Junk until written, as in a GPU texture made without pixels: the atlas must never show a texel it did not write.
        var pixels = new byte[size * size * 4];
        pixels.AsSpan().Fill(0xCD);
        _pixels[++_lastId] = pixels;
        Calls.Add($"create {size}");
        return new Texture2D { Id = _lastId, Width = size, Height = size, Mipmaps = 1 };
    }

    public void Write(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        Assert.True(x >= 0 && y >= 0 && x + width <= texture.Width && y + height <= texture.Height, $"a write at ({x}, {y}) {width}×{height} leaves the {texture.Width} page");
        var pixels = _pixels[texture.Id];
        for (var row = 0; row < height; row++)
        {
            rgba.Slice(row * width * 4, width * 4).CopyTo(pixels.AsSpan((((y + row) * texture.Width) + x) * 4));
        }

        Writes++;
    }

    public void Release(Texture2D texture)
    {
        Assert.True(_pixels.Remove(texture.Id), "a texture was released twice or never made");
        Calls.Add("release");
    }

    public void Flush() => Calls.Add("flush");

    public void LendToShapes(Texture2D texture, Rectangle white) => Shapes = (texture, white);

    /// <summary>The RGBA texel at (x, y) of a live texture.</summary>
    public ReadOnlySpan<byte> Texel(Texture2D texture, int x, int y) => _pixels[texture.Id].AsSpan(((y * texture.Width) + x) * 4, 4);

    /// <summary>
    /// The label drawn from the atlas as the window draws it, glyph over glyph with source-over blending of the
    /// texels' alpha, into a buffer of the label's bitmap size: the alpha a white label would have.
    /// </summary>
    public byte[] DrawAlpha(in CachedLabel label, Texture2D texture)
    {
        var alpha = new byte[label.Width * label.Height];
        foreach (var glyph in label.Glyphs)
        {
            for (var row = 0; row < (int)glyph.Source.Height; row++)
            {
                for (var column = 0; column < (int)glyph.Source.Width; column++)
                {
                    int source = Texel(texture, (int)glyph.Source.X + column, (int)glyph.Source.Y + row)[3];
                    ref var target = ref alpha[((glyph.Y + row) * label.Width) + glyph.X + column];
                    target = (byte)(source + (((255 - source) * target) + 127) / 255);
                }
            }
        }

        return alpha;
    }
}
