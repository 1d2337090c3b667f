namespace Ridgeline.Platform.Settings;

/// <summary>The settings file's bytes are not a settings file this version understands; the message says why.</summary>
internal sealed class SettingsFileDamagedException(string reason) : Exception(reason);
