using Raylib_cs;

namespace Ridgeline.Desktop.Drawing;

/// <summary>Where the glyph atlas keeps its pixels on the GPU; a seam so that the atlas and the labels can be tested without a window.</summary>
internal interface IAtlasTexture
{
    /// <summary>A new texture of <paramref name="size"/> × <paramref name="size"/> RGBA pixels, which hold anything until written.</summary>
    Texture2D Create(int size);

    /// <summary>Writes RGBA rows, top first, into a rectangle of the texture.</summary>
    void Write(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Frees a texture made by <see cref="Create"/>.</summary>
    void Release(Texture2D texture);

    /// <summary>Draws what is batched, before a texture it may sample is freed.</summary>
    void Flush();

    /// <summary>Makes the shapes sample <paramref name="white"/> of <paramref name="texture"/>, or their own white texel again when it is default.</summary>
    void LendToShapes(Texture2D texture, Rectangle white);
}
