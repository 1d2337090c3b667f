/*
 * Checks the font library in two settings: the shipped fonts, loaded once by the class fixture and
 * only read here, and a private folder that a test leaves missing or fills with copies to damage.
 * Tests of the second kind load their own library with their own log, so they can count exactly
 * the errors of that one load. Rasterising labels afterwards shows that lost faces do not stop
 * text from being laid out.
 */
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>Loading the font folder, the chain per language, and surviving missing or damaged files.</summary>
public sealed class FontLibraryTests : IClassFixture<ShippedFonts>, IDisposable
{
    /// <summary>
    /// The order matters: the chain test compares these names, in this sequence, with the first
    /// five faces.
    /// </summary>
    private static readonly string[] ScriptFiles =
    [
        "NotoSans-Regular.ttf",
        "NotoSansArabicUI-Regular.ttf",
        "NotoSansHebrew-Regular.ttf",
        "NotoSansDevanagariUI-Regular.ttf",
        "NotoSansThaiUI-Regular.ttf",
    ];

    private readonly ShippedFonts _fonts;
    /// <summary>
    /// Only the path is made up here. The missing-folder test relies on nothing creating it, and
    /// the new GUID for each test instance keeps the cases apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ridgeline-fonts-{Guid.NewGuid():N}");

    public FontLibraryTests(ShippedFonts fonts) => _fonts = fonts;

    [Fact]
    public void The_shipped_fonts_all_load_without_errors()
    {
        Assert.Empty(_fonts.Log.ErrorLines);
        // Nine are the five script files and the four CJK ones: Japanese, Korean, simplified and
        // traditional Chinese.
        Assert.Equal(9, _fonts.Library.LoadedFiles.Count);
    }

    /// <summary>
    /// The upper-case code shows that case is ignored; languages without a CJK face of their own,
    /// and null, get the simplified Chinese one.
    /// </summary>
    [Theory]
    [InlineData("ja", "NotoSansCJKJP-Regular.otf")]
    [InlineData("ko", "NotoSansCJKKR-Regular.otf")]
    [InlineData("zh-rcn", "NotoSansCJKSC-Regular.otf")]
    [InlineData("zh-rtw", "NotoSansCJKTC-Regular.otf")]
    [InlineData("ZH-RTW", "NotoSansCJKTC-Regular.otf")]
    [InlineData("en", "NotoSansCJKSC-Regular.otf")]
    [InlineData("ar", "NotoSansCJKSC-Regular.otf")]
    [InlineData(null, "NotoSansCJKSC-Regular.otf")]
    public void The_chain_runs_latin_then_the_scripts_then_the_language_s_cjk_face(string? language, string cjkFile)
    {
        var faces = _fonts.Library.ChainFor(language).Faces;
        var files = new List<string>();
        foreach (var face in faces)
        {
            files.Add(face.FileName);
        }

        // Six names are the five scripts and the chosen CJK face. The order of the remaining three
        // is left open; only their presence is checked, by the count below.
        Assert.Equal([.. ScriptFiles, cjkFile], files.GetRange(0, 6));
        // The other CJK faces follow, so a character one region's face lacks can still come from another.
        Assert.Equal(9, files.Distinct().Count());
    }

    [Fact]
    public void A_missing_folder_logs_one_error_and_labels_still_lay_out()
    {
        var log = new MemoryLog();
        using var library = FontLibrary.Load(_folder, log);
        using var rasteriser = new TextRasteriser(library);

        var text = rasteriser.Rasterise(new TextLabel("Hello", 20));

        Assert.Contains(_folder, Assert.Single(log.ErrorLines));
        Assert.Empty(library.LoadedFiles);
        // With no face there is nothing to draw, hence no width, but the label still counts as one
        // line with a height, so layouts built on it keep working.
        Assert.Equal(0, text.Width);
        Assert.Equal(1, text.Metrics.LineCount);
        Assert.True(text.Metrics.Height > 0);
    }

    /// <summary>
    /// Each text that must still render belongs to a face other than the damaged one, which is why
    /// the case that loses the Latin file uses Hebrew.
    /// </summary>
    [Theory]
    [InlineData("NotoSansThaiUI-Regular.ttf", "garbage", "Hello 123")]
    [InlineData("NotoSansThaiUI-Regular.ttf", "truncated", "Hello 123")]
    [InlineData("NotoSansArabicUI-Regular.ttf", "empty", "Hello 123")]
    [InlineData("NotoSansCJKJP-Regular.otf", "truncated", "Hello 123")]
    [InlineData("NotoSans-Regular.ttf", "garbage", "שלום")]
    public void A_damaged_file_is_skipped_with_a_clear_error_and_the_rest_still_renders(string file, string damage, string stillRenders)
    {
        // The copies must be in place before the damage, which rewrites one of them and leaves the
        // shipped files alone.
        CopyShippedFonts();
        Damage(Path.Combine(_folder, file), damage);
        var log = new MemoryLog();

        using var library = FontLibrary.Load(_folder, log);
        using var rasteriser = new TextRasteriser(library);

        Assert.Contains(file, Assert.Single(log.ErrorLines));
        Assert.DoesNotContain(file, library.LoadedFiles);
        Assert.True(SampleSheet.HasInk(rasteriser.Rasterise(new TextLabel(stillRenders, 20))));
        // Text of the lost face falls back to another face (as boxes) instead of failing.
        foreach (var (code, line) in SampleLines.All)
        {
            rasteriser.Rasterise(new TextLabel(line, 20, TextAlignment.Left, 120, code));
        }
    }

    [Fact]
    public void A_missing_file_is_named_in_one_error()
    {
        CopyShippedFonts();
        File.Delete(Path.Combine(_folder, "NotoSansHebrew-Regular.ttf"));
        var log = new MemoryLog();

        using var library = FontLibrary.Load(_folder, log);

        Assert.Contains("NotoSansHebrew-Regular.ttf", Assert.Single(log.ErrorLines));
        // Nine shipped files less the deleted one.
        Assert.Equal(8, library.LoadedFiles.Count);
    }

    public void Dispose()
    {
        // Only tests that copied the fonts have created the folder, and deleting a missing one
        // would throw. The libraries are disposed at the end of each test method, before this
        // runs.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private void CopyShippedFonts()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(ShippedFonts.Folder))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// Rewrites the file in place in one of three ways; another word for the damage would write the
    /// bytes back unchanged.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "garbage":
                // The length stays and the content is replaced from the first byte on; the fixed
                // seed gives the same garbage in each run.
                new Random(7).NextBytes(bytes);
                break;
            case "truncated":
                // Only the end is lost, so the file still begins like a valid font: 1,000 bytes
                // would become 936.
                Array.Resize(ref bytes, bytes.Length - 64);
                break;
            case "empty":
                bytes = [];
                break;
        }

        File.WriteAllBytes(path, bytes);
    }
}
