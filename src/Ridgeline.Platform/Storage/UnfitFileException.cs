namespace Ridgeline.Platform.Storage;

/// <summary>
/// What stands at a data file's path is not one the game reads: not a regular file, or larger than such a file
/// may be. The message completes "settings file PATH ...": "is a folder, not a regular file".
/// </summary>
public sealed class UnfitFileException(string reason) : IOException(reason);
