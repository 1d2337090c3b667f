namespace Ridgeline.Desktop.Text;

/// <summary>The faces tried in order for one language: the first face that has a character draws it.</summary>
internal sealed class FontChain
{
    public FontChain(IReadOnlyList<FontFace> faces) => Faces = faces;

    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>The face that draws the character, or null when no face of the chain has it.</summary>
    public FontFace? FaceFor(int codePoint)
    {
        for (var i = 0; i < Faces.Count; i++)
        {
            if (Faces[i].HasGlyph(codePoint))
            {
                return Faces[i];
            }
        }

        return null;
    }
}
