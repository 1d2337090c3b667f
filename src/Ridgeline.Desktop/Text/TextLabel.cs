using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Text;

/// <summary>Everything that decides how a label looks; equal labels rasterise to equal pixels, so it can key a cache.</summary>
/// <param name="Text">The text; '\n' starts a new line.</param>
/// <param name="PixelSize">Font size in pixels (the em square); a label of size 0 or less takes no room.</param>
/// <param name="Alignment">How lines of different width line up.</param>
/// <param name="MaxWidth">Wrap width in pixels; 0 means one line per paragraph.</param>
/// <param name="LanguageCode">Display language code ("en", "ja", "zh-rtw", …) or null: picks the CJK face and tells the shaper the language.</param>
public readonly record struct TextLabel(
    string Text,
    float PixelSize,
    TextAlignment Alignment = TextAlignment.Left,
    int MaxWidth = 0,
    string? LanguageCode = null);
