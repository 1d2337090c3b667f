/*
 * Checks that NumberTexts sets a number between two fixed texts and returns the same string again
 * for a number from 0 up to, but not including, MostKept, so that repeated lookups allocate
 * nothing.
 */
using Ridgeline.Game.Ui;

namespace Ridgeline.Game.Tests.Ui;

public class NumberTextsTests
{
    [Theory]
    [InlineData("", "", 0, "0")]
    [InlineData("", "", 1234, "1234")]
    [InlineData("", " m >", 12, "12 m >")]
    [InlineData("< ", " m", 7, "< 7 m")]
    [InlineData("", "", NumberTexts.MostKept, "65536")]
    [InlineData("", "", -3, "-3")]
    public void A_number_is_written_in_invariant_digits_between_its_texts(string before, string after, int number, string expected)
    {
        Assert.Equal(expected, new NumberTexts(before, after, prepared: 16).For(number));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(100)]
    [InlineData(5000)]
    [InlineData(NumberTexts.MostKept - 1)]
    public void A_kept_number_gives_the_same_string_every_time_prepared_or_not(int number)
    {
        // With 10 prepared, 5 is ready beforehand while the larger rows are made on first request.
        // Asking for the neighbour in between shows that it does not displace the kept string.
        var texts = new NumberTexts(prepared: 10);
        var first = texts.For(number);
        _ = texts.For(number + 1);
        Assert.Same(first, texts.For(number));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(NumberTexts.MostKept)]
    public void A_number_outside_the_kept_range_gets_a_new_text_each_time(int number)
    {
        var texts = new NumberTexts();
        Assert.NotSame(texts.For(number), texts.For(number));
    }

    [Fact]
    public void Numbers_already_seen_make_no_new_string()
    {
        var texts = new NumberTexts(prepared: 64);
        for (var i = 0; i < 200; i++)
        {
            _ = texts.For(i);
        }

        // The first pass has met all 200 numbers, including those beyond the 64 prepared, so the
        // second must allocate zero bytes on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            _ = texts.For(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
