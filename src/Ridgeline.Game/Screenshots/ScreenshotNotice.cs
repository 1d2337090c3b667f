using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Screenshots;

/// <summary>
/// F12's screenshots in a scene: the hidden "ScreenshotNotice" strip with its two lines (saved, or not), and the
/// component that asks for the picture and shows the strip once the host is done. Build it last, so that the strip
/// shows over everything.
/// </summary>
public static class ScreenshotNotice
{
    /// <summary>The table record that translates the notice of a picture saved.</summary>
    public const string Key = "screenshot_saved";

    /// <summary>The table record that translates the notice of a picture that could not be saved.</summary>
    public const string FailedKey = "screenshot_failed";

    /// <summary>Builds the notice at height <paramref name="y"/>, its lines translated by <see cref="Key"/> and <see cref="FailedKey"/> in the builder's table.</summary>
    /// <returns>The line of a picture saved.</returns>
    public static TextWidget Build(UiBuilder ui, float y)
    {
        var notice = ui.Panel("ScreenshotNotice", new UiBox(UiPalette.Width / 2, y, 900, 110), UiColor.FromHex(0x0B1220, 200), cornerRadius: 55).SceneObject;
        var line = new UiBox(0, 0, 860, 80);
        var saved = ui.Under(notice).Label("ScreenshotNoticeText", "Screenshot saved", line, UiPalette.Text(48), Key);
        var failed = ui.Under(notice).Label("ScreenshotFailedText", "Screenshot not saved", line, new TextStyle(48, UiPalette.Accent), FailedKey);
        var key = ui.Runtime.CreateObject("ScreenshotKey").AddComponent<ScreenshotKey>();
        (key.Notice, key.SavedLine, key.FailedLine) = (notice, saved.SceneObject, failed.SceneObject);
        return saved;
    }
}
