using System.Text;

namespace Ridgeline.Platform.Resources;

/// <summary>
/// Text resources kept as files in one folder: the resource "name" is the file "name.csv", or
/// "name.txt" when there is no such table. Files are UTF-8; a leading byte-order mark is dropped.
/// </summary>
public sealed class FolderTextResources : ITextResources
{
    private static readonly string[] Extensions = [".csv", ".txt"];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Serves the files of <paramref name="folder"/>.</summary>
    public FolderTextResources(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The absolute path of the folder the resources are read from.</summary>
    public string Folder { get; }

    /// <inheritdoc />
    public string Load(string name)
    {
        // Names may come from outside (a scene file, a setting); they must not reach another folder.
        if (!IsPlainName(name))
        {
            throw new ResourceNotFoundException(name, "a resource name is a plain file name without folders or \"..\"");
        }

        foreach (var extension in Extensions)
        {
            var path = Path.Combine(Folder, name + extension);
            if (File.Exists(path))
            {
                return Decode(name, path);
            }
        }

        throw new ResourceNotFoundException(name, $"there is no {name}.csv or {name}.txt in {Folder}");
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !Path.IsPathRooted(name);

    private static string Decode(string name, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ResourceNotFoundException(name, $"{path} could not be read ({e.Message})");
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new ResourceNotFoundException(name, $"{path} is not text: invalid UTF-8 at byte {e.Index}");
        }

        if (text.Contains('\0'))
        {
            throw new ResourceNotFoundException(name, $"{path} is not text: it holds NUL characters");
        }

        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
