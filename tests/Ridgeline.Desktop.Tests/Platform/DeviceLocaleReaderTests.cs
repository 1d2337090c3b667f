/*
 * Checks which source supplies the device language: the first one that is not null or blank wins,
 * and its text is returned unchanged, encoding suffix included.
 */
using Ridgeline.Desktop.Platform;

namespace Ridgeline.Desktop.Tests.Platform;

public class DeviceLocaleReaderTests
{
    [Theory]
    [InlineData("sr-Latn", "de_DE.UTF-8", "fr_FR.UTF-8", "it_IT.UTF-8", "en-US", "sr-Latn")]
    [InlineData(null, "de_DE.UTF-8", "fr_FR.UTF-8", "it_IT.UTF-8", "en-US", "de_DE.UTF-8")]
    [InlineData(null, "", "fr_FR.UTF-8", "it_IT.UTF-8", "en-US", "fr_FR.UTF-8")]
    [InlineData(null, null, "  ", "zh_TW.UTF-8", "en-US", "zh_TW.UTF-8")]
    [InlineData(null, null, null, "C", "en-US", "C")]
    [InlineData(" ", null, null, null, "ja-JP", "ja-JP")]
    [InlineData(null, null, null, null, "", "")]
    public void The_command_line_wins_then_LC_ALL_LC_MESSAGES_LANG_then_the_UI_culture(
        string? commandLine, string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        // Stands in for the process environment, which the reader sees only through the lookup
        // function, so the machine's own settings cannot affect the result.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, DeviceLocaleReader.Read(commandLine, name => environment.GetValueOrDefault(name), culture));
    }
}
