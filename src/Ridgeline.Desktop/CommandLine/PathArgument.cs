using System.CommandLine.Parsing;
using System.Text;
using Ridgeline.Platform.Headless;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>
/// Checks a path option before the run starts, so that a run is never spent only to fail at its end:
/// not empty, not too long, and a file where a file is wanted, a folder where a folder is.
/// </summary>
internal static class PathArgument
{
    /// <summary>Longest path and longest single name the Linux file systems take (PATH_MAX and NAME_MAX, in bytes).</summary>
    public const int MaxPathBytes = 4095;

    public const int MaxNameBytes = 255;

    public enum Kind
    {
        /// <summary>A file to read: it must exist and not be a folder.</summary>
        ExistingFile,

        /// <summary>A file to write: it must not be a folder.</summary>
        File,

        /// <summary>A folder: it must not be a file.</summary>
        Folder,
    }

    public static void Check(OptionResult result, string option, Kind kind)
    {
        if (result.Tokens.Count != 1)
        {
            return;
        }

        if (Problem(result.Tokens[0].Value, kind) is { } problem)
        {
            result.AddError($"{option}: {problem}");
        }
    }

    /// <summary>What is wrong with <paramref name="path"/> for its use, or null.</summary>
    public static string? Problem(string path, Kind kind)
    {
        if (path.Length == 0)
        {
            return "the path is empty";
        }

        // Bytes that are not UTF-8 arrive as U+FFFD, which names another file or folder than the one meant.
        if (path.Contains('\uFFFD', StringComparison.Ordinal))
        {
            return "the path holds bytes that are not UTF-8 text, so the game cannot name it; rename it or give another";
        }

        if (Encoding.UTF8.GetByteCount(path) > MaxPathBytes)
        {
            return $"the path is too long ({path.Length} characters; at most {MaxPathBytes} bytes)";
        }

        foreach (var name in path.Split(Path.DirectorySeparatorChar))
        {
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                return $"a name in the path is too long ({Quote(name)}; at most {MaxNameBytes} bytes)";
            }
        }

        return kind switch
        {
            Kind.Folder when File.Exists(path) => $"{Quote(path)} is a file, not a folder",
            not Kind.Folder when Directory.Exists(path) => $"{Quote(path)} is a folder, not a file",
            Kind.ExistingFile when !File.Exists(path) => $"{Quote(path)} does not exist",
            _ => null,
        };
    }

    /// <summary>A path or value for a message: quoted, with control characters escaped and a long one shortened.</summary>
    public static string Quote(string text) => $"\"{InputScript.Echo(text)}\"";
}
