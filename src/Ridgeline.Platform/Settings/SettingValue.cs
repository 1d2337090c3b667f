namespace Ridgeline.Platform.Settings;

/// <summary>One stored setting: its type and the value of that type.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text = null)
{
    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, 0f);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, 0, value);

    public static SettingValue FromString(string value) => new(SettingKind.String, 0, 0f, value);

    public bool IsNumber => Kind != SettingKind.String;

    public int AsInt() => Kind == SettingKind.Int ? Int : TruncateToInt(Float);

    public float AsFloat() => Kind == SettingKind.Float ? Float : Int;

    /// <summary>Truncates toward zero, saturating at the int range; NaN gives 0.</summary>
    internal static int TruncateToInt(float value) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate((double)value), int.MinValue, int.MaxValue);
}
