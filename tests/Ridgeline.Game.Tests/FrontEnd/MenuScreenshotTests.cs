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
    [InlineData("en-US", "Screenshot saved")]
    [InlineData("de-DE", "Bildschirmfoto gespeichert")]
    [InlineData("ja-JP", "スクリーンショットを保存しました")]
    public void F12_in_the_menu_asks_for_a_picture_and_the_notice_in_the_players_language_follows_the_save(string locale, string notice)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale);
        run.Frames();
        Assert.False(run.Find("ScreenshotNotice").ActiveSelf);

        run.Next(InputEvent.KeyEvent(Key.F12, down: true));
        var path = run.Runtime.App.TakeScreenshotRequest();
        Assert.NotNull(path);
        Assert.Equal(Path.Combine(run.Runtime.Settings.Folder, "screenshots"), Path.GetDirectoryName(path));
        run.Runtime.App.ReportScreenshotSaved(path);
        run.Frames();

        Assert.True(run.Find("ScreenshotNotice").ActiveSelf);
        Assert.Equal(notice, run.Find("ScreenshotNoticeText").GetComponent<TextWidget>()!.Text);
        Assert.Empty(run.Log.ErrorLines);
    }
}
