namespace Ridgeline.Tests.Shared;

/// <summary>Files of the repository the tests run from, found by walking up from the test binaries.</summary>
internal static class RepositoryFiles
{
    /// <summary>The folder holding Ridgeline.sln.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>A path below the repository's root.</summary>
    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ridgeline.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no Ridgeline.sln above {AppContext.BaseDirectory}");
    }
}
