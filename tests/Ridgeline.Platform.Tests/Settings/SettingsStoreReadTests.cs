/*
 * Checks what SettingsStore answers from memory: defaults, conversion between number types, and
 * refused writes. No test here calls Save; the temp folder only gives each store an empty place to
 * load from. Ints and floats convert into each other, text and numbers do not, and a refused value
 * leaves the earlier one in place. The last test calls SettingValue.TruncateToInt directly to
 * cover inputs that SetFloat would refuse.
 */
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class SettingsStoreReadTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Absent_keys_read_as_zero_or_the_given_default()
    {
        var store = new SettingsStore(_folder.Path, _log);

        Assert.Equal(0, store.GetInt("BestScore"));
        Assert.Equal(0f, store.GetFloat("BestScore"));
        Assert.Equal(-3, store.GetInt("BestScore", -3));
        Assert.Equal(2.5f, store.GetFloat("BestScore", 2.5f));
        // Reading with a default must not create the key.
        Assert.False(store.HasKey("BestScore"));
        Assert.Empty(_log.ErrorLines);
    }

    /// <summary>
    /// Each case writes key "k" through its delegate and lists what both getters should then
    /// return. 57.9 reads as 57 and -2.7 as -2, while 3e9, above the int limit of 2147483647, stops
    /// at int.MaxValue instead of wrapping round.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, int, float> CrossTypeReads => new()
    {
        { "int read as float", s => s.SetInt("k", 7), 7, 7f },
        { "negative int read as float", s => s.SetInt("k", -12), -12, -12f },
        { "float truncates toward zero", s => s.SetFloat("k", 57.9f), 57, 57.9f },
        { "negative float truncates toward zero", s => s.SetFloat("k", -2.7f), -2, -2.7f },
        { "huge float saturates high", s => s.SetFloat("k", 3e9f), int.MaxValue, 3e9f },
        { "huge negative float saturates low", s => s.SetFloat("k", -3e38f), int.MinValue, -3e38f },
    };

    [Theory]
    [MemberData(nameof(CrossTypeReads))]
    public void Reads_of_the_other_number_type_convert(string name, Action<SettingsStore> write, int asInt, float asFloat)
    {
        _ = name;
        var store = new SettingsStore(_folder.Path, _log);
        write(store);

        // The defaults 99 and 9.5 match no expected result, so a getter that fell back to its
        // default would fail.
        Assert.Equal(asInt, store.GetInt("k", 99));
        Assert.Equal(asFloat, store.GetFloat("k", 9.5f));
    }

    [Fact]
    public void A_text_and_a_number_read_as_each_others_default()
    {
        var store = new SettingsStore(_folder.Path, _log);
        store.SetString("name", "57");
        store.SetInt("count", 3);

        // The text "57" would parse as a number, yet it gives the default: text is not parsed, and
        // numbers are not turned into text.
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(2.5f, store.GetFloat("name", 2.5f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.Equal("57", store.GetString("name"));
        Assert.Equal(string.Empty, store.GetString("absent"));
    }

    [Theory]
    [InlineData(SettingsStore.MaxTextLength + 1, false)]
    [InlineData(3, true)]
    public void Texts_too_long_or_with_a_lone_surrogate_are_refused_and_the_old_value_stays(int length, bool loneSurrogate)
    {
        var store = new SettingsStore(_folder.Path, _log);
        store.SetString("PlayerName", "Jo");
        // With length 3 the text is "J", a high surrogate with no low one after it, and one "o".
        // That is far below the length limit, so only the surrogate can cause the refusal.
        var text = loneSurrogate ? "J\ud800" + new string('o', length - 2) : new string('o', length);

        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetString("PlayerName", text));
        Assert.Equal("Jo", store.GetString("PlayerName"));
    }

    [Fact]
    public void Writes_take_effect_at_once_and_replace_either_type()
    {
        var store = new SettingsStore(_folder.Path, _log);

        store.SetFloat("score", 12.5f);
        Assert.Equal(12.5f, store.GetFloat("score"));

        store.SetInt("score", 3);
        // The int has replaced the float under the same key, so GetFloat converts 3 and no longer
        // finds 12.5.
        Assert.Equal(3f, store.GetFloat("score"));

        store.DeleteKey("score");
        Assert.False(store.HasKey("score"));
        Assert.Equal(0f, store.GetFloat("score"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_and_the_old_value_stays(float value)
    {
        var store = new SettingsStore(_folder.Path, _log);
        store.SetFloat("BestScore", 40f);

        // JSON has no number for NaN or infinity, so such a value could not be written to the file
        // as one.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("BestScore", value));
        Assert.Equal(40f, store.GetFloat("BestScore"));
    }

    /// <summary>
    /// 2147483648 is one past int.MaxValue and saturates, while -2147483648 is int.MinValue itself
    /// and fits. NaN has no nearest int and gives 0. 16777216 is 2 to the power 24, up to which a
    /// float holds every whole number exactly.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(2147483648f, int.MaxValue)]
    [InlineData(-2147483648f, int.MinValue)]
    [InlineData(0.999f, 0)]
    [InlineData(-0.999f, 0)]
    [InlineData(16777216f, 16777216)]
    public void Float_to_int_truncates_and_saturates(float value, int expected)
    {
        Assert.Equal(expected, SettingValue.TruncateToInt(value));
    }
}
