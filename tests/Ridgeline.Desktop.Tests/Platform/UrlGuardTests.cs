/*
 * Checks which addresses the game may open: absolute web addresses, and pages that lie inside its
 * Resources folder. The constructor lays out a temporary folder with one proper page and several
 * decoys, then builds the guard on Resources; the tests pass addresses to Check and compare the
 * target or the reason for refusal. Dispose removes the folder after each test.
 */
using Ridgeline.Desktop.Platform;

namespace Ridgeline.Desktop.Tests.Platform;

public sealed class UrlGuardTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly UrlGuard _guard;

    public UrlGuardTests()
    {
        _folder.Write("Resources/pages/privacy.html", "<p>privacy</p>");
        // A plain text prefix test on "Resources" would let this page through.
        _folder.Write("Resources-extra/page.html", "<p>a sibling folder that merely shares the prefix</p>");
        var outside = _folder.Write("outside.html", "<p>not the game's</p>");
        // The link's own path is inside Resources but its target is not, so the path alone cannot
        // decide.
        File.CreateSymbolicLink(_folder.Combine("Resources", "pages", "link.html"), outside);
        _guard = new UrlGuard(_folder.Combine("Resources"));
    }

    /// <summary>
    /// Pairs of address and expected target; the last row shows that scheme and host are
    /// lower-cased and the root slash added.
    /// </summary>
    public static TheoryData<string, string> AllowedWebAddresses => new()
    {
        { "https://example.com/privacy", "https://example.com/privacy" },
        { "http://example.com/a?b=1&c=2", "http://example.com/a?b=1&c=2" },
        { "HTTPS://Example.COM", "https://example.com/" },
    };

    /// <summary>
    /// Pairs of address and a piece of the expected reason, so a row fails if the address is
    /// refused under a different rule. "http:example.com" lacks the slashes of a web address and is
    /// looked up as a page.
    /// </summary>
    public static TheoryData<string, string> RefusedAddresses => new()
    {
        { "javascript:alert(1)", "scheme \"javascript:\"" },
        { "data:text/html,<script>alert(1)</script>", "scheme \"data:\"" },
        { "mailto:studio@example.com", "scheme \"mailto:\"" },
        { "ftp://example.com/file", "scheme \"ftp:\"" },
        { "file:///etc/passwd", "outside the game's pages" },
        { "/etc/passwd", "outside the game's pages" },
        { "../outside.html", "outside the game's pages" },
        { "pages/../../outside.html", "outside the game's pages" },
        { "file://fileserver/share/page.html", "another machine" },
        { "pages/missing.html", "not a page shipped with the game" },
        { "pages", "not a page shipped with the game" },
        { "pages/link.html", "links to" },
        { "--new-window", "starts with '-'" },
        { "-https://example.com", "starts with '-'" },
        { "https://example.com/\n--help", "control characters" },
        { "https://example.com/\u0000", "control characters" },
        { " https://example.com", "starts or ends with a space" },
        { "http:example.com", "not a page shipped with the game" },
        { "", "empty" },
    };

    [Theory]
    [MemberData(nameof(AllowedWebAddresses))]
    public void Absolute_http_and_https_addresses_are_allowed(string url, string target)
    {
        Assert.Equal(UrlCheck.Allow(target), _guard.Check(url));
    }

    [Fact]
    public void A_page_shipped_with_the_game_is_allowed_however_it_is_named()
    {
        var page = _folder.Combine("Resources", "pages", "privacy.html");
        // A relative path, a full path, a file address and a path with dots must all resolve to
        // this one target.
        var expected = UrlCheck.Allow(new Uri(page).AbsoluteUri);

        Assert.Equal(expected, _guard.Check("pages/privacy.html"));
        Assert.Equal(expected, _guard.Check(page));
        Assert.Equal(expected, _guard.Check(new Uri(page).AbsoluteUri));
        Assert.Equal(expected, _guard.Check("pages/../pages/./privacy.html"));
    }

    [Theory]
    [MemberData(nameof(RefusedAddresses))]
    public void Other_schemes_files_outside_the_game_options_and_control_characters_are_refused(string url, string reason)
    {
        var check = _guard.Check(url);

        Assert.False(check.Allowed);
        Assert.Contains(reason, check.Reason);
    }

    [Fact]
    public void A_folder_that_only_shares_the_prefix_is_outside_the_game()
    {
        var check = _guard.Check(_folder.Combine("Resources-extra", "page.html"));

        Assert.False(check.Allowed);
        Assert.Contains("outside the game's pages", check.Reason);
    }

    public void Dispose() => _folder.Dispose();
}
