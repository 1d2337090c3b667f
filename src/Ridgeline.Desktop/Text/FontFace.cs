using System.Buffers.Binary;
using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>One loaded font file: the HarfBuzz font that shapes it and outlines its glyphs.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    private FontFace(string fileName, Blob blob, Face face, HarfBuzzSharp.Font font)
    {
        FileName = fileName;
        _blob = blob;
        _face = face;
        Shaper = font;
        UnitsPerEm = face.UnitsPerEm;
        font.TryGetHorizontalFontExtents(out var extents);
        Ascent = (float)extents.Ascender / UnitsPerEm;
        Descent = (float)-extents.Descender / UnitsPerEm;
        LineGap = (float)extents.LineGap / UnitsPerEm;
    }

    /// <summary>The file name within the font folder, e.g. "NotoSans-Regular.ttf".</summary>
    public string FileName { get; }

    /// <summary>Shapes at a scale of one unit per font unit; callers scale by pixel size / <see cref="UnitsPerEm"/>.</summary>
    public HarfBuzzSharp.Font Shaper { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems.</summary>
    public float Descent { get; }

    /// <summary>Extra space between lines, in ems.</summary>
    public float LineGap { get; }

    public bool HasGlyph(int codePoint) => Shaper.TryGetGlyph(codePoint, out var glyph) && glyph != 0;

    /// <summary>Reads a font file; returns null with the reason when it is not a usable font.</summary>
    public static FontFace? TryLoad(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({error.Message})";
            return null;
        }

        if (!TablesLieWithinFile(bytes))
        {
            problem = "is truncated or damaged (its table directory points past the end of the file)";
            return null;
        }

        // HarfBuzz both shapes and outlines the glyphs, so no typeface (and no system font manager) is needed.
        var blob = CreateBlob(bytes);
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0 || face.UnitsPerEm <= 0)
        {
            face.Dispose();
            blob.Dispose();
            problem = "is not a font file HarfBuzz can read (damaged or truncated?)";
            return null;
        }

        var font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        problem = null;
        return new FontFace(Path.GetFileName(path), blob, face, font);
    }

    public void Dispose()
    {
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    // FreeType and HarfBuzz quietly drop tables that run past the end of a cut-off file and then draw
    // nothing, so the table directory is checked first.
    private static bool TablesLieWithinFile(byte[] bytes)
    {
        const int directoryStart = 12;
        const int recordSize = 16;
        if (bytes.Length < directoryStart)
        {
            return false;
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
        if (tableCount == 0 || directoryStart + (tableCount * recordSize) > bytes.Length)
        {
            return false;
        }

        for (var i = 0; i < tableCount; i++)
        {
            var record = bytes.AsSpan(directoryStart + (i * recordSize));
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > bytes.Length)
            {
                return false;
            }
        }

        return true;
    }

    // HarfBuzz keeps reading the font data for as long as the face lives, so it gets its own native copy.
    private static Blob CreateBlob(byte[] bytes)
    {
        var data = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, data, bytes.Length);
        return new Blob(data, bytes.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
    }
}
