using System.Collections.Concurrent;
using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>Turns the game's language codes into the language tags HarfBuzz picks localised forms by.</summary>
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

    private static string TagFor(string languageCode) => languageCode.ToLowerInvariant() switch
    {
        "zh-rcn" => "zh-Hans",
        "zh-rtw" => "zh-Hant",
        var other => other,
    };
}
