/*
 * Checks how a stored language number becomes a one-based index into LanguageList.Codes and from
 * there a column code. A stored 0 defers to the device language through a callback, a number in
 * the list stands for itself, and a number outside it gives 0, meaning no language. The Fallbacks
 * data drives the device case, and a separate fact compares its rows with the enum, so a new
 * DeviceLanguage value needs a row here. DeviceMustNotBeAsked stands in for the callback where the
 * stored number alone must decide.
 */
using Ridgeline.Game.Localisation;

namespace Ridgeline.Game.Tests.Localisation;

public class LanguageListTests
{
    // The device-language fallback: every identity with the index (and code) a stored 0 resolves to.
    public static readonly TheoryData<DeviceLanguage, int, string?> Fallbacks = new()
    {
        { DeviceLanguage.English, 1, "en" },
        { DeviceLanguage.Unknown, 1, "en" },
        { DeviceLanguage.Korean, 3, "ko" },
        { DeviceLanguage.Japanese, 2, "ja" },
        { DeviceLanguage.French, 11, "fr" },
        { DeviceLanguage.Italian, 17, "it" },
        { DeviceLanguage.Spanish, 9, "es" },
        { DeviceLanguage.Indonesian, 16, "id" },
        { DeviceLanguage.Portuguese, 21, "pt" },
        { DeviceLanguage.Russian, 23, "ru" },
        { DeviceLanguage.Thai, 26, "th" },
        { DeviceLanguage.Turkish, 27, "tr" },
        { DeviceLanguage.Chinese, 29, "zh-rcn" },
        { DeviceLanguage.ChineseSimplified, 29, "zh-rcn" },
        { DeviceLanguage.ChineseTraditional, 30, "zh-rtw" },
        { DeviceLanguage.German, 7, "de" },
        { DeviceLanguage.Vietnamese, 28, "vi" },
        { DeviceLanguage.Dutch, 18, "nl" },
        { DeviceLanguage.Greek, 8, "el" },
        { DeviceLanguage.Hebrew, 12, "he" },
        { DeviceLanguage.Hungarian, 15, "hu" },
        { DeviceLanguage.Norwegian, 19, "no" },
        { DeviceLanguage.Polish, 20, "pl" },
        { DeviceLanguage.Danish, 6, "da" },
        { DeviceLanguage.Czech, 5, "cs" },
        { DeviceLanguage.Finnish, 10, "fi" },
        { DeviceLanguage.Romanian, 22, "ro" },
        { DeviceLanguage.Swedish, 25, "sv" },
        { DeviceLanguage.Slovak, 24, "sk" },
        { DeviceLanguage.SerboCroatian, 14, "hr" },
        { DeviceLanguage.Arabic, 4, "ar" },
        { DeviceLanguage.Afrikaans, 0, null },
        { DeviceLanguage.Basque, 0, null },
        { DeviceLanguage.Belarusian, 0, null },
        { DeviceLanguage.Bulgarian, 0, null },
        { DeviceLanguage.Catalan, 0, null },
        { DeviceLanguage.Estonian, 0, null },
        { DeviceLanguage.Faroese, 0, null },
        { DeviceLanguage.Icelandic, 0, null },
        { DeviceLanguage.Latvian, 0, null },
        { DeviceLanguage.Lithuanian, 0, null },
        { DeviceLanguage.Slovenian, 0, null },
        { DeviceLanguage.Ukrainian, 0, null },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void Stored_zero_follows_the_device_language(DeviceLanguage device, int index, string? code)
    {
        var resolved = LanguageList.ResolveLanguageIndex(0, () => device);

        Assert.Equal(index, resolved);
        // CodeOf throws on 0, so no language is turned into null before the call: Thai gives 26
        // and "th", Ukrainian gives 0 and null.
        Assert.Equal(code, resolved == 0 ? null : LanguageList.CodeOf(resolved));
    }

    [Fact]
    public void Fallback_table_covers_every_device_language()
    {
        // Both sides are sorted because the rows are not in enum order. Duplicates are kept, so a
        // language listed twice fails as surely as a missing one.
        var covered = Fallbacks.Select(row => (DeviceLanguage)row[0]).Order();

        Assert.Equal(Enum.GetValues<DeviceLanguage>().Order(), covered);
    }

    /// <summary>
    /// 1 and 30 are the two ends of the list. 13 is an index no row of Fallbacks yields, so a
    /// device language does not lead to it in these tests.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(30)]
    public void A_chosen_language_wins_without_asking_the_device(int stored) =>
        Assert.Equal(stored, LanguageList.ResolveLanguageIndex(stored, DeviceMustNotBeAsked));

    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_value_outside_the_list_selects_nothing_without_asking_the_device(int stored) =>
        Assert.Equal(0, LanguageList.ResolveLanguageIndex(stored, DeviceMustNotBeAsked));

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "ja")]
    [InlineData(3, "ko")]
    [InlineData(4, "ar")]
    [InlineData(13, "hi")]
    [InlineData(14, "hr")]
    [InlineData(19, "no")]
    [InlineData(29, "zh-rcn")]
    [InlineData(30, "zh-rtw")]
    public void CodeOf_gives_the_table_column_of_an_index(int index, string code)
    {
        Assert.Equal(code, LanguageList.CodeOf(index));
        // The index counts from 1 and Codes from 0, so index 4 is Codes[3], "ar".
        Assert.Equal(code, LanguageList.Codes[index - 1]);
    }

    /// <summary>
    /// Resolving turns a bad number into 0, but CodeOf throws on it, so callers must test for 0
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(-1)]
    public void CodeOf_rejects_an_index_outside_the_list(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LanguageList.CodeOf(index));

    [Fact]
    public void Codes_after_the_first_three_follow_alphabetical_order()
    {
        // Skips "en", "ja" and "ko". Stored numbers are positions in this list, so a code inserted
        // in its alphabetical place shifts the meaning of every number after it.
        var rest = LanguageList.Codes.Skip(3).ToList();

        Assert.Equal(LanguageList.Count, LanguageList.Codes.Distinct().Count());
        Assert.Equal(rest.Order(StringComparer.Ordinal), rest);
    }

    /// <summary>
    /// Throwing makes a needless call fail the test, where a returned language might give the
    /// expected index by chance.
    /// </summary>
    private static DeviceLanguage DeviceMustNotBeAsked() =>
        throw new InvalidOperationException("the device language was asked for");
}
