using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// A hidden screen with an opaque card holding a question and its Yes and No buttons side by side, Yes
/// first in reading order (on the right in Arabic and Hebrew). One answer is drawn as the main button and
/// holds the focus when the question opens: Yes, or No where going ahead cannot be undone. Escape answers No.
/// </summary>
public static class QuestionPanel
{
    /// <summary>
    /// Builds the panel; its card is named after the screen with "Card" appended. A
    /// <paramref name="bodyHeight"/> above 0 makes the card that much taller, for more lines between the
    /// question and the answers, laid out by <see cref="Parts.Body"/>.
    /// </summary>
    public static Parts Build(UiBuilder ui, string name, string questionName, string question, ButtonPlan yes, ButtonPlan no, bool noIsMain = false, float bodyHeight = 0)
    {
        var height = 600 + bodyHeight;
        var screen = ui.Screen(name, shown: false);
        var card = ui.Under(screen).Card($"{name}Card", new UiBox(0, 0, 860, height));
        var onCard = ui.Under(card);
        var text = onCard.Label(questionName, question, new UiBox(0, (height / 2) - 170, 760, 200), UiPalette.Text(66));
        var answers = (-height / 2) + 150;
        var yesButton = onCard.Button(yes, new UiBox(ui.Reading(-190), answers, 320, 150), noIsMain ? UiPalette.Quiet : UiPalette.Go);
        var noButton = onCard.Button(no, new UiBox(ui.Reading(190), answers, 320, 150), noIsMain ? UiPalette.Go : UiPalette.Quiet);
        UiBuilder.Focus(screen, noIsMain ? noButton.Button : yesButton.Button, noButton.Button);
        return new Parts(screen, text, yesButton, noButton, onCard.Column(0, (height / 2) - 280, 760, 10));
    }

    /// <summary>The built panel: the screen to show or hide, the question, both answers, and the room between them.</summary>
    public readonly record struct Parts(SceneObject Screen, TextWidget Question, LabelledButton Yes, LabelledButton No, UiColumn Body);
}
