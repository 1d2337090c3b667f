/*
 * Follows an F12 press from the key component to the picture request and the notice. The tests
 * play the host's part: they take the request from the runtime's App and report success or failure
 * back, and the component turns that into one of two lines on the notice. When the folder cannot
 * be used there is no request, and the failure shows without any report from a host.
 */
using Ridgeline.Game.Screenshots;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Ride;

public sealed class ScreenshotKeyTests
{
    // The host saves the picture, or fails to and has logged why: the notice says which.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12_asks_for_a_dated_picture_in_the_screenshots_folder_and_the_notice_shows_only_once_the_host_is_done(bool saved)
    {
        using var rig = new RideRig();
        var key = KeyWithNotice(rig);
        // A fixed time makes the file name predictable: 01:02:03.456 on that day becomes
        // 20261224T010203.456.
        key.Clock = new TestClock(new DateTimeOffset(2026, 12, 24, 1, 2, 3, 456, TimeSpan.Zero));
        var notice = key.Notice;
        // The notice must be hidden, and no picture asked for, once the component has had a frame
        // without a key press.
        rig.Frames();
        Assert.False(notice.ActiveSelf);
        Assert.Null(rig.Runtime.App.TakeScreenshotRequest());

        rig.Next(InputEvent.KeyEvent(Key.F12, down: true)).Frames();

        // Taking the request also clears it, so the null at the end shows that one press asked for
        // one picture.
        var path = rig.Runtime.App.TakeScreenshotRequest();
        Assert.Equal(Path.Combine(rig.Runtime.Settings.Folder, "screenshots", "ridgeline-20261224T010203.456.png"), path);
        Assert.False(notice.ActiveSelf);

        if (saved)
        {
            rig.Runtime.App.ReportScreenshotSaved(path!);
        }
        else
        {
            rig.Runtime.App.ReportScreenshotFailed();
        }

        // With game time stopped the notice must still run its course in real time: it is up after
        // a further 1.9 s and gone after 2.1 s.
        rig.Runtime.Time.TimeScale = 0;
        rig.Runtime.Frame(0.5f);
        Assert.True(notice.ActiveSelf);
        Assert.Equal((saved, !saved), (key.SavedLine.ActiveSelf, key.FailedLine.ActiveSelf));
        rig.Runtime.Frame(1.9f);
        Assert.True(notice.ActiveSelf);
        rig.Runtime.Frame(0.2f);
        Assert.False(notice.ActiveSelf);
        Assert.Null(rig.Runtime.App.TakeScreenshotRequest());
    }

    // Whatever stands where the screenshots folder belongs is left as it was: F12 asks for no picture, the notice says
    // it was not saved, and the log says why.
    [Theory]
    [MemberData(nameof(ScreenshotsInTheWay.All), MemberType = typeof(ScreenshotsInTheWay))]
    public void F12_with_no_screenshots_folder_to_be_had_asks_for_nothing_says_so_and_logs_one_line(string kind)
    {
        using var rig = new RideRig();
        using var outside = new TempFolder();
        var key = KeyWithNotice(rig);
        var screenshots = ScreenshotsInTheWay.Place(kind, rig.Runtime.Settings.Folder, outside.Path);
        // Taken before the key press, so that the same description afterwards shows the entry was
        // neither replaced nor written to.
        var before = ScreenshotsInTheWay.Describe(screenshots);
        rig.Frames();

        rig.Next(InputEvent.KeyEvent(Key.F12, down: true)).Frames();

        Assert.Null(rig.Runtime.App.TakeScreenshotRequest());
        Assert.StartsWith($"screenshot not taken: the screenshots folder \"{screenshots}\" cannot be used: it is ", Assert.Single(rig.Log.ErrorLines), StringComparison.Ordinal);
        Assert.Equal(before, ScreenshotsInTheWay.Describe(screenshots));
        // A link that leads to this folder must not have carried a picture into it.
        Assert.Empty(outside.FileNames());
        Assert.Equal((true, false, true), (key.Notice.ActiveSelf, key.SavedLine.ActiveSelf, key.FailedLine.ActiveSelf));
    }

    private static ScreenshotKey KeyWithNotice(RideRig rig)
    {
        // The notice and its two lines are separate objects without a parent, so the tests can
        // read the active flag of each by itself.
        var key = rig.Runtime.CreateObject("ScreenshotKey").AddComponent<ScreenshotKey>();
        (key.Notice, key.SavedLine, key.FailedLine) = (rig.Runtime.CreateObject("ScreenshotNotice"), rig.Runtime.CreateObject("Saved"), rig.Runtime.CreateObject("Failed"));
        return key;
    }
}
