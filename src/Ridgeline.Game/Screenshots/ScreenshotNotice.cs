using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Screenshots;

/// <summary>
/// F12's screenshots in a scene: the hidden "ScreenshotNotice" strip with its label, and the component that asks
/// for the picture and shows the strip once it is saved. Build it last, so that the strip shows over everything.
/// </summary>
public static class ScreenshotNotice
{
    /// <summary>The table record that translates the notice.</summary>
    public const string Key = "screenshot_saved";

    /// <summary>Builds the notice at height <paramref name="y"/>, its label translated by <see cref="Key"/> in the builder's table.</summary>
    public static TextWidget Build(UiBuilder ui, float y)
    {
        var notice = ui.Panel("ScreenshotNotice", new UiBox(UiPalette.Width / 2, y, 620, 110), UiColor.FromHex(0x0B1220, 200), cornerRadius: 55).SceneObject;
        var label = ui.Under(notice).Label("ScreenshotNoticeText", "Screenshot saved", new UiBox(0, 0, 580, 80), UiPalette.Text(48), Key);
        ui.Runtime.CreateObject("ScreenshotKey").AddComponent<ScreenshotKey>().Notice = notice;
        return label;
    }
}
