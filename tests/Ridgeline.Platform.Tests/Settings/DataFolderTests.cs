using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/games/override", "/env/dir", "/home/p/.local/share", "/games/override")]
    [InlineData(null, "/env/dir", "/home/p/.local/share", "/env/dir")]
    [InlineData("", "/env/dir", "/home/p/.local/share", "/env/dir")]
    [InlineData(null, null, "/home/p/.local/share", "/home/p/.local/share/somegame")]
    [InlineData(null, "", "/home/p/.local/share", "/home/p/.local/share/somegame")]
    public void PicksOverrideThenEnvironmentThenTheNamedFolderInLocalApplicationData(
        string? fromCommandLine, string? fromEnvironment, string localApplicationData, string expected)
    {
        Assert.Equal(
            Path.GetFullPath(expected),
            DataFolder.Resolve("somegame", fromCommandLine, fromEnvironment, localApplicationData));
    }

    [Fact]
    public void ARelativeOverrideBecomesAFullPath()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("somegame", "saves", null, "/home/p/.local/share"));
    }
}
