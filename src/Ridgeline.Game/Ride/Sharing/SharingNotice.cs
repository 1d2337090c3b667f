using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>
/// The notice that says what came of a ghost file: ready to race (on which course, or from the next ride when it
/// came during one), with its owner and distance; or refused and why, with the file's name. The words are the
/// menu's table's, in the scene's language.
/// </summary>
public sealed class SharingNotice : Behaviour
{
    /// <summary>Seconds a ghost made ready is announced.</summary>
    public const float ReadySeconds = 4;

    /// <summary>Seconds a refusal stays: long enough to read why.</summary>
    public const float RefusedSeconds = 8;

    private static readonly (ReplayRefusal Refusal, string Key, string English)[] Reasons =
    [
        (ReplayRefusal.Damaged, "ghost_damaged", "The file is damaged; it was left as it is."),
        (ReplayRefusal.ForeignCourse, "ghost_foreign", "It was ridden on another course."),
        (ReplayRefusal.TooBig, "ghost_too_big", "The file is too big to be a ghost."),
        (ReplayRefusal.NotARegularFile, "ghost_not_file", "It is not a regular file."),
        (ReplayRefusal.Missing, "ghost_missing", "There is no file at that path."),
        (ReplayRefusal.NoPermission, FileProblem.NoPermission, "Permission denied."),
        (ReplayRefusal.Unreadable, FileProblem.ReadFailed, "The file could not be read."),
    ];

    public SceneObject Notice = null!;
    public TextWidget Title = null!;
    public TextWidget Detail = null!;
    public TextWidget Line = null!;
    public SceneTexts Texts = null!;

    /// <summary>The seed of today's course, whose ghost is raced there rather than on the fixed course.</summary>
    public int TodaySeed;

    private float _left;

    /// <summary>
    /// Builds the hidden notice across the canvas at height <paramref name="y"/>; build it late, so that it shows over
    /// the rest, and hand it the scene's <see cref="Texts"/>.
    /// </summary>
    public static SharingNotice Build(UiBuilder ui, float y)
    {
        var notice = ui.Panel("GhostShareNotice", new UiBox(UiPalette.Width / 2, y, 1000, 300), UiColor.FromHex(0x0B1220, 248), cornerRadius: 48).SceneObject.Active(false);
        var on = ui.Under(notice);
        var title = on.Label("GhostShareTitle", string.Empty, new UiBox(0, 85, 920, 90), new TextStyle(52, UiPalette.Accent));
        var detail = on.Label("GhostShareDetail", string.Empty, new UiBox(0, -5, 920, 90), UiPalette.Text(44));
        var line = on.Label("GhostShareLine", string.Empty, new UiBox(0, -95, 920, 70), UiPalette.Soft(36));
        ui.Group("GhostShareNoticeTimer").With(out SharingNotice shown, n => (n.Notice, n.Title, n.Detail, n.Line) = (notice, title, detail, line));
        return shown;
    }

    /// <summary>Shows what came of <paramref name="load"/>; <paramref name="duringRide"/> when it came while a ride was on, which it cannot join.</summary>
    public void Show(ReplayLoad load, bool duringRide)
    {
        if (load.Replay is { } ghost)
        {
            var today = ghost.Track.CourseSeed == TodaySeed;
            Title.Text = duringRide ? Words("ghost_next_ride", "Ghost ready: it races you from the next ride")
                : today ? Words("ghost_ready_today", "Ghost ready: ride today's course to race it")
                : Words("ghost_ready", "Ghost ready: ride to race it");
            var owner = ghost.Info.Owner.Length > 0 ? ghost.Info.Owner : Words("ghost_default_name", "Ghost");
            Detail.Text = $"{owner} · {ghost.Track.Distance.ToString("0", CultureInfo.InvariantCulture)} m";
            Line.Text = today ? Words("daily_course", "Daily course") : Words("fixed_course", "Fixed course");
            _left = ReadySeconds;
        }
        else
        {
            Title.Text = Words("ghost_refused", "Ghost file refused");
            Detail.Text = Reason(load);
            Line.Text = InputScript.Echo(Path.GetFileName(load.Path.TrimEnd('/')));
            _left = RefusedSeconds;
        }

        Notice.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_left <= 0)
        {
            return;
        }

        _left -= Runtime.Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            Notice.SetActive(false);
        }
    }

    // A refusal the table has no words for shows the system's own; the log has them either way.
    private string Reason(ReplayLoad load)
    {
        foreach (var (refusal, key, english) in Reasons)
        {
            if (refusal == load.Refusal)
            {
                return Words(key, english);
            }
        }

        return InputScript.Echo(load.Reason);
    }

    private string Words(string key, string english) => Texts.Find(GameKeys.Tables.MainMenu, key) ?? english;
}
