/*
 * Checks how DataFolder chooses the data folder and how it creates it. Resolve takes the
 * command-line value, the environment value and the user data root as plain arguments, so the
 * tests need not change the process environment. XdgDataRoot works out that root from
 * XDG_DATA_HOME and HOME, and NoRootReason words the error for when there is none. Ensure is tried
 * on real folders inside a TempFolder.
 */
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/games/override", "/env/dir", "/home/p/.local/share", "/games/override")]
    [InlineData(null, "/env/dir", "/home/p/.local/share", "/env/dir")]
    [InlineData(null, null, "/home/p/.local/share", "/home/p/.local/share/somegame")]
    [InlineData(null, "", "/home/p/.local/share", "/home/p/.local/share/somegame")]
    public void Picks_the_override_then_the_environment_then_the_named_folder_in_the_user_data_folder(
        string? fromCommandLine, string? fromEnvironment, string userDataRoot, string expected)
    {
        // The game's name is added only below the user data root: /env/dir is used as it stands,
        // while /home/p/.local/share becomes /home/p/.local/share/somegame. An empty environment
        // value counts as not set.
        Assert.Equal(Path.GetFullPath(expected), DataFolder.Resolve("somegame", fromCommandLine, fromEnvironment, userDataRoot));
    }

    [Fact]
    public void A_folder_from_the_environment_holding_bytes_that_are_not_utf8_is_refused_not_replaced_by_another()
    {
        // U+FFFD is what decoding puts in place of bytes that are not UTF-8, so the real folder
        // name is already lost here. Falling back to the user data folder would silently use a
        // different set of data.
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve("somegame", null, "/games/caf\uFFFD", "/home/p/.local/share"));

        Assert.Contains("not UTF-8 text", error.Message);
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("somegame", "saves", null, "/home/p/.local/share"));
    }

    [Theory]
    [InlineData("/x/data", "/home/p", "/x/data")]
    [InlineData(null, "/home/p", "/home/p/.local/share")]
    [InlineData("", "/home/p", "/home/p/.local/share")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    [InlineData("relative", "relative-home", null)]
    public void The_user_data_folder_follows_the_xdg_rules(string? xdgDataHome, string? home, string? expected)
    {
        // A relative or empty XDG_DATA_HOME is passed over as if unset, and HOME with .local/share
        // added is used instead. When HOME is relative, empty or missing too, the result is null
        // rather than a path that depends on the current folder.
        Assert.Equal(expected, DataFolder.XdgDataRoot(xdgDataHome, home));
    }

    [Theory]
    [InlineData(null, null, "no data folder: neither XDG_DATA_HOME nor HOME is set; give one with --data-dir")]
    [InlineData(null, "", "no data folder: neither XDG_DATA_HOME nor HOME is set; give one with --data-dir")]
    [InlineData(null, "home", "no data folder: HOME (\"home\") is not an absolute path and XDG_DATA_HOME is not set; give one with --data-dir")]
    [InlineData("data", "home", "no data folder: HOME (\"home\") and XDG_DATA_HOME (\"data\") are not absolute paths; give one with --data-dir")]
    [InlineData("data", null, "no data folder: XDG_DATA_HOME (\"data\") is not an absolute path and HOME is not set; give one with --data-dir")]
    public void Without_any_user_data_folder_the_folder_is_an_error_saying_why_and_naming_the_way_out(string? xdgDataHome, string? home, string message)
    {
        Assert.Null(DataFolder.XdgDataRoot(xdgDataHome, home));

        // With no override, environment value or root left, Resolve throws with the reason passed
        // as its last argument. That reason is built from the same pair that has just given a null
        // root.
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve("somegame", null, null, null, DataFolder.NoRootReason(xdgDataHome, home)));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_missing_folder_is_made_and_a_file_in_its_place_is_an_error()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "fresh", "ridgeline");
        // Neither "fresh" nor "ridgeline" exists yet, so Ensure has to make the parent as well.
        DataFolder.Ensure(folder);
        Assert.True(Directory.Exists(folder));

        var file = Path.Combine(temp.Path, "taken");
        File.WriteAllText(file, "not a folder");
        Assert.Contains("is a file, not a folder", Assert.Throws<DataFolderException>(() => DataFolder.Ensure(file)).Message);
        // Here a parent in the path is a regular file, which is a different failure from the
        // folder's own name being taken.
        Assert.Contains("cannot be made", Assert.Throws<DataFolderException>(() => DataFolder.Ensure(Path.Combine(file, "below"))).Message);
        // Common file systems allow at most 255 bytes in one name, so 300 characters fail on that
        // single part of the path.
        Assert.Contains("too long", Assert.Throws<DataFolderException>(() => DataFolder.Ensure(Path.Combine(temp.Path, new string('n', 300)))).Message);
    }
}
