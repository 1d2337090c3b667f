namespace Ridgeline.Platform.Settings;

/// <summary>One stored setting: its type and the value of that type.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue FromString(string value) => new(SettingKind.String, 0, 0f, value);

    public int AsInt(int defaultValue) => Kind switch
    {
        SettingKind.Int => Int,
        SettingKind.Float => TruncateToInt(Float),
        _ => defaultValue,
    };

    public float AsFloat(float defaultValue) => Kind switch
    {
        SettingKind.Float => Float,
        SettingKind.Int => Int,
        _ => defaultValue,
    };

    public string AsString(string defaultValue) => Kind == SettingKind.String ? Text! : defaultValue;

    /// <summary>Truncates toward zero, saturating at the int range; NaN gives 0.</summary>
    internal static int TruncateToInt(float value) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate((double)value), int.MinValue, int.MaxValue);
}
