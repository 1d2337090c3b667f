using Ridgeline.Game.Keys;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// A short notice after a web button: the page is opening in the browser, or, when the address was refused
/// or no opener could start, that it could not be opened, with the address to open by hand. A web button
/// calls <see cref="Show"/> after its own operation.
/// </summary>
public sealed class WebPageNotice : Behaviour
{
    /// <summary>Seconds the notice of a page opening stays.</summary>
    public const float OpeningSeconds = 3;

    /// <summary>Seconds the notice of a page not opened stays: long enough to copy the address down.</summary>
    public const float FailedSeconds = 12;

    public SceneObject Notice = null!;
    public SceneObject OpeningObj = null!;
    public SceneObject FailedObj = null!;
    public TextWidget AddressText = null!;
    private float left;

    /// <summary>
    /// Builds the hidden notice, its two messages translated from the menu's table, across the canvas at
    /// height <paramref name="y"/>. Build it late, so that it shows over the screen's other parts.
    /// </summary>
    public static WebPageNotice Build(UiBuilder ui, float y)
    {
        var notice = ui.Panel("WebPageNotice", new UiBox(UiPalette.Width / 2, y, 1000, 300), UiColor.FromHex(0x0B1220, 248), cornerRadius: 48).SceneObject.Active(false);
        var on = ui.Under(notice).WithTable(GameKeys.Tables.MainMenu);
        var opening = on.Label("PageOpeningText", "Opening the page in your browser…", new UiBox(0, 0, 920, 200), UiPalette.Text(52), "page_opening");
        var failed = on.Group("PageFailed");
        var onFailed = on.Under(failed);
        onFailed.Label("PageFailedText", "The page could not be opened. Open it by hand:", new UiBox(0, 75, 920, 120), UiPalette.Text(46), "page_failed");
        var address = onFailed.Label("PageAddressText", string.Empty, new UiBox(0, -60, 920, 140), new TextStyle(38, UiPalette.Accent));
        // Under the builder's parent, so that a notice on a canvas kept across loads (the banner's) goes along.
        ui.Group("WebPageNoticeTimer").With(out WebPageNotice shown, n =>
            (n.Notice, n.OpeningObj, n.FailedObj, n.AddressText) = (notice, opening.SceneObject, failed, address));
        return shown;
    }

    /// <summary>Shows what came of the latest page asked for; nothing when none was.</summary>
    public void Show()
    {
        if (Runtime.App.LastPage is not { } page)
        {
            return;
        }

        OpeningObj.SetActive(page.Opened);
        FailedObj.SetActive(!page.Opened);
        AddressText.Text = page.Opened ? string.Empty : page.Address;
        Notice.SetActive(true);
        left = page.Opened ? OpeningSeconds : FailedSeconds;
    }

    protected override void OnFrame()
    {
        if (left <= 0)
        {
            return;
        }

        left -= Runtime.Time.UnscaledDeltaTime;
        if (left <= 0)
        {
            Notice.SetActive(false);
        }
    }
}
