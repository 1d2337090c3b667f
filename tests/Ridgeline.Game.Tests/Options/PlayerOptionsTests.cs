/*
 * Pins how PlayerOptions turns the raw values of a SettingsStore into usable options and back:
 * volumes, switches, the window place and the player's name. The tests write to a store on a
 * temporary folder and read back through PlayerOptions or the raw getters, so both the repair on
 * reading and the stored form are checked. xUnit makes a new instance for each case, so no
 * settings carry over from one to the next.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Options;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Game.Tests.Options;

public sealed class PlayerOptionsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Null in both number columns leaves the key unwritten, which tests the default of 1. The
    /// values out of range are written past SetVolume, so they check the clamp on reading: -0.4
    /// reads as 0 and 3 as 1. The last row writes an int 0, which must read as silence and not pass
    /// for a missing float that gives the default.
    /// </summary>
    public static TheoryData<string, float?, int?, float> StoredVolumes => new()
    {
        { "absent: full", null, null, 1f },
        { "half", 0.5f, null, 0.5f },
        { "silent", 0f, null, 0f },
        { "below the range", -0.4f, null, 0f },
        { "above the range", 3f, null, 1f },
        { "stored as an int", null, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(StoredVolumes))]
    public void A_stored_volume_reads_as_a_level_from_0_to_1(string what, float? stored, int? storedInt, float expected)
    {
        var settings = Store();
        if (stored is { } f)
        {
            settings.SetFloat(GameKeys.Settings.MusicVolume, f);
        }

        if (storedInt is { } i)
        {
            settings.SetInt(GameKeys.Settings.MusicVolume, i);
        }

        Assert.True(expected == PlayerOptions.MusicVolume(settings), $"{what}: {PlayerOptions.MusicVolume(settings)}");
        Assert.Equal(1f, PlayerOptions.EffectsVolume(settings));
    }

    /// <summary>
    /// 0.79999995 is the float just below 0.8f, the kind of value that arithmetic leaves behind.
    /// Rounding to hundredths must give exactly 0.8f, because the comparison below has no
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.55f)]
    [InlineData(0.79999995f, 0.8f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_volume_is_stored_in_range_and_in_hundredths(float given, float stored)
    {
        var settings = Store();
        PlayerOptions.SetVolume(settings, GameKeys.Settings.EffectsVolume, given);

        Assert.Equal(stored, settings.GetFloat(GameKeys.Settings.EffectsVolume));
    }

    [Fact]
    public void Smooth_edges_and_full_screen_are_off_until_switched()
    {
        var settings = Store();
        Assert.Equal((false, false), (PlayerOptions.Antialiasing(settings), PlayerOptions.FullScreen(settings)));

        PlayerOptions.SetSwitch(settings, GameKeys.Settings.Antialiasing, true);
        PlayerOptions.SetSwitch(settings, GameKeys.Settings.FullScreen, true);

        Assert.Equal((true, true), (PlayerOptions.Antialiasing(settings), PlayerOptions.FullScreen(settings)));
        // A switch that is on is stored as the int 1; the raw read fixes that form, which the bool
        // getters would not show.
        Assert.Equal((1, 1), (settings.GetInt(GameKeys.Settings.Antialiasing), settings.GetInt(GameKeys.Settings.FullScreen)));
    }

    /// <summary>
    /// The values are X, Y, width and height in that order, and a shorter array leaves the last
    /// keys unwritten. Three values lack the height, so no place comes back at all; a width of 100
    /// is refused, while an X of -300 is a valid position and comes back unchanged.
    /// </summary>
    public static TheoryData<string, int[], bool> StoredPlaces => new()
    {
        { "all four", [40, 30, 600, 1000], true },
        { "a key missing", [40, 30, 600], false },
        { "too narrow to use", [40, 30, 100, 1000], false },
        { "off the left of the screen", [-300, 30, 600, 1000], true },
    };

    [Theory]
    [MemberData(nameof(StoredPlaces))]
    public void The_window_place_is_restored_only_when_stored_whole_and_usable(string what, int[] values, bool restored)
    {
        var settings = Store();
        string[] keys = [GameKeys.Settings.WindowX, GameKeys.Settings.WindowY, GameKeys.Settings.WindowWidth, GameKeys.Settings.WindowHeight];
        for (var i = 0; i < values.Length; i++)
        {
            settings.SetInt(keys[i], values[i]);
        }

        var place = PlayerOptions.Window(settings);

        Assert.True(restored == place.HasValue, what);
        if (restored)
        {
            Assert.Equal(new WindowPlace(values[0], values[1], values[2], values[3]), place);
        }
    }

    [Fact]
    public void Keeping_the_window_writes_only_a_change_and_survives_a_new_start()
    {
        var settings = Store();
        var place = new WindowPlace(12, 34, 480, 854);
        PlayerOptions.KeepWindow(settings, place);
        Assert.True(settings.Save());

        // The same place again must not mark the store as changed, and neither must one too narrow
        // to restore: the width of 20 is dropped and the 480 stays.
        PlayerOptions.KeepWindow(settings, place);
        Assert.False(settings.HasUnsavedChanges);
        PlayerOptions.KeepWindow(settings, place with { Width = 20 });
        Assert.False(settings.HasUnsavedChanges);

        Assert.Equal(place, PlayerOptions.Window(Store()));
    }

    // A name put in settings.json by hand reads as the settings field would have taken it, so it reaches no ride's file
    // with what the field refuses.
    public static TheoryData<string, string> StoredNames => new()
    {
        { "  Zoë  ", "Zoë" },
        { "\u202Eevil\u202C", "evil" },
        { "\u2067Ann\u2069\u200F", "Ann" },
        { "\u001B[31mBob\n\t", "[31mBob" },
        { "Bob\u2028Ann\u0085", "BobAnn" },
        { "\u202E" + new string('B', 30), new string('B', 24) },
        { string.Concat(Enumerable.Repeat("😀", 30)), string.Concat(Enumerable.Repeat("😀", 12)) },
    };

    /// <summary>
    /// Control and direction characters go before the length is cut: 30 letters behind a direction
    /// mark come back as 24, not 23. The limit counts UTF-16 units, so emoji of two units each are
    /// cut to 12 whole ones. Of the terminal colour code only the escape character goes; its "[31m"
    /// stays as plain text.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredNames))]
    public void A_stored_name_reads_as_the_field_takes_it(string stored, string read)
    {
        var settings = Store();
        settings.SetString(GameKeys.Settings.PlayerName, stored);

        Assert.Equal(read, PlayerOptions.PlayerName(settings));
    }

    /// <summary>
    /// Each call opens a new store on the test's one folder, so a second store sees only what the
    /// first has saved.
    /// </summary>
    private SettingsStore Store() => new(_folder.Path, new MemoryLog());
}
