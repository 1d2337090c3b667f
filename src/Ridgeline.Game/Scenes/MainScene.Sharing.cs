using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Sharing;
using Ridgeline.Game.Ui;

namespace Ridgeline.Game.Scenes;

/// <summary>The menu's half of the ghosts to share: a file dropped onto the menu (or given with --ghost) is read at once, and the next ride on its course races it.</summary>
public static partial class MainScene
{
    private static void BuildGhostSharing(UiBuilder ui, SceneTexts texts, CourseChoice choice)
    {
        var notice = SharingNotice.Build(ui, 640);
        var today = DailyCourse.SeedFor(choice.Today, GameScene.DefaultCourseSeed);
        (notice.Texts, notice.TodaySeed) = (texts, today);
        ui.Runtime.CreateObject("GhostDropWatch").With<GhostDropWatch>(w => (w.Notice, w.FixedSeed, w.TodaySeed) = (notice, GameScene.DefaultCourseSeed, today));
    }
}
