using Raylib_cs;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Drawing;

/// <summary>Where label bitmaps become GPU textures; a seam so that the label cache can be tested without a window.</summary>
public interface ILabelTextureStore
{
    /// <summary>Uploads a bitmap as a texture.</summary>
    Texture2D Upload(RasterisedText bitmap);

    /// <summary>Frees a texture made by <see cref="Upload"/>.</summary>
    void Release(Texture2D texture);
}
