using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// A hidden help screen: a card with a title and a close button, pages of a picture and a text (the
/// first shown), and the page buttons below them: "previous" first in reading order, so in Arabic and
/// Hebrew "next" stands on the left and points left. Which page shows is the bound operations' business.
/// The focus opens on "next"; Escape closes; the gamepad's shoulder buttons press the arrow on their side.
/// </summary>
public static class HelpPages
{
    /// <summary>Pictures' background colour.</summary>
    public static readonly UiColor PageBack = UiColor.FromHex(0x22324A);

    /// <summary>Builds the screen; page n's object is <see cref="Names.Page"/> followed by n, its text <see cref="Names.PageText"/> followed by n.</summary>
    public static Parts Build(UiBuilder ui, Names names, string title, ButtonPlan close, ButtonPlan previous, ButtonPlan next, params Page[] pages)
    {
        var screen = ui.Screen(names.Screen, shown: false);
        var card = ui.Under(screen).Card(names.Card, new UiBox(0, 0, 920, 1320));
        var onCard = ui.Under(card);
        var titleLabel = onCard.Label(names.Title, title, new UiBox(0, 560, 560, 110), UiPalette.Text(72));
        var closeButton = onCard.Button(close, UiBox.Square(ui.Reading(365), 560, 130), UiPalette.Quiet);
        var built = new SceneObject[pages.Length];
        var texts = new TextWidget[pages.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            var number = i + 1;
            var page = built[i] = onCard.Group($"{names.Page}{number}", shown: i == 0);
            var onPage = ui.Under(page);
            var picture = onPage.Panel($"{names.Picture}{number}", new UiBox(0, 200, 760, 480), PageBack, cornerRadius: 36);
            pages[i].Draw(ui.Under(picture.SceneObject));
            texts[i] = onPage.Label($"{names.PageText}{number}", pages[i].Text, new UiBox(0, -200, 780, 260), UiPalette.Text(56), pages[i].Key);
            onPage.Label($"{names.PageNumber}{number}", $"{number} / {pages.Length}", new UiBox(0, -560, 300, 80), UiPalette.Soft(48));
        }

        // The arrows are glyphs of their own, not text: they point the way the pages turn in this reading order.
        var previousButton = onCard.Button(previous with { Text = ui.RightToLeft ? ">" : "<" }, new UiBox(ui.Reading(-330), -560, 170, 140), UiPalette.Calm.Sized(72));
        var nextButton = onCard.Button(next with { Text = ui.RightToLeft ? "<" : ">" }, new UiBox(ui.Reading(330), -560, 170, 140), UiPalette.Calm.Sized(72));
        UiBuilder.Focus(screen, nextButton.Button, closeButton.Button).PageTurners = [previousButton.Button, nextButton.Button];
        return new Parts(screen, card, titleLabel, built, texts, closeButton);
    }

    /// <summary>One page: its text, what draws its picture into the picture panel, and the record of the builder's table that translates the text, if any.</summary>
    public sealed record Page(string Text, Action<UiBuilder> Draw, string? Key = null);

    /// <summary>The objects' names; pages, pictures, texts and page numbers get their number appended.</summary>
    public sealed record Names(string Screen, string Card, string Title, string Page, string Picture, string PageText, string PageNumber);

    /// <summary>The built screen, its card, its title, each page with its text, and the close button.</summary>
    public readonly record struct Parts(SceneObject Screen, SceneObject Card, TextWidget Title, SceneObject[] Pages, TextWidget[] Texts, LabelledButton Close);
}
