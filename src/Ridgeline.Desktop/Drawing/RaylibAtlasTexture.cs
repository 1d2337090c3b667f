using Raylib_cs;

namespace Ridgeline.Desktop.Drawing;

/// <summary>The glyph atlas's texture in raylib.</summary>
internal sealed class RaylibAtlasTexture : IAtlasTexture
{
    /// <inheritdoc/>
    public Texture2D Create(int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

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
    public void Flush() => Rlgl.DrawRenderBatchActive();

    /// <inheritdoc/>
    public void LendToShapes(Texture2D texture, Rectangle white) => Raylib.SetShapesTexture(texture, white);
}
