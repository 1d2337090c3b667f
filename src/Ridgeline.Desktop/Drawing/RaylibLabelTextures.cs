using Raylib_cs;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Drawing;

/// <summary>Uploads label bitmaps as raylib textures.</summary>
public sealed class RaylibLabelTextures : ILabelTextureStore
{
    /// <inheritdoc/>
    public unsafe Texture2D Upload(RasterisedText bitmap)
    {
        fixed (byte* pixels = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);

            // Drawn at one texel per pixel; bilinear only softens the sub-pixel steps of scaling.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <inheritdoc/>
    public void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
}
