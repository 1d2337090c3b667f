namespace Ridgeline.Platform.Settings;

/// <summary>The data folder cannot be found or made; the message says why and what to do.</summary>
public sealed class DataFolderException(string message) : Exception(message);
