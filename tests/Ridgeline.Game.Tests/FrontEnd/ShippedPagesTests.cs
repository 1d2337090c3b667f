/*
 * Renders the privacy, terms and about pages from one table of text keys and holds the shipped
 * HTML files to the result. The first test walks the language list, lays each page out through
 * Render and its helpers, and compares it with the file in the resources folder; with the
 * environment variable set to 1 it writes or deletes files in the source tree instead. A language
 * that lacks a text must have no page file, so a leftover page fails too. The second test clicks
 * buttons in a running menu scene and checks the address handed to the host.
 */
using System.Text;
using System.Text.RegularExpressions;
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Tests.FrontEnd;

/// <summary>
/// The shipped pages are the pages' table laid into HTML: in the folder itself in English, and in a folder of
/// its own for each language whose column holds every text. Run with RIDGELINE_WRITE_PAGES=1 after changing the
/// table to write the pages into the source tree; otherwise the test fails on any page that differs.
/// </summary>
[Collection(RideCollection.Name)]
public sealed partial class ShippedPagesTests
{
    private const string WriteVariable = "RIDGELINE_WRITE_PAGES";

    // The pages: each block is a kind ("h1", "h2", "p", "li" in a "ul" or "ol" run, "nav") and the keys it shows.
    private static readonly (string File, string TitleKey, (string Kind, string[] Keys)[] Blocks)[] Pages =
    [
        ("privacy.html", "privacy_title",
        [
            ("h1", ["privacy_title"]), ("p", ["privacy_intro"]),
            ("h2", ["privacy_stores"]), ("ul", ["privacy_stores_settings", "privacy_stores_log"]),
            ("h2", ["privacy_sends"]), ("p", ["privacy_sends_nothing"]), ("p", ["privacy_sends_links"]),
            ("h2", ["privacy_choices"]), ("p", ["privacy_choices_delete"]),
            ("nav", ["about.html:link_about", "terms.html:link_terms"]),
        ]),
        ("terms.html", "terms_title",
        [
            ("h1", ["terms_title"]), ("p", ["terms_intro"]),
            ("ol", ["terms_1", "terms_2", "terms_3", "terms_4"]),
            ("p", ["terms_privacy"]),
            ("nav", ["about.html:link_about"]),
        ]),
        ("about.html", "link_about",
        [
            ("h1", []), ("p", ["about_1"]), ("p", ["about_2"]), ("p", ["about_3"]),
            ("nav", ["privacy.html:link_privacy", "terms.html:link_terms"]),
        ]),
    ];

    [Fact]
    public void Each_language_with_every_text_has_its_pages_and_every_shipped_page_is_the_table_laid_out()
    {
        var tables = new TranslationTables(new FolderTextResources(RidgelineGame.ResourcesFolder));
        // The folder's own language is the yardstick: another language counts as complete only
        // when HasEveryText finds its table holds what this one does.
        var english = tables.Keyed(GameKeys.Tables.Pages, ShippedPages.FolderLanguage);
        var write = Environment.GetEnvironmentVariable(WriteVariable) == "1";
        var folder = write ? SourcePages() : Path.Combine(RidgelineGame.ResourcesFolder, ShippedPages.Folder);
        var localised = new List<string>();
        // Language numbers start at 1, so Count itself is a valid number and the loop includes it.
        for (var index = 1; index <= LanguageList.Count; index++)
        {
            var code = LanguageList.CodeOf(index);
            var texts = tables.Keyed(GameKeys.Tables.Pages, code);
            var complete = ShippedPages.HasEveryText(english, texts);
            var inFolder = code == ShippedPages.FolderLanguage;
            // This can fail only for the folder's own language; another language may be incomplete
            // and then simply has no pages.
            Assert.True(complete || !inFolder, "the folder's own language lacks texts of the pages");
            var pageFolder = inFolder ? folder : Path.Combine(folder, code);
            foreach (var page in Pages)
            {
                var path = Path.Combine(pageFolder, page.File);
                // Null stands for "no file should exist", which is what an incomplete language
                // gets. Localised pages sit one folder deeper, so they reach the shared stylesheet
                // as ../page.css.
                var expected = complete ? Render(page, texts, code, inFolder ? string.Empty : "../") : null;
                if (write)
                {
                    Write(path, expected);
                    continue;
                }

                // A missing file reads as null, so null equals null passes for an incomplete
                // language, while a missing page or a leftover one fails. The comparison is exact,
                // and Render's markup uses bare \n, so a file with its line breaks converted fails
                // as well.
                Assert.True(expected == (File.Exists(path) ? File.ReadAllText(path) : null), $"{path} is not the pages' table laid out for \"{code}\"; run the test with {WriteVariable}=1");
            }

            if (complete && !inFolder)
            {
                localised.Add(code);
            }
        }

        // Without this, a fault that made every translation look incomplete would pass as long as
        // no localised page files existed.
        Assert.NotEmpty(localised);
    }

    // The buttons open the page of the player's language where there is one, else the English page.
    [Theory]
    [InlineData(7, "Privacybutton", "Pages/de/privacy.html")]
    [InlineData(7, "FacebookWebSite", "Pages/de/about.html")]
    [InlineData(1, "Servicebutton", "Pages/terms.html")]
    [InlineData(26, "Servicebutton", "Pages/terms.html")]
    public void The_web_buttons_open_the_page_in_the_players_language_where_it_is_shipped(int language, string button, string url)
    {
        // The language number is stored before the scene is built, as a returning player's would
        // be; 7 leads to the pages under de, while 26 has none and falls back to the folder
        // itself.
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, stored: s => s.SetInt(GameKeys.Settings.LanguageStats, language));
        run.Frames();

        run.Click(button);

        // Single also fails if one click opens two addresses. The file check then ties the address
        // to a page that is present in the resources.
        Assert.Equal(url, Assert.Single(run.Host.Opened).Url);
        Assert.True(File.Exists(Path.Combine(RidgelineGame.ResourcesFolder, url)), $"{url} is not shipped");
    }

    /// <summary>
    /// Builds one whole page as a string. The texts are read by indexer, so a key missing from the
    /// table throws; call this only for a language that HasEveryText accepts.
    /// </summary>
    private static string Render((string File, string TitleKey, (string Kind, string[] Keys)[] Blocks) page, IReadOnlyDictionary<string, string> texts, string code, string up)
    {
        var html = new StringBuilder();
        // Arabic and Hebrew run right to left and need the dir attribute; another such language
        // has to be added here by its code.
        var direction = code is "ar" or "he" ? " dir=\"rtl\"" : string.Empty;
        html.Append($"<!DOCTYPE html>\n<html lang=\"{code}\"{direction}>\n<head>\n<meta charset=\"utf-8\">\n");
        html.Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n");
        html.Append($"<title>Ridgeline: {Escape(texts[page.TitleKey])}</title>\n<link rel=\"stylesheet\" href=\"{up}page.css\">\n</head>\n<body>\n<main>\n");
        foreach (var (kind, keys) in page.Blocks)
        {
            switch (kind)
            {
                // A heading without keys shows the game's name. The default branch reads keys[0],
                // which would throw on this empty array.
                case "h1" when keys.Length == 0:
                    html.Append("<h1>Ridgeline</h1>\n");
                    break;
                case "ul" or "ol":
                    html.Append($"<{kind}>\n");
                    foreach (var key in keys)
                    {
                        html.Append($"<li>{Inline(texts[key])}</li>\n");
                    }

                    html.Append($"</{kind}>\n");
                    break;
                case "nav":
                    // Each nav entry is "file:key": "about.html:link_about" gives the address
                    // about.html and the text stored under link_about. The address is relative, so
                    // a reader of a localised page stays in that language's folder.
                    var links = keys.Select(k => k.Split(':')).Select(l => $"<a href=\"{l[0]}\">{Escape(texts[l[1]])}</a>");
                    html.Append($"<p>{string.Join(" · ", links)}</p>\n");
                    break;
                // Headings and paragraphs show their first key only; further text needs a block of
                // its own.
                default:
                    html.Append($"<{kind}>{Inline(texts[keys[0]])}</{kind}>\n");
                    break;
            }
        }

        html.Append("</main>\n</body>\n</html>\n");
        return html.ToString();
    }

    // {file} is a file name, [words] the link to the privacy policy.
    private static string Inline(string text) =>
        LinkMark().Replace(CodeMark().Replace(Escape(text), "<code>$1</code>"), "<a href=\"privacy.html\">$1</a>");

    /// <summary>
    /// The ampersand must go first: were it last, "&lt;" would become "&amp;lt;" and then
    /// "&amp;amp;lt;". Inline calls this before adding its own tags, which would otherwise be
    /// escaped too.
    /// </summary>
    private static string Escape(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

    /// <summary>
    /// Null removes the page, so a language that has lost a text also loses its old files on the
    /// next writing run.
    /// </summary>
    private static void Write(string path, string? html)
    {
        if (html is null)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, html);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds the solution file, and
    /// throws once it passes the root.
    /// </summary>
    private static string SourcePages()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ridgeline.sln")))
            {
                return Path.Combine(dir.FullName, "src", "Ridgeline.Game", "Resources", ShippedPages.Folder);
            }
        }

        throw new InvalidOperationException("the source tree was not found above the test's folder");
    }

    /// <summary>
    /// Captures what stands between braces, so "{a.txt}" yields a.txt; empty braces do not match
    /// and stay as text.
    /// </summary>
    [GeneratedRegex(@"\{([^}]+)\}")]
    private static partial Regex CodeMark();

    [GeneratedRegex(@"\[([^\]]+)\]")]
    private static partial Regex LinkMark();
}
