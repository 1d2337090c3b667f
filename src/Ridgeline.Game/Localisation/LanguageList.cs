namespace Ridgeline.Game.Localisation;

/// <summary>
/// The game's 30 display languages. A language index of 1 to 30 names one of them; 0 means the
/// device language decides; any other value names none.
/// </summary>
public static class LanguageList
{
    /// <summary>How many display languages there are; the highest language index.</summary>
    public const int Count = 30;

    // Position i holds the code of language index i + 1; these are the translation tables' column names.
    private static readonly string[] CodesInOrder =
    [
        "en", "ja", "ko", "ar", "cs", "da", "de", "el", "es", "fi",
        "fr", "he", "hi", "hr", "hu", "id", "it", "nl", "no", "pl",
        "pt", "ro", "ru", "sk", "sv", "th", "tr", "vi", "zh-rcn", "zh-rtw",
    ];

    /// <summary>The language codes in index order: element 0 is the code of index 1.</summary>
    public static IReadOnlyList<string> Codes { get; } = Array.AsReadOnly(CodesInOrder);

    /// <summary>The translation-table code of a language index from 1 to 30.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not 1 to 30.</exception>
    public static string CodeOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(index, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, Count);
        return CodesInOrder[index - 1];
    }

    /// <summary>
    /// The language index to show: the stored index when the player chose one (1 to 30); for a
    /// stored 0, the device language's fallback, or 0 when the game has no text for it; 0 for any
    /// other stored value. <paramref name="deviceLanguage"/> is asked only for a stored 0.
    /// </summary>
    public static int ResolveLanguageIndex(int stored, Func<DeviceLanguage> deviceLanguage)
    {
        ArgumentNullException.ThrowIfNull(deviceLanguage);
        if (stored is >= 1 and <= Count)
        {
            return stored;
        }

        return stored == 0 ? FallbackIndex(deviceLanguage()) : 0;
    }

    // Hindi (13) is never a fallback: the player reaches it only by choosing it.
    private static int FallbackIndex(DeviceLanguage device) => device switch
    {
        DeviceLanguage.English or DeviceLanguage.Unknown => 1,
        DeviceLanguage.Korean => 3,
        DeviceLanguage.Japanese => 2,
        DeviceLanguage.French => 11,
        DeviceLanguage.Italian => 17,
        DeviceLanguage.Spanish => 9,
        DeviceLanguage.Indonesian => 16,
        DeviceLanguage.Portuguese => 21,
        DeviceLanguage.Russian => 23,
        DeviceLanguage.Thai => 26,
        DeviceLanguage.Turkish => 27,
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified => 29,
        DeviceLanguage.ChineseTraditional => 30,
        DeviceLanguage.German => 7,
        DeviceLanguage.Vietnamese => 28,
        DeviceLanguage.Dutch => 18,
        DeviceLanguage.Greek => 8,
        DeviceLanguage.Hebrew => 12,
        DeviceLanguage.Hungarian => 15,
        DeviceLanguage.Norwegian => 19,
        DeviceLanguage.Polish => 20,
        DeviceLanguage.Danish => 6,
        DeviceLanguage.Czech => 5,
        DeviceLanguage.Finnish => 10,
        DeviceLanguage.Romanian => 22,
        DeviceLanguage.Swedish => 25,
        DeviceLanguage.Slovak => 24,
        DeviceLanguage.SerboCroatian => 14,
        DeviceLanguage.Arabic => 4,
        _ => 0,
    };
}
