using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>
/// How far a picture is from a reviewed one: a pixel differs when one of its channels is more than
/// <see cref="Threshold"/> away (font smoothing and rounding stay under it), and the pictures match while
/// the differing share stays at or below <see cref="MaxShare"/>. Pictures of other sizes never match.
/// </summary>
internal sealed record PictureDifference(int Threshold, double MaxShare)
{
    /// <summary>The share of differing pixels, and a picture of where they are (red on a dimmed copy of the reviewed one); null when the sizes differ.</summary>
    public (double Share, SKBitmap Map)? Compare(SKBitmap reviewed, SKBitmap actual)
    {
        if (reviewed.Width != actual.Width || reviewed.Height != actual.Height)
        {
            return null;
        }

        var map = new SKBitmap(reviewed.Width, reviewed.Height);
        long differing = 0;
        for (var y = 0; y < reviewed.Height; y++)
        {
            for (var x = 0; x < reviewed.Width; x++)
            {
                var (a, b) = (reviewed.GetPixel(x, y), actual.GetPixel(x, y));
                var differs = Math.Abs(a.Red - b.Red) > Threshold || Math.Abs(a.Green - b.Green) > Threshold || Math.Abs(a.Blue - b.Blue) > Threshold;
                differing += differs ? 1 : 0;
                map.SetPixel(x, y, differs ? SKColors.Red : new SKColor((byte)(a.Red / 4), (byte)(a.Green / 4), (byte)(a.Blue / 4)));
            }
        }

        return ((double)differing / ((long)reviewed.Width * reviewed.Height), map);
    }

    /// <summary>Whether a comparison's share is within the allowed one.</summary>
    public bool Matches((double Share, SKBitmap Map)? result) => result is { } r && r.Share <= MaxShare;
}
