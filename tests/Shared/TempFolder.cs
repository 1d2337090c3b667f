namespace Ridgeline.Tests.Shared;

/// <summary>
/// A fresh folder per test under the system's temp folder, or under <paramref name="root"/> (another file system,
/// tmpfs say), removed afterwards, so that tests can run side by side. Every test project compiles this one file.
/// </summary>
internal sealed class TempFolder(string? root = null) : IDisposable
{
    public string Path { get; } = root is null
        ? Directory.CreateTempSubdirectory("ridgeline-tests-").FullName
        : Directory.CreateDirectory(System.IO.Path.Combine(root, $"ridgeline-tests-{Guid.NewGuid():N}")).FullName;

    /// <summary>The full path of a file or folder under the folder.</summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Writes a file under the folder, creating its folders, and returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        var path = Combine(relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The names of the entries directly in the folder, in ordinal order.</summary>
    public string[] FileNames()
    {
        var names = Directory.GetFileSystemEntries(Path);
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = System.IO.Path.GetFileName(names[i]);
        }

        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp folder is harmless; failing the test over it would hide the real result.
        }
    }
}
