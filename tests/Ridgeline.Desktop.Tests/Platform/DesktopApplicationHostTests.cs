using System.Runtime.Versioning;
using Ridgeline.Desktop.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Tests.Platform;

// The recording opener is a shell script.
[UnsupportedOSPlatform("windows")]
public sealed class DesktopApplicationHostTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    [Fact]
    public void An_allowed_address_reaches_the_opener_as_one_argument_that_no_shell_reads()
    {
        var opener = RecordingOpener();
        var host = Host(new BrowserLauncher(opener, _log));
        const string url = "https://example.com/a?q=$(id);b&c='x' y";

        Assert.True(host.OpenUrl(url));

        var argsFile = opener + ".args";
        // The opener runs in a process of its own; a busy machine may take a while to start it, and the wait ends as soon as it has run.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(argsFile), TimeSpan.FromSeconds(60)), "the opener did not run within 60 s");
        Assert.Equal([new Uri(url).AbsoluteUri], File.ReadAllLines(argsFile));
    }

    [Fact]
    public void A_refused_address_is_logged_with_control_characters_shown_and_never_reaches_the_opener()
    {
        var opener = RecordingOpener();
        var host = Host(new BrowserLauncher(opener, _log));

        Assert.False(host.OpenUrl("javascript:alert(1)\n[info] forged line"));

        var error = Assert.Single(_log.ErrorLines);
        Assert.Contains("javascript:alert(1)\\u000A[info] forged line", error);
        Assert.Contains("control characters", error);
        Thread.Sleep(200);
        Assert.False(File.Exists(opener + ".args"));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_does_not_throw()
    {
        var host = Host(new BrowserLauncher(_folder.Combine("no-such-xdg-open"), _log));

        Assert.False(host.OpenUrl("https://example.com/"));

        Assert.Contains(_log.ErrorLines, line => line.Contains("no-such-xdg-open could not be started"));
    }

    // The address a player is told to open by hand: what the browser would have been given, or the address as asked.
    [Theory]
    [InlineData("Pages/privacy.html", true)]
    [InlineData("https://example.com/terms", true)]
    [InlineData("Pages/missing.html", false)]
    [InlineData("javascript:alert(1)\n", false)]
    public void The_address_to_open_by_hand_is_the_shipped_pages_file_address_or_the_address_as_given(string url, bool allowed)
    {
        Directory.CreateDirectory(_folder.Combine("Resources", "Pages"));
        File.WriteAllText(_folder.Combine("Resources", "Pages", "privacy.html"), "<p>privacy</p>");
        var host = Host(new BrowserLauncher("true", _log));

        var expected = allowed ? new UrlGuard(_folder.Combine("Resources")).Check(url).Target : UrlGuard.Printable(url);
        Assert.Equal(expected, host.AddressOf(url));
        Assert.Equal(allowed && url.StartsWith("Pages", StringComparison.Ordinal), host.AddressOf(url).StartsWith("file:///", StringComparison.Ordinal));
    }

    [Fact]
    public void The_platform_and_the_device_language_come_from_the_command_line()
    {
        var host = new DesktopApplicationHost(RuntimePlatform.Android, "zh-TW", new UrlGuard(_folder.Path), new BrowserLauncher("true", _log), _log);

        Assert.Equal((RuntimePlatform.Android, "zh-TW", "com.ridgeline.game"), (host.Platform, host.DeviceLocale, host.PackageIdentifier));
    }

    public void Dispose() => _folder.Dispose();

    private DesktopApplicationHost Host(BrowserLauncher browser) =>
        new(RuntimePlatform.Desktop, null, new UrlGuard(_folder.Combine("Resources")), browser, _log);

    // An opener that writes each argument it got on a line of its own, beside itself.
    private string RecordingOpener()
    {
        var path = _folder.Write("opener.sh", "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"$0.tmp\" && mv \"$0.tmp\" \"$0.args\"\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
