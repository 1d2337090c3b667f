using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The pages shipped with the game come in the player's language where the pages' table has every text of
/// that language, and in English otherwise: "Pages/privacy.html" stands for "Pages/de/privacy.html" in German.
/// Addresses that are not shipped pages (http, https, another folder) stay as they are.
/// </summary>
public static class ShippedPages
{
    /// <summary>The folder of the shipped pages inside the resources, as the default addresses name it.</summary>
    public const string Folder = "Pages";

    /// <summary>The language of the pages the folder itself holds.</summary>
    public const string FolderLanguage = "en";

    /// <summary>The shipped page <paramref name="url"/> in the language the scene shows, where the game has it.</summary>
    public static string InLanguage(GameRuntime runtime, string url)
    {
        var code = UiLanguage.Resolve(runtime);
        if (code is null || code == FolderLanguage || PageName(url) is not { } page)
        {
            return url;
        }

        var tables = TranslationTables.Of(runtime);
        return HasEveryText(tables.Keyed(GameKeys.Tables.Pages, FolderLanguage), tables.Keyed(GameKeys.Tables.Pages, code))
            ? $"{Folder}/{code}/{page}"
            : url;
    }

    /// <summary>Whether a language's texts hold every text the folder's language has, none of them empty.</summary>
    public static bool HasEveryText(IReadOnlyDictionary<string, string> folderTexts, IReadOnlyDictionary<string, string> texts)
    {
        foreach (var key in folderTexts.Keys)
        {
            if (!texts.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
            {
                return false;
            }
        }

        return folderTexts.Count > 0;
    }

    // "Pages/privacy.html" gives "privacy.html"; anything else, null.
    private static string? PageName(string url)
    {
        var prefix = Folder + "/";
        if (!url.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var page = url[prefix.Length..];
        return page.Length > 0 && page.IndexOfAny(['/', '\\']) < 0 && page.EndsWith(".html", StringComparison.Ordinal) ? page : null;
    }
}
