/*
 * Checks LabelCache with real fonts and an atlas whose pages are kept in memory. Get lays a label
 * out, places its glyphs in the GlyphAtlas and returns their source rectangles; the tests draw the
 * label back from those texels and compare it with the same text rasterised whole. FitPixelSize
 * picks a size for a box and keeps the decision. The caller passes the time in seconds to both,
 * and ReleaseUnused drops what has gone unused too long by that time, so no test has to wait on a
 * clock.
 */
using System.Globalization;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Tests.Text;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Drawing;

/// <summary>
/// The fonts are a class fixture, loaded once and shared by the tests; the store and cache are new
/// for each case.
/// </summary>
public sealed class LabelCacheTests(ShippedFonts fonts) : IClassFixture<ShippedFonts>
{
    private readonly CpuAtlasTexture _store = new();

    [Theory]
    [InlineData("Score 57", 32, 0, "en")]
    [InlineData("أفضل رحلة 1234", 28, 0, "ar")]
    [InlineData("การขี่ที่ดีที่สุด 57 ม.", 28, 160, "th")]
    [InlineData("両輪で着地しよう。空翻", 30, 120, "ja")]
    [InlineData("नमस्ते दुनिया, क्षत्रिय", 30, 0, "hi")]
    public void A_label_drawn_from_the_atlas_has_the_pixels_of_the_label_rasterised_whole(string text, float size, int maxWidth, string language)
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        var request = new TextLabel(text, size, TextAlignment.Center, maxWidth, language);

        var label = cache.Get(request, now: 0);

        var whole = fonts.Rasteriser.Rasterise(request);
        Assert.Equal((whole.Width, whole.Height, whole.OriginX, whole.OriginY), (label.Width, label.Height, label.OriginX, label.OriginY));
        Assert.Equal((whole.Metrics.Width, whole.Metrics.Height), (label.BoxWidth, label.BoxHeight));
        // Glyphs may overlap, as marks over letters do, so DrawAlpha blends them one over another,
        // and the result must match to the byte.
        Assert.Equal(Alpha(whole), _store.DrawAlpha(label, cache.Atlas.Texture));
    }

    [Fact]
    public void A_label_is_laid_out_and_its_glyphs_uploaded_once_while_it_is_drawn()
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        var label = new TextLabel("Score 57", 32);

        var first = cache.Get(label, now: 0);
        var writes = _store.Writes;
        // The frames run for nearly five seconds, well past the second after which an unused label
        // is dropped, so the label stays because each Get renews it.
        for (var frame = 1; frame < 300; frame++)
        {
            Assert.Equal(first, cache.Get(label, now: frame / 60.0));
            cache.ReleaseUnused(frame / 60.0);
        }

        Assert.Equal(writes, _store.Writes);
        Assert.True(first.Width >= first.BoxWidth && first.BoxWidth > 0);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Labels_share_the_glyphs_they_have_in_common()
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        var first = cache.Get(new TextLabel("57 m", 32), 0);
        var held = cache.Atlas.Count;

        var second = cache.Get(new TextLabel("57 km", 32), 0);

        // "57" starts both at the same pen positions, so its glyphs are the same texels; only what follows is new.
        Assert.Equal(first.Glyphs[0].Source, second.Glyphs[0].Source);
        Assert.Equal(first.Glyphs[1].Source, second.Glyphs[1].Source);
        // At least the k is new. At most everything but the two shared digits is, since the m may
        // or may not reuse a glyph already held.
        Assert.InRange(cache.Atlas.Count, held + 1, held + second.Glyphs.Length - 2);
    }

    [Fact]
    public void Any_change_of_text_size_or_language_is_a_new_label()
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        // Each later label differs from the first in one thing: language, size, then text. The
        // first two share a character whose shape depends on the language.
        TextLabel[] labels =
        [
            new("直", 32, LanguageCode: "ja"),
            new("直", 32, LanguageCode: "zh-rcn"),
            new("直", 33, LanguageCode: "ja"),
            new("真", 32, LanguageCode: "ja"),
        ];

        var sources = labels.Select(label => cache.Get(label, now: 0).Glyphs[0].Source).ToList();

        Assert.Equal(labels.Length, cache.Count);
        Assert.Equal(labels.Length, sources.Distinct().Count());
    }

    [Fact]
    public void Labels_not_drawn_for_a_second_are_forgotten_and_the_rest_kept()
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        var kept = new TextLabel("kept", 32);
        var dropped = new TextLabel("dropped", 32);
        cache.Get(kept, 0);
        cache.Get(dropped, 0);

        // The kept label is asked for again before every release, while the dropped one was last
        // used at 0.
        for (var second = 1; second <= 5; second++)
        {
            cache.Get(kept, second);
            cache.ReleaseUnused(second);
        }

        Assert.Equal(1, cache.Count);
        // The forgotten label is laid out afresh, and its pixels must be as right as the first
        // time.
        var again = cache.Get(dropped, 6);
        Assert.Equal(2, cache.Count);
        Assert.Equal(Alpha(fonts.Rasteriser.Rasterise(dropped)), _store.DrawAlpha(again, cache.Atlas.Texture));

        // The using disposes the cache once more at the end, so Dispose must bear a second call;
        // the store fails on a texture released twice.
        cache.Dispose();
        Assert.Equal(0, _store.Live);
    }

    [Fact]
    public void Text_with_no_ink_draws_nothing()
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        // Counted after the cache is built, so that whatever the atlas writes for itself is not
        // taken for the label's.
        var writes = _store.Writes;

        var label = cache.Get(new TextLabel("   ", 32), 0);

        Assert.Equal(0, label.Width);
        Assert.Equal(0, label.Glyphs.Length);
        Assert.Equal(writes, _store.Writes);
    }

    [Fact]
    public void Labels_kept_across_a_new_page_draw_their_glyphs_from_it()
    {
        // Pages of 64 and 128 texels hold a few glyphs of 40 px each, so the labels below fill the first page, grow it,
        // then fill the largest one and start it afresh.
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store, firstSize: 64, largestSize: 128));
        var requests = new[] { "Ride", "again", "Help", "Pause", "Sound", "Menu", "Stomp" }.Select(text => new TextLabel(text, 40)).ToArray();
        var generation = cache.Atlas.Generation;
        foreach (var request in requests)
        {
            cache.Get(request, 0);
        }

        // One step for growing from 64 to 128 and one for starting the full 128 page afresh.
        Assert.True(cache.Atlas.Generation >= generation + 2, "the labels should have needed a larger page and then a fresh one");
        Assert.Equal(128, cache.Atlas.Texture.Width);
        Assert.Equal(1, _store.Live);
        foreach (var request in requests)
        {
            // Labels cached on an earlier page must have their glyphs placed again. Each is
            // compared straight after its Get, because the next Get may start yet another page.
            var label = cache.Get(request, 1);
            Assert.Equal(cache.Atlas.Generation, label.Generation);
            Assert.Equal(Alpha(fonts.Rasteriser.Rasterise(request)), _store.DrawAlpha(label, cache.Atlas.Texture));
        }
    }

    [Fact]
    public void A_changing_score_allocates_nothing_once_its_digits_have_been_seen()
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        const int Seen = 1200, Pass = 800, Passes = 3;
        // All 3,600 texts are made beforehand, so that building the strings does not count as the
        // cache's allocation.
        var texts = Enumerable.Range(0, Seen + (Pass * Passes)).Select(score => score.ToString(CultureInfo.InvariantCulture) + " m").ToArray();
        // Rides the scores from the first up to but not including the last. Frames are numbered
        // from score 0, so time runs on from one call to the next instead of starting over.
        void Ride(int from, int to)
        {
            // A new score every other frame at 60 frames a second, as at full speed.
            for (var frame = from * 2; frame < to * 2; frame++)
            {
                var now = frame / 60.0;
                cache.Get(new TextLabel(texts[frame / 2], 48, TextAlignment.Center), now);
                cache.ReleaseUnused(now);
            }
        }

        Ride(0, Seen);
        // The passes take scores 1200 to 1999, 2000 to 2799 and 2800 to 3599, so each one meets
        // labels the cache has not seen, made of digits it has.
        var bytes = SteadyBytes.FewestOf(Passes, pass => Ride(Seen + (pass * Pass), Seen + ((pass + 1) * Pass)));

        var perFrame = bytes / (Pass * 2.0);
        Assert.True(perFrame == 0, $"a changing score allocated {perFrame:F1} B a frame");
        // Thirty new scores a second, each dropped about a second after its last use, leave a few
        // dozen labels; without the dropping there would be 3,600.
        Assert.InRange(cache.Count, 1, 200);
    }

    public enum FitOutcome
    {
        Whole,
        Wrapped,
        Shrunk,
        /// <summary>
        /// The text does not fit even at the smallest size allowed, and is given that size anyway.
        /// </summary>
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
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        var label = new TextLabel(text, size, MaxWidth: maxWidth);

        var fitted = cache.FitPixelSize(label, maxWidth, maxHeight);

        var metrics = fonts.Rasteriser.Measure(label with { PixelSize = fitted });
        // The smallest size is rounded up to a whole pixel.
        var floor = MathF.Ceiling(size * LabelFit.SmallestScale);
        Assert.InRange(fitted, floor, size);
        var fits = LabelFit.Fits(fonts.Rasteriser, label with { PixelSize = fitted }, maxWidth, maxHeight);
        // Not fitting is tested first, then a smaller size, then the line count, so a label that
        // both shrinks and wraps counts as Shrunk.
        var actual = !fits ? FitOutcome.Floor : fitted < size ? FitOutcome.Shrunk : metrics.LineCount > 1 ? FitOutcome.Wrapped : FitOutcome.Whole;
        Assert.Equal(outcome, actual);
        if (fits && fitted < size)
        {
            // A shrunk label must have the largest size that fits, so one pixel more must fail.
            Assert.False(LabelFit.Fits(fonts.Rasteriser, label with { PixelSize = fitted + 1 }, maxWidth, maxHeight), $"{fitted + 1}px would also fit");
        }

        // Asking again, now that the decision is held, must not change the answer.
        Assert.Equal(fitted, cache.FitPixelSize(label, maxWidth, maxHeight));
    }

    [Fact]
    public void Fit_decisions_not_used_lately_are_forgotten_like_labels()
    {
        using var cache = new LabelCache(fonts.Rasteriser, new GlyphAtlas(_store));
        cache.FitPixelSize(new TextLabel("57 m", 48), 100, 40, now: 0);
        cache.FitPixelSize(new TextLabel("58 m", 48), 100, 40, now: 9);

        // At 10 the first decision has been idle for ten seconds and the second for one.
        cache.ReleaseUnused(10);

        // The score that is still shown keeps its decision; the one left behind frees its room.
        Assert.Equal(1, cache.FitDecisions);
        cache.FitPixelSize(new TextLabel("58 m", 48), 100, 40, now: 12);
        cache.ReleaseUnused(12.5);
        Assert.Equal(1, cache.FitDecisions);
    }

    private static byte[] Alpha(RasterisedText text)
    {
        var alpha = new byte[text.Width * text.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            // Alpha is the last of a pixel's four bytes: pixel 2 has it at index 11.
            alpha[i] = text.Pixels[(i * 4) + 3];
        }

        return alpha;
    }
}
