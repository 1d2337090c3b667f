namespace Ridgeline.Game.Tests.Ride;

/// <summary>
/// What can stand where the data folder's screenshots folder belongs, so that it cannot be made or must not be used:
/// a write that would go there is refused and leaves it as it was.
/// </summary>
internal static class ScreenshotsInTheWay
{
    public const string File = "a file";
    public const string Pipe = SpecialEntry.Pipe;
    public const string LinkToNothing = "a link to nothing";
    public const string LinkOutside = "a link to a folder outside";
    public const string LinkToData = "a link to the data folder";
    public const string LinkToItself = "a link to itself";

    public static readonly string[] Kinds = [File, Pipe, LinkToNothing, LinkOutside, LinkToData, LinkToItself];

    public static TheoryData<string> All => [.. Kinds];

    /// <summary>Puts <paramref name="kind"/> at the screenshots folder's name in <paramref name="dataFolder"/>; the link outside leads to <paramref name="outside"/>.</summary>
    public static string Place(string kind, string dataFolder, string outside)
    {
        var path = Path.Combine(dataFolder, "screenshots");
        switch (kind)
        {
            case File:
                System.IO.File.WriteAllText(path, "the player's own file");
                break;
            case LinkToNothing:
                Directory.CreateSymbolicLink(path, Path.Combine(outside, "gone"));
                break;
            case LinkOutside:
                Directory.CreateSymbolicLink(path, outside);
                break;
            case LinkToData:
                Directory.CreateSymbolicLink(path, dataFolder);
                break;
            case LinkToItself:
                Directory.CreateSymbolicLink(path, path);
                break;
            default:
                SpecialEntry.Make(kind, path);
                break;
        }

        return path;
    }

    /// <summary>What stands at <paramref name="path"/>, without following a link: where a link leads, a file's text, or its kind.</summary>
    public static string Describe(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
        {
            return $"link to {target}";
        }

        var kind = Platform.Storage.DataFileProbe.KindOf(path);
        return kind == Platform.Storage.DataFileKind.File ? $"file {System.IO.File.ReadAllText(path)}" : kind.ToString();
    }
}
