/*
 * Times text layout over batches of strings that differ only in their number. Run builds a batch
 * with Texts before any clock starts, then gives Settled.Measure a pass that goes through the
 * whole batch and returns microseconds per label. The first loop sends every row of the table
 * through one shared TextRasteriser; the second sends the Arabic batch through a new TextLayouter
 * for each bidi choice, on the same loaded fonts.
 */
using System.Globalization;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.UI;

namespace Ridgeline.Bench;

/// <summary>
/// A label whose number changes every call, as a score does: laid out into its cached glyphs as the window draws
/// it, one line and wrapped in four scripts, time and bytes per change; and the wrapped Arabic label laid out with
/// ICU's bidi beside the game's own.
/// </summary>
public static class TextBench
{
    private const int Changes = 1000;

    /// <summary>
    /// Run takes the Arabic row by its index, 2, and passes "ar" itself, so a reordering here would
    /// time another text under the Arabic heading.
    /// </summary>
    private static readonly (string Name, string Template, int MaxWidth, string Language)[] Labels =
    [
        ("one line", "{0} m", 0, "en"),
        ("wrapped en", "Best ride {0} m. Land on both wheels and keep your head off the road!", 180, "en"),
        ("wrapped ar", "أفضل رحلة {0} م. اهبط على العجلتين معًا وأبقِ رأسك بعيدًا عن الطريق!", 180, "ar"),
        ("wrapped th", "การขี่ที่ดีที่สุด {0} ม. หยุดรถด้วยล้อทั้งสองข้างและอย่าให้ศีรษะแตะถนน", 160, "th"),
        ("wrapped ja", "ベスト記録 {0} m。両方の車輪で着地してください。", 150, "ja"),
    ];

    public static void Run()
    {
        // Declared before the rasteriser and so disposed after it, since using variables are
        // released in reverse order.
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, new MemoryLog());
        using var rasteriser = new TextRasteriser(fonts);
        foreach (var (name, template, maxWidth, language) in Labels)
        {
            var texts = Texts(template);
            var bytes = 0L;
            var figures = Settled.Measure(measured =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                foreach (var text in texts)
                {
                    rasteriser.Place(new TextLabel(text, 61, TextAlignment.Left, maxWidth, language));
                }

                var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(started);
                // Warm-up passes leave the figure as it was and each measured pass overwrites it,
                // so the bytes printed are those of the last measured pass, not of the fastest or
                // median one.
                bytes = measured ? GC.GetAllocatedBytesForCurrentThread() - before : bytes;
                return elapsed.TotalMicroseconds / texts.Length;
            });
            Console.WriteLine($"text: a changing label, {name}, laid out into glyphs: {figures.Describe("µs per change")}, {bytes / (double)texts.Length:F0} B per change");
        }

        var arabic = Texts(Labels[2].Template);
        foreach (var useIcu in new[] { true, false })
        {
            using var layouter = new TextLayouter(fonts, useIcuBidi: useIcu);
            var figures = Settled.Measure(_ =>
            {
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                foreach (var text in arabic)
                {
                    layouter.Layout(new TextLabel(text, 61, TextAlignment.Left, Labels[2].MaxWidth, "ar"), reuse: true);
                }

                return System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMicroseconds / arabic.Length;
            });
            Console.WriteLine($"text: the wrapped Arabic label laid out with {(useIcu ? "ICU's bidi" : "the game's own bidi")}: {figures.Describe("µs per change")}");
        }
    }

    private static string[] Texts(string template)
    {
        var texts = new string[Changes];
        for (var i = 0; i < texts.Length; i++)
        {
            // Numbers run from 0 to 999, so the label grows from one digit to three within a pass.
            texts[i] = string.Format(CultureInfo.InvariantCulture, template, i);
        }

        return texts;
    }
}
