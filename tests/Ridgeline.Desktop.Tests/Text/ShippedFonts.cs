using Ridgeline.Desktop.Text;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>The game's fonts as the build copies them next to the tests, loaded once for a test class.</summary>
public sealed class ShippedFonts : IDisposable
{
    public ShippedFonts()
    {
        Library = FontLibrary.Load(Folder, Log);
        Rasteriser = new TextRasteriser(Library);
        Layouter = new TextLayouter(Library);
        LayouterWithoutIcuBidi = new TextLayouter(Library, useIcuBidi: false);
    }

    public static string Resources => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string Folder => Path.Combine(Resources, "Fonts");

    internal MemoryLog Log { get; } = new();

    public FontLibrary Library { get; }

    public TextRasteriser Rasteriser { get; }

    internal TextLayouter Layouter { get; }

    /// <summary>A layouter on the game's own bidi levels, as where ICU is missing.</summary>
    internal TextLayouter LayouterWithoutIcuBidi { get; }

    public void Dispose()
    {
        Layouter.Dispose();
        LayouterWithoutIcuBidi.Dispose();
        Rasteriser.Dispose();
        Library.Dispose();
    }
}
