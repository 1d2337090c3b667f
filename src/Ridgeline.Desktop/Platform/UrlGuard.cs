using System.Text;

namespace Ridgeline.Desktop.Platform;

/// <summary>
/// Decides which addresses the game may hand to the system browser: absolute http and https addresses, and
/// pages shipped with the game (files inside its resources folder, given as a path relative to that folder,
/// an absolute path or a file: address). Everything else is refused: other schemes (javascript:, data:),
/// files outside the game, anything a launcher could take as an option (a leading '-'), and control characters.
/// </summary>
public sealed class UrlGuard
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Allows the pages inside <paramref name="shippedPagesFolder"/>, the game's resources folder.</summary>
    public UrlGuard(string shippedPagesFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(shippedPagesFolder);
        ShippedPagesFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(shippedPagesFolder));
    }

    /// <summary>The folder whose files count as pages shipped with the game.</summary>
    public string ShippedPagesFolder { get; }

    /// <summary>Checks an address; an allowed one comes back normalised (a shipped page as a file: address).</summary>
    public UrlCheck Check(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return UrlCheck.Refuse("the address is empty");
        }

        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                return UrlCheck.Refuse("the address holds control characters");
            }
        }

        if (url[0] == '-')
        {
            return UrlCheck.Refuse("the address starts with '-', which the browser launcher would read as an option");
        }

        if (char.IsWhiteSpace(url[0]) || char.IsWhiteSpace(url[^1]))
        {
            return UrlCheck.Refuse("the address starts or ends with a space");
        }

        // Tested before parsing as a URI, which on Unix reads "/path" as a file: address.
        if (Path.IsPathRooted(url))
        {
            return CheckShippedPage(url);
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return CheckShippedPage(Path.Combine(ShippedPagesFolder, url));
        }

        // The URI parser takes http and https only in the full "scheme://host" form.
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return UrlCheck.Allow(uri.AbsoluteUri);
        }

        if (uri.Scheme == Uri.UriSchemeFile)
        {
            return uri.IsUnc || (uri.Host.Length > 0 && uri.Host != "localhost")
                ? UrlCheck.Refuse("a file: address on another machine is not a page shipped with the game")
                : CheckShippedPage(uri.LocalPath);
        }

        return UrlCheck.Refuse($"the scheme \"{uri.Scheme}:\" is not allowed; only http, https and pages shipped with the game are");
    }

    /// <summary>The address with control characters shown as \u escapes, safe to put in a log line.</summary>
    public static string Printable(string? url)
    {
        if (url is null)
        {
            return "(null)";
        }

        var text = new StringBuilder(url.Length);
        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                text.Append($"\\u{(int)c:X4}");
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    private UrlCheck CheckShippedPage(string path)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return UrlCheck.Refuse($"the path is not valid ({e.Message})");
        }

        if (!IsInsideGame(fullPath))
        {
            return UrlCheck.Refuse($"{fullPath} is outside the game's pages in {ShippedPagesFolder}");
        }

        if (!File.Exists(fullPath))
        {
            return UrlCheck.Refuse($"{fullPath} is not a page shipped with the game");
        }

        // A link inside the folder must not lead out of it.
        var target = new FileInfo(fullPath).ResolveLinkTarget(returnFinalTarget: true);
        if (target is not null && !IsInsideGame(target.FullName))
        {
            return UrlCheck.Refuse($"{fullPath} links to {target.FullName}, outside the game's pages");
        }

        return UrlCheck.Allow(new Uri(fullPath).AbsoluteUri);
    }

    private bool IsInsideGame(string fullPath) =>
        fullPath.Length > ShippedPagesFolder.Length + 1
        && fullPath.StartsWith(ShippedPagesFolder, PathComparison)
        && (fullPath[ShippedPagesFolder.Length] == Path.DirectorySeparatorChar || fullPath[ShippedPagesFolder.Length] == Path.AltDirectorySeparatorChar);
}
