using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The course of the day's part of the ride's HUD: a tag that says the road is today's.</summary>
public static partial class GameScene
{
    private static readonly UiColor TagInk = UiColor.FromHex(0x0B1220);

    // Where the fixed course shows its next medal, which the course of the day has none of: the menu's own words
    // for this course, or, on a practice ride of another day's course, that day's date.
    private static void BuildCourseTag(UiBuilder hud, RideCourse course)
    {
        if (course.Day is not { } day)
        {
            return;
        }

        var tag = hud.Under(hud.Group("HudCourseTag", Width / 2, Top - 228));
        tag.Panel("HudCourseTagBack", new UiBox(0, 0, 360, 40), Accent with { A = 220 }, cornerRadius: 20);
        var box = new UiBox(0, 0, 340, 40);
        if (course.Kept)
        {
            tag.WithTable(GameKeys.Tables.MainMenu).Label("HudCourseTagText", "Today's course", box, new TextStyle(32, TagInk), key: "todays_course");
        }
        else
        {
            tag.Label("HudCourseTagText", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), box, new TextStyle(32, TagInk));
        }
    }
}
