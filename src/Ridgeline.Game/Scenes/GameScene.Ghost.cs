using Ridgeline.Game.Options;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The ghost half of the ride's scene: the recorder on the bike and the ghost of the best ride on this course.</summary>
public static partial class GameScene
{
    private static GhostPlayer BuildGhost(GameRuntime rt, BikeParts bike, RideCourse course)
    {
        var courseSeed = course.Seed;
        var bikeObject = bike.Body.SceneObject;
        var store = new GhostStore(rt, fileName: course.GhostFileName) { OtherCoursesGiveWay = course.IsDaily };
        var recorder = rt.CreateObject("GhostRecorder").AddComponent<GhostRecorder>();
        recorder.Ride = bike.Ride;
        recorder.Bike = bikeObject.Transform;
        recorder.RearWheel = Part(bikeObject, "RearWheel").Transform;
        recorder.FrontWheel = Part(bikeObject, "FrontWheel").Transform;
        recorder.Rider = Part(bikeObject, "Rider").Transform;
        recorder.CourseSeed = courseSeed;
        recorder.Store = store;
        recorder.BestKey = course.BestKey;
        recorder.Day = course.Day;
        recorder.Owner = PlayerOptions.PlayerName(rt.Settings);
        recorder.Clock = CourseChoice.Of(rt).Clock;

        // After the recorder, whose after-update step says what the ride was.
        var keeper = rt.CreateObject("ReplayKeeper").AddComponent<ReplayKeeper>();
        keeper.Recorder = recorder;
        keeper.Library = ReplayLibrary.Of(rt);

        // Hidden until the player's start step finds a track to show.
        var ghost = GhostLook.Build(rt, bikeObject).Active(false);
        var player = rt.CreateObject("GhostPlayer").AddComponent<GhostPlayer>();
        player.Ghost = ghost;
        player.RearWheel = Part(ghost, "RearWheel").Transform;
        player.FrontWheel = Part(ghost, "FrontWheel").Transform;
        player.Rider = Part(ghost, "Rider").Transform;
        player.Clock = recorder;
        player.Track = store.LoadFor(courseSeed);
        return player;
    }

    // The tag at the screen's edge that says where the ghost is while it is out of view.
    private static void BuildGhostMarker(GameRuntime rt, GhostPlayer ghost, BikeParts bike, LabelIndex labels)
    {
        var marker = rt.CreateObject("GhostMarkerFollow").AddComponent<GhostMarker>();
        marker.Ghost = ghost.Ghost;
        marker.Bike = bike.Body.Transform;
        marker.Gap = labels["GhostGapText"];
        marker.Marker = marker.Gap.Transform.Parent!.SceneObject;
    }

    // Like the sound pair: the side shown says the state, its button changes it.
    private static void GhostSwitch(UiBuilder card, UiBox box, GhostPlayer ghost)
    {
        var parts = SoundSwitch.Build(
            card,
            box,
            Quiet.Sized(56),
            new SoundSwitch.Side("GhostOnObj", new ButtonPlan("GhostToggle", ghost.GhostToggle, "Ghost on", "GhostOnText") { Key = "ghost_on" }),
            new SoundSwitch.Side("GhostOffObj", new ButtonPlan("GhostToggle-show", ghost.GhostToggle, "Ghost off", "GhostOffText") { Key = "ghost_off" }));
        ghost.GhostOnObj = parts.On;
        ghost.GhostOffObj = parts.Off;
    }

    private static Platform.Scenes.SceneObject Part(Platform.Scenes.SceneObject root, string name) =>
        root.FindChild(name) ?? throw new InvalidOperationException($"\"{root.Name}\" has no part \"{name}\"");
}
