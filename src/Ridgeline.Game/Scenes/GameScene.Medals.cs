using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Medals;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The medals half of the ride's scene: the next medal on the HUD and the medal won on the crash card. Medals
/// belong to the fixed course, so another course's ride leaves both empty.
/// </summary>
public static partial class GameScene
{
    // Under the distance, on a pill of its own: a disc in the next medal's colour and that medal's distance.
    private static void BuildHudMedal(UiBuilder hud)
    {
        var medal = hud.Under(hud.Group("HudMedal", Width / 2, Top - 232));
        medal.Panel("HudMedalBack", new UiBox(0, 0, 320, 34), UiColor.FromHex(0x0B1220, 150), cornerRadius: 17);
        MedalDiscs.Build(medal, "HudMedal", new UiBox(medal.Reading(-125), 0, 26, 26));
        medal.Label("HudMedalText", string.Empty, new UiBox(medal.Reading(16), 0, 250, 34), Text(28));
    }

    // Beside the crash card's distance, on its reading end: the won medal's disc over its name.
    private static void BuildCardMedal(UiBuilder card)
    {
        var medal = card.Under(card.Group("GameOverMedal", card.Reading(300), 205, shown: false));
        MedalDiscs.Build(medal, "GameOverMedal", new UiBox(0, 22, 86, 86));
        medal.Label("GameOverMedalText", string.Empty, new UiBox(0, -48, 220, 46), Soft(36));
    }

    private static SceneObject[] DiscsOf(SceneObject group, string prefix) =>
        [.. MedalDiscs.All.Select(medal => group.FindChild($"{prefix}{medal}")!)];

    private static void BuildMedals(GameRuntime rt, int seed, zorvatelmanager ride, LabelIndex labels, SceneTexts texts)
    {
        if (seed != DefaultCourseSeed)
        {
            // Medals are the fixed course's: another course's ride shows none.
            labels["HudMedalText"].SceneObject.Transform.Parent!.SceneObject.SetActive(false);
            return;
        }

        var cardText = labels["GameOverMedalText"];
        var card = cardText.SceneObject.Transform.Parent!.SceneObject;
        var hudText = labels["HudMedalText"];
        rt.CreateObject("RideMedals").With<RideMedals>(m =>
        {
            m.Ride = ride;
            m.HudText = hudText;
            m.HudDiscs = DiscsOf(hudText.SceneObject.Transform.Parent!.SceneObject, "HudMedal");
            m.CardMedal = card;
            m.CardDiscs = DiscsOf(card, "GameOverMedal");
            m.CardText = cardText;
            m.Texts = texts;
        });
    }
}
