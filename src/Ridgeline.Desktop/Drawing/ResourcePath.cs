namespace Ridgeline.Desktop.Drawing;

/// <summary>Turns a shipped-resource path into a file path, refusing paths that would leave the resources folder.</summary>
public static class ResourcePath
{
    /// <summary>The full file path of <paramref name="relative"/> under <paramref name="folder"/>, or null when it is empty, rooted or escapes.</summary>
    public static string? Resolve(string folder, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
