/*
 * Checks that TextTextureCache rasterises a label once, keeps its texture while it is in use, and
 * remembers the pixel size at which a label fits its box. The cache draws on the shared fonts and
 * hands its bitmaps to a CountingStore, which only counts uploads and releases, so no window is
 * needed. Time is passed in as seconds through Get, FitPixelSize and ReleaseUnused, which lets the
 * tests age entries without waiting.
 */
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Tests.Text;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Tests.Drawing;

public sealed class TextTextureCacheTests(ShippedFonts fonts) : IClassFixture<ShippedFonts>
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the counts start at zero
    /// every time, while the fonts fixture is shared.
    /// </summary>
    private readonly CountingStore _store = new();

    [Fact]
    public void A_label_is_rasterised_and_uploaded_once_while_it_is_drawn()
    {
        using var cache = new TextTextureCache(fonts.Rasteriser, _store);
        var label = new TextLabel("Score 57", 32);

        var first = cache.Get(label, now: 0);
        for (var frame = 1; frame < 300; frame++)
        {
            // Asking for the label before each ReleaseUnused renews its time of use, so it
            // outlives nearly five seconds of frames.
            Assert.Equal(first, cache.Get(label, now: frame / 60.0));
            cache.ReleaseUnused(frame / 60.0);
        }

        Assert.Equal(1, _store.Uploads);
        Assert.True(first.Width >= first.BoxWidth && first.BoxWidth > 0);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Any_change_of_text_size_or_language_is_a_new_texture()
    {
        using var cache = new TextTextureCache(fonts.Rasteriser, _store);
        // Each later label differs from the first in one respect only: language, then size, then
        // text. A cache key that missed one of them would give fewer than four uploads.
        TextLabel[] labels =
        [
            new("直", 32, LanguageCode: "ja"),
            new("直", 32, LanguageCode: "zh-rcn"),
            new("直", 33, LanguageCode: "ja"),
            new("真", 32, LanguageCode: "ja"),
        ];

        foreach (var label in labels)
        {
            cache.Get(label, now: 0);
        }

        Assert.Equal(labels.Length, _store.Uploads);
    }

    [Fact]
    public void Textures_not_drawn_for_a_few_seconds_are_released_and_the_rest_kept()
    {
        using var cache = new TextTextureCache(fonts.Rasteriser, _store);
        var kept = new TextLabel("kept", 32);
        var dropped = new TextLabel("dropped", 32);
        cache.Get(kept, 0);
        cache.Get(dropped, 0);

        // "kept" is renewed every second, while "dropped" was last asked for at 0 and must be gone
        // by second 5.
        for (var second = 1; second <= 5; second++)
        {
            cache.Get(kept, second);
            cache.ReleaseUnused(second);
        }

        Assert.Equal(1, cache.Count);
        Assert.Equal(1, _store.Releases);
        cache.Get(dropped, 6);
        // Three uploads: one for each label, and a second for "dropped" because its first texture
        // was released.
        Assert.Equal(3, _store.Uploads);

        cache.Dispose();
        // Dispose gives back the two textures still held, on top of the one released earlier. The
        // using declaration disposes the cache once more afterwards, so a repeated call must not
        // throw.
        Assert.Equal(3, _store.Releases);
    }

    [Fact]
    public void Text_with_no_ink_uploads_nothing()
    {
        using var cache = new TextTextureCache(fonts.Rasteriser, _store);

        var label = cache.Get(new TextLabel("   ", 32), 0);

        Assert.Equal(0, label.Width);
        Assert.Equal(0, _store.Uploads);
    }

    /// <summary>
    /// The test works the outcome out from the fitted size. Whole is full size on one line, Wrapped
    /// full size on several, Shrunk a smaller size that fits, and Floor a size at which the label
    /// still doesn't fit.
    /// </summary>
    public enum FitOutcome
    {
        Whole,
        Wrapped,
        Shrunk,
        Floor,
    }

    [Theory]
    [InlineData("OK", 48, 400, 100, FitOutcome.Whole)]
    [InlineData("Ridgeline, a very long translated button caption", 32, 400, 200, FitOutcome.Wrapped)]
    [InlineData("Ridgeline, a very long translated button caption", 48, 400, 200, FitOutcome.Shrunk)]
    [InlineData("مرحبا بالعالم، هذا نص طويل جدا", 48, 300, 140, FitOutcome.Shrunk)]
    [InlineData("ゲームを終了しますか？", 64, 200, 400, FitOutcome.Wrapped)]
    [InlineData("ゲームを終了しますか？", 64, 200, 200, FitOutcome.Shrunk)]
    // One long word: smaller rather than broken between two letters, and no smaller than the floor.
    [InlineData("Datenschutzerklärung", 20, 170, 60, FitOutcome.Shrunk)]
    [InlineData("Datenschutzerklärung", 40, 170, 200, FitOutcome.Floor)]
    public void A_label_wraps_before_it_shrinks_and_never_shrinks_below_the_floor(string text, float size, int maxWidth, int maxHeight, FitOutcome outcome)
    {
        using var cache = new TextTextureCache(fonts.Rasteriser, _store);
        var label = new TextLabel(text, size, MaxWidth: maxWidth);

        var fitted = cache.FitPixelSize(label, maxWidth, maxHeight);

        var metrics = fonts.Rasteriser.Measure(label with { PixelSize = fitted });
        // Rounded up, so the lowest size allowed is a whole pixel that doesn't fall below the
        // smallest scale.
        var floor = MathF.Ceiling(size * LabelFit.SmallestScale);
        Assert.InRange(fitted, floor, size);
        var fits = LabelFit.Fits(fonts.Rasteriser, label with { PixelSize = fitted }, maxWidth, maxHeight);
        // Fitting is asked first, because a Floor result is usually smaller than the wanted size
        // too and would otherwise pass for Shrunk.
        var actual = !fits ? FitOutcome.Floor : fitted < size ? FitOutcome.Shrunk : metrics.LineCount > 1 ? FitOutcome.Wrapped : FitOutcome.Whole;
        Assert.Equal(outcome, actual);
        if (fits && fitted < size)
        {
            // One pixel more must fail, which shows that the label was shrunk no further than
            // needed.
            Assert.False(LabelFit.Fits(fonts.Rasteriser, label with { PixelSize = fitted + 1 }, maxWidth, maxHeight), $"{fitted + 1}px would also fit");
        }

        Assert.Equal(fitted, cache.FitPixelSize(label, maxWidth, maxHeight));
    }

    [Fact]
    public void Fit_decisions_not_used_lately_are_forgotten_like_textures()
    {
        using var cache = new TextTextureCache(fonts.Rasteriser, _store);
        cache.FitPixelSize(new TextLabel("57 m", 48), 100, 40, now: 0);
        cache.FitPixelSize(new TextLabel("58 m", 48), 100, 40, now: 9);

        // At 10 the first decision is ten seconds old and the second only one, so just the second
        // stays.
        cache.ReleaseUnused(10);

        // The score that is still shown keeps its decision; the one left behind frees its room.
        Assert.Equal(1, cache.FitDecisions);
        // Asking again renews the decision: at 14 its age is 2 seconds rather than the 5 it would
        // have since its use at 9.
        cache.FitPixelSize(new TextLabel("58 m", 48), 100, 40, now: 12);
        cache.ReleaseUnused(14);
        Assert.Equal(1, cache.FitDecisions);
    }

    private sealed class CountingStore : ILabelTextureStore
    {
        public int Uploads { get; private set; }

        public int Releases { get; private set; }

        public Texture2D Upload(RasterisedText bitmap)
        {
            Uploads++;
            // The running count serves as the id, so a repeated upload gives a texture that
            // compares unequal to the earlier one.
            return new Texture2D { Id = (uint)Uploads, Width = bitmap.Width, Height = bitmap.Height };
        }

        public void Release(Texture2D texture) => Releases++;
    }
}
