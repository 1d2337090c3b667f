using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Controls;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Game.Ride.Stats;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Game.Screenshots;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.UI;
using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The tricks half of the ride's scene: the flip counter on the bike, its pop-ups, the stats of the ride, the
/// pause on a lost focus, F12's screenshots, and the keyed labels of all of these.
/// </summary>
public static partial class GameScene
{
    private static readonly UiColor TrickColor = UiColor.FromHex(0xFFD23F);

    // Above the HUD and below the panels: a pop-up never covers a question.
    private static void BuildTrickTexts(UiBuilder ui)
    {
        var tricks = ui.Under(ui.Group("TrickPopups"));
        tricks.Label("FlipText", "Flip!", new UiBox(Width / 2, 1150, 900, 140), new TextStyle(110, TrickColor));
        tricks.Label("LandingText", "Nice landing!", new UiBox(Width / 2, 1030, 900, 100), Text(72));
        tricks.Label("RideNewBestText", "New best!", new UiBox(Width / 2, Top - 560, 800, 110), new TextStyle(84, TrickColor), "new_best");

        // The ghost's tag at the screen's edge, placed by its marker.
        var marker = ui.Under(tricks.Group("GhostMarker", shown: false));
        marker.Panel("GhostMarkerBack", new UiBox(0, 0, 220, 84), UiColor.FromHex(0xE9F1FF, 150), cornerRadius: 42);
        marker.Label("GhostGapText", "0 m", new UiBox(0, 0, 200, 70), new TextStyle(46, UiColor.FromHex(0x1C1D22)));
        ScreenshotNotice.Build(ui, 420);
    }

    private static RideNewBest BuildTricks(GameRuntime rt, BikeParts bike, GameManagers menus, LabelIndex labels, SceneTexts texts, GhostRecorder recorder)
    {
        var bikeObject = bike.Body.SceneObject;
        var popup = rt.CreateObject("TrickPopup").AddComponent<TrickPopup>();
        popup.FlipText = labels["FlipText"];
        popup.LandingText = labels["LandingText"];
        popup.Bike = bike.Body.Transform;
        popup.Texts = texts;
        var counter = bikeObject.AddComponent<FlipCounter>();
        counter.Ride = bike.Ride;
        counter.Bike = bike.Body;
        counter.RearWheel = Part(bikeObject, "RearWheel").GetComponent<CircleCollider2D>()!;
        counter.FrontWheel = Part(bikeObject, "FrontWheel").GetComponent<CircleCollider2D>()!;
        counter.Popup = popup;
        counter.Menus = menus;
        recorder.Flips = counter;
        var newBest = rt.CreateObject("RideNewBest").AddComponent<RideNewBest>();
        newBest.Ride = bike.Ride;
        newBest.Label = labels["RideNewBestText"];
        var stats = rt.CreateObject("RideStats").AddComponent<RideStats>();
        stats.Ride = bike.Ride;
        stats.Flips = counter;
        stats.FlipsText = labels["GameOverFlipsText"];

        rt.CreateObject("FocusPause").With<FocusPause>(f => (f.Ride, f.Menus) = (bike.Ride, menus));
        return newBest;
    }

    // The game-over panel's best and flips side by side, each a caption over its figure, in reading order.
    private static TextWidget BestAndFlipsRow(UiBuilder card, UiBox row)
    {
        var half = row.Width / 2;
        var captionY = row.Y + (row.Height / 2) - 32;
        var figureY = row.Y - (row.Height / 2) + 45;
        var bestX = row.X + card.Reading(-half / 2);
        var flipsX = row.X + card.Reading(half / 2);
        card.Label("BestScoreText", "Best", new UiBox(bestX, captionY, half, 64), Soft(52));
        var best = card.Label("GameOverBestScoreText", "0", new UiBox(bestX, figureY, half, 90), Text(72));
        card.Label("FlipsnameText", "Flips", new UiBox(flipsX, captionY, half, 64), Soft(52), key: "flips");
        card.Label("GameOverFlipsText", "0", new UiBox(flipsX, figureY, half, 90), Text(72));
        return best;
    }
}
