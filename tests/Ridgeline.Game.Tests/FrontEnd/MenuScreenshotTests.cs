/*
 * Follows a screenshot from the F12 key to the notice on the menu. The app only holds a request
 * with a path; the test takes it and plays the host's part by reporting success or failure, and
 * the scene then shows the matching line in the player's language.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

[Collection(RideCollection.Name)]
public sealed class MenuScreenshotTests
{
    [Theory]
    [InlineData("en-US", true, "Screenshot saved")]
    [InlineData("de-DE", true, "Bildschirmfoto gespeichert")]
    [InlineData("ja-JP", true, "スクリーンショットを保存しました")]
    [InlineData("en-US", false, "Screenshot not saved")]
    [InlineData("ar-EG", false, "تعذّر حفظ لقطة الشاشة")]
    public void F12_in_the_menu_asks_for_a_picture_and_the_notice_in_the_players_language_follows_the_save(string locale, bool saved, string notice)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale);
        run.Frames();
        Assert.False(run.Find("ScreenshotNotice").ActiveSelf);

        run.Next(InputEvent.KeyEvent(Key.F12, down: true));
        // The request must be taken before an outcome is reported, since a success is reported
        // with its path.
        var path = run.Runtime.App.TakeScreenshotRequest();
        Assert.NotNull(path);
        Assert.Equal(Path.Combine(run.Runtime.Settings.Folder, "screenshots"), Path.GetDirectoryName(path));
        if (saved)
        {
            run.Runtime.App.ReportScreenshotSaved(path);
        }
        else
        {
            run.Runtime.App.ReportScreenshotFailed();
        }

        run.Frames();

        Assert.True(run.Find("ScreenshotNotice").ActiveSelf);
        // Success and failure have separate text objects inside one notice, so the other one must
        // stay hidden.
        var line = run.Find(saved ? "ScreenshotNoticeText" : "ScreenshotFailedText");
        Assert.True(line.ActiveSelf);
        Assert.False(run.Find(saved ? "ScreenshotFailedText" : "ScreenshotNoticeText").ActiveSelf);
        Assert.Equal(notice, line.GetComponent<TextWidget>()!.Text);
        Assert.Empty(run.Log.ErrorLines);
    }
}
