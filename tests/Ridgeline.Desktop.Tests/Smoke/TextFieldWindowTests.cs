using System.Globalization;
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>The settings panel's name field in a real window, holding a name wider than its box even at the smallest size.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextFieldWindowTests : IDisposable
{
    // The field as the settings panel lays it out, in canvas pixels (y up): centre and size.
    private const float FieldX = 730;
    private const float FieldY = 412;
    private const float FieldWidth = 420;
    private const float CanvasHeight = 1920;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Unfocused the name shows from its start; focused (a press puts the cursor at the end) it slides to its end.
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_name_wider_than_its_field_is_drawn_inside_the_box(bool focused)
    {
        var name = new string('W', 24);
        _folder.Write("data/settings.json", $"{{\"AgreeSceneCheck\": {{\"type\": \"int\", \"value\": 1}}, \"PlayerName\": {{\"type\": \"string\", \"value\": \"{name}\"}}}}");
        var press = string.Create(CultureInfo.InvariantCulture, $"4 pointer-down {FieldX} {FieldY}\n5 pointer-up {FieldX} {FieldY}\n");
        _folder.Write("input.txt", "1 click SettingsButton\n" + (focused ? press : string.Empty));
        var screenshot = _folder.Combine("field.png");

        var (exitCode, errors) = GameProcess.Run(["--fixed-step", "--frames", "10", "--input", _folder.Combine("input.txt"), "--screenshot", screenshot, "--data-dir", _folder.Combine("data")]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        using var image = SKBitmap.Decode(screenshot);
        var scale = image.Width / 1080f;
        var row = (int)((CanvasHeight - FieldY) * scale);
        var right = (int)((FieldX + (FieldWidth / 2)) * scale);
        var left = (int)((FieldX - (FieldWidth / 2)) * scale);
        var inside = Enumerable.Range(left, right - left).Count(x => Bright(image.GetPixel(x, row)));
        var outside = Enumerable.Range(right + 2, image.Width - right - 2).Where(x => Bright(image.GetPixel(x, row))).ToList();

        Assert.True(inside > 10, $"only {inside} bright pixels of the name in its box");
        Assert.True(outside.Count == 0, $"the name runs out of its box, to x {string.Join(", ", outside.Take(5))}…");
    }

    private static bool Bright(SKColor c) => c.Red > 170 && c.Green > 170 && c.Blue > 170;
}
