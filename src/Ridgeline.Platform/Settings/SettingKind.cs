namespace Ridgeline.Platform.Settings;

/// <summary>The value types a setting can hold; the names are the "type" words of the settings file.</summary>
internal enum SettingKind
{
    Int,
    Float,
    String,
}
