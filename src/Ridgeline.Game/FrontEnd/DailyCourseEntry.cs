using System.Globalization;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The menu's side of the course of the day: today's best beside the all-time best, and the choice of course that
/// Ride! and "Today's course" make before the menu's start loads the ride.
/// </summary>
public sealed class DailyCourseEntry : Behaviour
{
    public TextWidget TodayBestText = null!;

    /// <summary>The runtime's choice of course, which the ride's scene reads when it is built.</summary>
    public CourseChoice Choice = null!;

    /// <summary>The next ride is on the fixed course.</summary>
    public void FixedCourseChosen() => Choice.Daily = false;

    /// <summary>The next ride is on today's course.</summary>
    public void DailyCourseChosen() => Choice.Daily = true;

    protected override void OnStart() =>
        TodayBestText.Text = ((int)DailyScores.BestOn(Runtime.Settings, Choice.Today)).ToString(CultureInfo.InvariantCulture);
}
