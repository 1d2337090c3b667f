/*
 * Runs the game on the UiGallery scene for five fixed steps, decodes its screenshot and compares
 * it with a picture kept in the repository. A match ends the test early. Otherwise the evidence is
 * copied out of the temp folder, which Dispose removes after the test, and the failure message
 * tells a difference in pixels from a difference in size.
 */
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>
/// The UI gallery in a real window against its reviewed picture, so that a layout change of a shared panel
/// or control shows up as a diff. The picture is taken on the test display (1200 × 2000).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiGalleryWindowTests : IDisposable
{
    /// <summary>
    /// MaxShare is a fraction of the pixels, not a percentage: 0.002 lets 1,000 of 500,000 pixels
    /// differ.
    /// </summary>
    private static readonly PictureDifference Tolerance = new(Threshold: 48, MaxShare: 0.002);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void The_gallery_looks_like_its_reviewed_picture()
    {
        var screenshot = _folder.Combine("gallery.png");

        var (exitCode, errors) = GameProcess.Run(["--scene", "UiGallery", "--fixed-step", "--frames", "5", "--screenshot", screenshot, "--data-dir", _folder.Combine("data")]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        using var reviewed = SKBitmap.Decode(RepositoryFiles.PathOf("tests", "Ridgeline.Desktop.Tests", "Smoke", "Reviewed", "UiGallery.png"));
        using var actual = SKBitmap.Decode(screenshot);
        var result = Tolerance.Compare(reviewed, actual);
        if (Tolerance.Matches(result))
        {
            return;
        }

        // This folder sits beside the test binaries, so the pictures outlive the test; overwriting
        // lets a later failing run replace them.
        var output = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "gallery-diff")).FullName;
        File.Copy(screenshot, Path.Combine(output, "actual.png"), overwrite: true);
        // Without a result there is no map to draw, and the message below reports the two sizes
        // instead.
        if (result is { } r)
        {
            using var diff = File.Create(Path.Combine(output, "diff.png"));
            r.Map.Encode(diff, SKEncodedImageFormat.Png, 100);
        }

        Assert.Fail(result is { } found
            ? $"the gallery differs from its reviewed picture in {found.Share:P2} of its pixels (at most {Tolerance.MaxShare:P2} may); the picture taken and the differences (in red) are in {output}"
            : $"the gallery's picture is {actual.Width} × {actual.Height}, the reviewed one {reviewed.Width} × {reviewed.Height}: run on a 1200 × 2000 display; the picture taken is in {output}");
    }
}
