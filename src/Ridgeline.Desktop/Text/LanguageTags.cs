using System.Collections.Concurrent;
using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>Turns the game's language codes into the language tags HarfBuzz and ICU pick localised forms and rules by.</summary>
internal static class LanguageTags
{
    // Shared by every rasteriser, whichever thread it runs on.
    private static readonly ConcurrentDictionary<string, Language> Cache = new(StringComparer.OrdinalIgnoreCase);

    // The undetermined language: the fonts' default forms.
    private static readonly Language Undetermined = new("und");

    public static Language For(string? languageCode)
    {
        if (string.IsNullOrEmpty(languageCode))
        {
            return Undetermined;
        }

        return Cache.GetOrAdd(languageCode, code => new Language(TagFor(code)));
    }

    /// <summary>The ICU locale of a language code; the root locale for none.</summary>
    public static string LocaleFor(string? languageCode) =>
        string.IsNullOrEmpty(languageCode) ? string.Empty : TagFor(languageCode);

    private static string TagFor(string languageCode) => languageCode.ToLowerInvariant() switch
    {
        "zh-rcn" => "zh-Hans",
        "zh-rtw" => "zh-Hant",
        var other => other,
    };
}
