using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop.Drawing;

/// <summary>The glyph atlas's texture in raylib, drawn from through <paramref name="batch"/>.</summary>
internal sealed class RaylibAtlasTexture(TriangleBatch batch) : IAtlasTexture
{
    /// <inheritdoc/>
    public unsafe Texture2D Create(int size)
    {
        // Made without pixels: every texel the atlas samples is written first (each glyph with its transparent border,
        // the white patch), so a blank image would only cost the first frame a page of memory filled and copied.
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, Format, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = Format,
        };

        // Glyphs are drawn at one texel per pixel, so the nearest texel is the exact one, and cheaper to fetch.
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    /// <inheritdoc/>
    public void Write(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) =>
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), rgba);

    /// <inheritdoc/>
    public void Release(Texture2D texture) => Raylib.UnloadTexture(texture);

    /// <inheritdoc/>
    public void Flush() => batch.Flush();

    /// <inheritdoc/>
    public void LendToShapes(Texture2D texture, Rectangle white)
    {
        Raylib.SetShapesTexture(texture, white);
        if (texture.Id == 0)
        {
            batch.UseDefaultTexture();
            return;
        }

        var centre = new Vector2(white.X + (white.Width / 2), white.Y + (white.Height / 2));
        batch.Use(texture, centre / new Vector2(texture.Width, texture.Height));
    }
}
