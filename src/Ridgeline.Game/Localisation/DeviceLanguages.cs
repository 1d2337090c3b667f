namespace Ridgeline.Game.Localisation;

/// <summary>Maps an operating-system locale name onto the device languages the game knows.</summary>
public static class DeviceLanguages
{
    /// <summary>
    /// The device language of a locale name in BCP-47 ("de-DE", "zh-Hant") or POSIX form
    /// ("de_DE.UTF-8", "sr_RS@latin"). "C", "POSIX", an empty name and any language the game
    /// does not know give <see cref="DeviceLanguage.Unknown"/>.
    /// </summary>
    public static DeviceLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return DeviceLanguage.Unknown;
        }

        // POSIX names carry an encoding after '.' and a modifier after '@'; neither names a language.
        var name = locale.Trim();
        var end = name.IndexOfAny(['.', '@']);
        if (end >= 0)
        {
            name = name[..end];
        }

        var subtags = name.ToLowerInvariant().Split('-', '_');
        return subtags[0] == "zh" ? ChineseScript(subtags) : FromLanguageCode(subtags[0]);
    }

    // A script subtag decides; otherwise the region's usual script; otherwise none is given.
    private static DeviceLanguage ChineseScript(string[] subtags)
    {
        var region = DeviceLanguage.Chinese;
        for (var i = 1; i < subtags.Length; i++)
        {
            switch (subtags[i])
            {
                case "hans":
                    return DeviceLanguage.ChineseSimplified;
                case "hant":
                    return DeviceLanguage.ChineseTraditional;
                case "cn" or "sg":
                    region = DeviceLanguage.ChineseSimplified;
                    break;
                case "tw" or "hk" or "mo":
                    region = DeviceLanguage.ChineseTraditional;
                    break;
            }
        }

        return region;
    }

    // ISO 639-1 codes, plus the older codes some systems still report (iw, in, sh).
    private static DeviceLanguage FromLanguageCode(string code) => code switch
    {
        "af" => DeviceLanguage.Afrikaans,
        "ar" => DeviceLanguage.Arabic,
        "eu" => DeviceLanguage.Basque,
        "be" => DeviceLanguage.Belarusian,
        "bg" => DeviceLanguage.Bulgarian,
        "ca" => DeviceLanguage.Catalan,
        "cs" => DeviceLanguage.Czech,
        "da" => DeviceLanguage.Danish,
        "nl" => DeviceLanguage.Dutch,
        "en" => DeviceLanguage.English,
        "et" => DeviceLanguage.Estonian,
        "fo" => DeviceLanguage.Faroese,
        "fi" => DeviceLanguage.Finnish,
        "fr" => DeviceLanguage.French,
        "de" => DeviceLanguage.German,
        "el" => DeviceLanguage.Greek,
        "he" or "iw" => DeviceLanguage.Hebrew,
        "hu" => DeviceLanguage.Hungarian,
        "is" => DeviceLanguage.Icelandic,
        "id" or "in" => DeviceLanguage.Indonesian,
        "it" => DeviceLanguage.Italian,
        "ja" => DeviceLanguage.Japanese,
        "ko" => DeviceLanguage.Korean,
        "lv" => DeviceLanguage.Latvian,
        "lt" => DeviceLanguage.Lithuanian,
        "nb" or "nn" or "no" => DeviceLanguage.Norwegian,
        "pl" => DeviceLanguage.Polish,
        "pt" => DeviceLanguage.Portuguese,
        "ro" => DeviceLanguage.Romanian,
        "ru" => DeviceLanguage.Russian,
        "hr" or "sr" or "bs" or "sh" => DeviceLanguage.SerboCroatian,
        "sk" => DeviceLanguage.Slovak,
        "sl" => DeviceLanguage.Slovenian,
        "es" => DeviceLanguage.Spanish,
        "sv" => DeviceLanguage.Swedish,
        "th" => DeviceLanguage.Thai,
        "tr" => DeviceLanguage.Turkish,
        "uk" => DeviceLanguage.Ukrainian,
        "vi" => DeviceLanguage.Vietnamese,
        _ => DeviceLanguage.Unknown,
    };
}
