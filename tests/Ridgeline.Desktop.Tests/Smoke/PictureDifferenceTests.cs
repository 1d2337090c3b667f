/*
 * Tests PictureDifference on small grey pictures whose differing pixels are known in advance. The
 * theory checks the share, the verdict and the map together; the other test covers sizes that do
 * not agree.
 */
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>The gallery's comparison: which changes count, and when too many of them fail the match.</summary>
public sealed class PictureDifferenceTests
{
    /// <summary>
    /// Both limits are inclusive: a change of 40 is ignored and 41 counts, while 1 pixel in 100
    /// still matches and 2 do not.
    /// </summary>
    private static readonly PictureDifference Tolerance = new(Threshold: 40, MaxShare: 0.01);

    // A 10 × 10 grey picture with `changed` pixels moved by `by` in green.
    [Theory]
    [InlineData(0, 0, 0.0, true)]
    [InlineData(100, 40, 0.0, true)]
    [InlineData(1, 41, 0.01, true)]
    [InlineData(2, 41, 0.02, false)]
    [InlineData(100, 200, 1.0, false)]
    public void Only_changes_beyond_the_threshold_count_and_too_many_fail(int changed, int by, double share, bool matches)
    {
        using var reviewed = Grey(10, 10);
        using var actual = Grey(10, 10);
        for (var i = 0; i < changed; i++)
        {
            // Pixels fill row by row from the top left, so (0, 0) is changed whenever any is.
            actual.SetPixel(i % 10, i / 10, new SKColor(50, (byte)(50 + by), 50));
        }

        var result = Tolerance.Compare(reviewed, actual);

        Assert.NotNull(result);
        Assert.Equal(share, result.Value.Share, precision: 6);
        Assert.Equal(matches, Tolerance.Matches(result));
        // An unchanged pixel is dimmed to a quarter, and 50 / 4 in whole numbers is 12.
        Assert.Equal(changed > 0 && by > 40 ? SKColors.Red : new SKColor(12, 12, 12), result.Value.Map.GetPixel(0, 0));
    }

    [Fact]
    public void Pictures_of_other_sizes_never_match()
    {
        using var reviewed = Grey(10, 10);
        using var actual = Grey(10, 11);

        var result = Tolerance.Compare(reviewed, actual);

        Assert.Null(result);
        Assert.False(Tolerance.Matches(result));
    }

    private static SKBitmap Grey(int width, int height)
    {
        var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(50, 50, 50));
        return bitmap;
    }
}
