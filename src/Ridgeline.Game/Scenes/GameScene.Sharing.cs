using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Sharing;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The ride's half of the ghosts to share: a ghost from a file, when one waits for this course, rides as a second
/// ghost in amber beside the player's own, with its owner's name over it and its own tag at the screen's edge; a
/// file dropped during the ride is read at once and raced from the next ride.
/// </summary>
public static partial class GameScene
{
    private static readonly UiColor SharedTagColor = UiColor.FromHex(0xFFD9A8, 170);
    private static readonly UiColor SharedNameColor = UiColor.FromHex(0xFFC98A);

    // Read before the scene is built, so that a --ghost file of today's course makes the ride today's.
    private static SharedGhostSlot SharedGhosts(GameRuntime runtime, CourseChoice choice)
    {
        var slot = runtime.Services.GetOrAdd(static _ => new SharedGhostSlot());
        var today = DailyCourse.SeedFor(choice.Today, DefaultCourseSeed);
        if (slot.LoadPending(runtime, DefaultCourseSeed, today)?.Replay is { } pending && pending.Track.CourseSeed == today)
        {
            choice.Daily = true;
        }

        return slot;
    }

    // The shared ghost for this course, following the player's ghost switch; null when none waits for it.
    private static GhostPlayer? BuildSharedGhost(GameRuntime rt, BikeParts bike, RideCourse course, GhostPlayer own)
    {
        if (rt.Services.GetOrAdd(static _ => new SharedGhostSlot()).Ghost is not { } shared || shared.Track.CourseSeed != course.Seed)
        {
            return null;
        }

        var look = GhostLook.Build(rt, bike.Body.SceneObject, "SharedGhost", GhostLook.SharedShade).Active(false);
        var player = rt.CreateObject("SharedGhostPlayer").AddComponent<GhostPlayer>();
        player.Ghost = look;
        player.RearWheel = Part(look, "RearWheel").Transform;
        player.FrontWheel = Part(look, "FrontWheel").Transform;
        player.Rider = Part(look, "Rider").Transform;
        player.Clock = own.Clock;
        player.Track = shared.Track;
        player.Follows = own;
        return player;
    }

    // The owner's name over the ghost and its tag at the edge, built with the HUD so that the panels cover them.
    private static void BuildSharedGhostTags(UiBuilder ui, GhostPlayer? shared)
    {
        if (shared is null)
        {
            return;
        }

        var owner = ui.Runtime.Services.GetOrAdd(static _ => new SharedGhostSlot()).Ghost?.Info.Owner ?? string.Empty;

        // A ghost whose file names nobody is called "Ghost" in the player's language.
        var name = ui.Under(ui.Group("SharedGhostName", shown: false)).WithTable(GameKeys.Tables.MainMenu);
        name.Panel("SharedGhostNameBack", new UiBox(0, 0, 440, 70), UiColor.FromHex(0x0B1220, 120), cornerRadius: 35);
        name.Label("SharedGhostNameText", owner.Length > 0 ? owner : "Ghost", new UiBox(0, 0, 420, 60), new TextStyle(40, SharedNameColor), owner.Length > 0 ? null : "ghost_default_name");

        var marker = ui.Under(ui.Group("SharedGhostMarker", shown: false));
        marker.Panel("SharedGhostMarkerBack", new UiBox(0, 0, 220, 84), SharedTagColor, cornerRadius: 42);
        marker.Label("SharedGhostGapText", "0 m", new UiBox(0, 0, 200, 70), new TextStyle(46, UiColor.FromHex(0x1C1D22)));
    }

    private static void WireSharedGhost(GameRuntime rt, GhostPlayer? shared, BikeParts bike, LabelIndex labels)
    {
        if (shared is null)
        {
            return;
        }

        var nameTag = rt.CreateObject("SharedGhostNameFollow").AddComponent<GhostNameTag>();
        nameTag.Ghost = shared.Ghost;
        nameTag.Badge = labels["SharedGhostNameText"].Transform.Parent!.SceneObject;
        var marker = rt.CreateObject("SharedGhostMarkerFollow").AddComponent<GhostMarker>();
        marker.Ghost = shared.Ghost;
        marker.Bike = bike.Body.Transform;
        marker.Gap = labels["SharedGhostGapText"];
        marker.Marker = marker.Gap.Transform.Parent!.SceneObject;
        marker.Below = 100;
    }

    // What came of a file dropped during the ride, or of the --ghost file read for it.
    private static void WatchDrops(GameRuntime rt, SharingNotice notice, SceneTexts texts)
    {
        var today = DailyCourse.SeedFor(CourseChoice.Of(rt).Today, DefaultCourseSeed);
        (notice.Texts, notice.TodaySeed) = (texts, today);
        rt.CreateObject("GhostDropWatch").With<GhostDropWatch>(w => (w.Notice, w.FixedSeed, w.TodaySeed, w.InRide) = (notice, DefaultCourseSeed, today, true));
    }
}
