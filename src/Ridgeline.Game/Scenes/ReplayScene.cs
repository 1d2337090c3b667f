using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Playback;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// A kept ride played back: the ride's world on the ride's course, the bike's look moved by the replay's poses and
/// framed by the ride's camera, the distance posts, and the controls (back, play and pause, three speeds, the scrub
/// bar and the time). It writes nothing: no score, no ghost, no stats. The top bar's reading end is kept for
/// actions on the replay shown (<see cref="ActionsName"/>).
/// </summary>
public static partial class ReplayScene
{
    /// <summary>The group at the top bar's reading end that holds actions on the replay shown.</summary>
    public const string ActionsName = "ReplayActions";

    /// <summary>Where that group sits on the canvas, left-to-right; mirrored in Arabic and Hebrew.</summary>
    public static readonly UiBox ActionsBox = new(Width - 170, Top - 85, 260, 120);

    private const float BarY = 205;

    /// <summary>
    /// Builds the scene into a runtime that is loading it, playing the replay the runtime's <see cref="ReplayChoice"/>
    /// names, or else the newest one kept. A replay that cannot be read (gone, or damaged since it was listed) is
    /// left as it is, and the scene says it could not be read.
    /// </summary>
    public static void Build(GameRuntime runtime)
    {
        var library = ReplayLibrary.Of(runtime);
        var choice = runtime.Services.GetOrAdd(_ => new ReplayChoice());
        if (choice.Chosen is null && library.List().Replays is [var newest, ..])
        {
            // Named from here on, so that actions on the replay shown and the way back know which it is.
            choice.Chosen = newest;
        }

        var chosen = choice.Chosen;

        var replay = chosen is null ? null : library.Load(chosen).Replay;
        var info = replay?.Info;
        Build(runtime, replay?.Track, info?.Crash?.Time, info?.RecordedAt, info?.Day, chosen is null, chosen?.Path);
    }

    /// <summary>
    /// Builds the scene into a runtime that is loading it, playing <paramref name="track"/> that crashed
    /// <paramref name="crashTime"/> seconds in. Without a track the scene says, over the fixed course, that there is
    /// no replay (<paramref name="none"/>) or that it could not be read.
    /// </summary>
    private static void Build(GameRuntime runtime, GhostTrack? track, double? crashTime, DateTimeOffset? recordedAt, DateOnly? day, bool none = false, string? path = null)
    {
        var seed = track?.CourseSeed ?? GameScene.DefaultCourseSeed;
        var course = day is { } ridden ? RideCourse.Daily(seed, ridden, kept: false) : RideCourse.Fixed(seed);
        var (camera, road) = GameScene.BuildWorld(runtime, course.Seed);
        var (bike, sparks) = GameScene.BuildBikeLook(runtime, "ReplayBike");
        var body = bike.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.LinearDamping = GameScene.BikeLinearDamping;
        body.AllowSleep = false;
        road.Target = bike.Transform;
        camera.Target = body;
        camera.Road = road;
        GameScene.BuildKillBar(runtime, bike.Transform, road);

        var language = UiLanguage.Resolve(runtime);
        var ui = UiBuilder.OnCanvas(runtime, "Canvas", language, GameKeys.Tables.GameScreen, out var canvas);
        GameScene.BuildCourseSigns(ui);
        var best = GameScene.BuildCourse(runtime, road, bike.Transform, ui.Labels, course);
        if (course.Day is { } courseDay && DailyScores.BestOn(runtime.Settings, courseDay) <= 0)
        {
            // The stored daily best is another day's, on another road: no flag.
            best.Caption.SetActive(false);
            best.SceneObject.SetActive(false);
        }

        var back = BuildTopBar(ui, runtime, recordedAt, day, language);
        if (track is null)
        {
            var (text, key) = none ? ("No replays yet. Your rides are kept here as they end.", "replays_empty") : ("This replay could not be read.", "replay_damaged");
            var card = ui.Under(ui.Card("ReplayMissingCard", new UiBox(Width / 2, Height / 2, 960, 380)));
            card.Label("ReplayMissingText", text, new UiBox(0, 0, 880, 320), Text(60), key: key);
            // Nothing to play: the focus holds Back, so Enter, Escape and gamepad A and B all press it.
            UiBuilder.Focus(canvas.SceneObject, back, back);
            SceneTexts.Add(runtime, ui.Labels);
            return;
        }

        var playback = runtime.CreateObject("ReplayPlayback").AddComponent<ReplayPlayback>();
        (playback.Track, playback.CrashTime) = (track, crashTime);
        (playback.Bike, playback.Sparks, playback.Camera) = (body, sparks, camera);
        playback.RearWheel = bike.FindChild("RearWheel")!.Transform;
        playback.FrontWheel = bike.FindChild("FrontWheel")!.Transform;
        playback.Rider = bike.FindChild("Rider")!.Transform;
        BuildControls(ui, playback, back);
        var exporter = path is null ? null : BuildExport(ui, canvas.SceneObject, path);
        var texts = SceneTexts.Add(runtime, ui.Labels);
        exporter?.Texts = texts;
    }

    // Back at the reading start, what is played in the middle, the actions' place at the reading end.
    private static Button BuildTopBar(UiBuilder ui, GameRuntime runtime, DateTimeOffset? recordedAt, DateOnly? day, string? language)
    {
        var back = ui.Button(new ButtonPlan("ReplayExit", () => Exit(runtime), "Back") { Key = "back" }, new UiBox(Width / 2 + ui.Reading(-395), Top - 85, 240, 120), Quiet.Sized(48));
        var title = ui.Under(ui.Panel("ReplayTitleBack", new UiBox(Width / 2, Top - 85, 480, 170), UiColor.FromHex(0x0B1220, 110), cornerRadius: 40).SceneObject);
        title.Label("ReplayTitleText", "Replay", new UiBox(0, 45, 440, 64), new TextStyle(52, Accent), key: "replay");
        var course = day is null ? ("ReplayCourseText", "Fixed course", "fixed_course") : ("ReplayCourseText", "Daily course", "daily_course");
        title.Label(course.Item1, course.Item2, new UiBox(0, -8, 440, 46), Soft(38), key: course.Item3);
        var date = recordedAt is { } at ? ReplayDate.Text(at, language, TimeZoneInfo.Local) : string.Empty;
        title.Label("ReplayDateText", date, new UiBox(0, -55, 440, 46), Soft(36));
        ui.Group(ActionsName, Width / 2 + ui.Reading(ActionsBox.X - (Width / 2)), ActionsBox.Y);
        return back.Button;
    }

    // The scrub bar across the bottom card; under it play and pause, the three speeds and the time, in reading order.
    private static void BuildControls(UiBuilder ui, ReplayPlayback playback, Button back)
    {
        var card = ui.Under(ui.Card("ReplayControlsCard", new UiBox(Width / 2, BarY, 1040, 330)));
        var scrub = card.Slider("ReplayScrub", new UiBox(0, 90, 960, 64), UiColor.FromHex(0x0B1220, 200), Accent);
        scrub.Interactable = true;

        // The timeline reads as the screen does: from the right in Arabic and Hebrew.
        scrub.RightToLeft = ui.RightToLeft;

        var play = card.IconButton("ReplayPlayPause", playback.ReplayPlayPause, new UiBox(card.Reading(-400), -55, 160, 130), Go, icon =>
        {
            PlaySign(icon.Under(icon.Group("PlaySign")));
            GameScene.PauseIcon(icon.Under(icon.Group("PauseSign")));
        });
        var speeds = new[]
        {
            card.Button(new ButtonPlan("ReplayHalfSpeed", playback.ReplayHalfSpeed, "0.5×"), new UiBox(card.Reading(-215), -55, 170, 130), Calm.Sized(48)).Button,
            card.Button(new ButtonPlan("ReplayNormalSpeed", playback.ReplayNormalSpeed, "1×"), new UiBox(card.Reading(-30), -55, 170, 130), Calm.Sized(48)).Button,
            card.Button(new ButtonPlan("ReplayDoubleSpeed", playback.ReplayDoubleSpeed, "2×"), new UiBox(card.Reading(155), -55, 170, 130), Calm.Sized(48)).Button,
        };
        var time = card.Label("ReplayTimeText", "0:00 / 0:00", new UiBox(card.Reading(370), -55, 260, 100), Text(50));

        var controls = card.Parent.AddComponent<ReplayControls>();
        (controls.Playback, controls.Scrub, controls.TimeText) = (playback, scrub, time);
        controls.PlaySign = play.Picture.FindChild("PlaySign")!;
        controls.PauseSign = play.Picture.FindChild("PauseSign")!;
        (controls.SpeedButtons, controls.SpeedColor, controls.ChosenSpeedColor) = (speeds, Calm.Color, Accent);

        // Tab and the stick move a focus over every control (Export too), Enter and gamepad A press it; the keys and
        // the D-pad stay the replay's own.
        var scope = UiBuilder.Focus(ui.Parent, play.Button, back);
        scope.SceneKeys = [Key.Space, Key.Left, Key.Right, Key.Up, Key.Down];
        scope.SceneButtons = [GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.DPadDown];

        var keys = card.Parent.AddComponent<ReplayKeys>();
        (keys.Playback, keys.PlayPause, keys.Back, keys.Scope, keys.RightToLeft) = (playback, play.Button, back, scope, ui.RightToLeft);
        (keys.HalfSpeed, keys.NormalSpeed, keys.DoubleSpeed) = (speeds[0], speeds[1], speeds[2]);
    }

    // A triangle pointing to the right (forward, in every language), laid as a stack of narrowing bars.
    private static void PlaySign(UiBuilder icon)
    {
        const int bars = 8;
        for (var i = 0; i < bars; i++)
        {
            var height = 64 * (1 - (i / (float)bars));
            icon.Panel($"PlayBar{i + 1}", new UiBox(-22 + (i * 7), 0, 8, height), Ink, cornerRadius: 0);
        }
    }

    private static void Exit(GameRuntime runtime)
    {
        runtime.Services.GetOrAdd(_ => new ReplayChoice()).BackToPanel = true;
        RunningLoad.Load(runtime, GameKeys.Scenes.MainScene);
    }
}
