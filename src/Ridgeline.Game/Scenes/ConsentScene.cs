using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The consent gate, the first scene of the build: the privacy policy and the terms of service, each
/// with a short text, a link to the full page and a toggle whose mark shows the agreement. Texts are
/// the "expp" table's keyed records in the resolved language.
/// </summary>
public static class ConsentScene
{
    private static readonly UiColor MarkColor = UiColor.FromHex(0x76C043);

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        var gate = runtime.CreateObject("privateScr").AddComponent<privateScr>();
        var links = runtime.CreateObject("ConsentLinks").AddComponent<ConsentLinks>();
        WebPageNotice notice = null!;
        var ui = UiBuilder.OnCanvas(runtime, "Canvas", UiLanguage.Resolve(runtime), GameKeys.Tables.MainMenu, out var canvas);
        ui.Panel("Backdrop", new UiBox(Width / 2, Height / 2, Width, Height), Backdrop, cornerRadius: 0);
        ui.Label("consent_title", "Before you ride", new UiBox(Width / 2, 1560, 960, 150), Text(96), key: "consent_title");

        var privacy = Agreement(ui, 1170, "agree1", new ButtonPlan("agreeBtn1", gate.agreeBtn1, "I agree") { Key = "agree" }, "consent_privacy", "I have read and accept the Privacy policy.", new ButtonPlan("ReadPrivacyPolicy", ButtonPlan.InOrder(links.ReadPrivacyPolicy, () => notice.Show()), "Privacy policy") { Key = "privacy" });
        var terms = Agreement(ui, 700, "agree2", new ButtonPlan("agreeBtn2", gate.agreeBtn2, "I agree") { Key = "agree" }, "consent_terms", "I have read and accept the Terms of service.", new ButtonPlan("ReadTermsOfService", ButtonPlan.InOrder(links.ReadTermsOfService, () => notice.Show()), "Terms of service") { Key = "terms" });
        ui.Label("consent_required", "Please accept both to continue.", new UiBox(Width / 2, 330, 960, 120), Soft(54), key: "consent_required");
        UiBuilder.Focus(canvas.SceneObject, privacy.Agree);
        gate.agree1 = privacy.Mark;
        gate.agree2 = terms.Mark;

        notice = WebPageNotice.Build(ui, 330);
        SceneTexts.Add(runtime, ui.Labels);
    }

    // A card at height y: the agreement's text (its label named after its record), its link, and the toggle with the mark box at its left.
    private static AgreementParts Agreement(UiBuilder ui, float y, string markName, ButtonPlan toggle, string textName, string text, ButtonPlan link)
    {
        var card = ui.Under(ui.Card($"{markName}Card", new UiBox(Width / 2, y, 940, 420)));
        card.Label(textName, text, new UiBox(0, 110, 860, 150), Text(54), key: textName);
        card.Button(link, new UiBox(card.Reading(-220), -110, 400, 130), Quiet.Sized(46));
        var agree = card.Button(toggle, new UiBox(card.Reading(220), -110, 400, 130), Calm.Sized(50));

        // The box shows where the mark goes; the mark is drawn over it while the agreement is given.
        var onToggle = ui.Under(agree.Object);
        agree.Label.Size = agree.Label.Size with { X = 250 };
        agree.Label.SceneObject.At(onToggle.Reading(50), 0);
        onToggle.Panel($"{markName}Box", new UiBox(onToggle.Reading(-140), 0, 80, 80), UiColor.FromHex(0x0B1220, 160), cornerRadius: 16);
        var mark = onToggle.Panel(markName, new UiBox(onToggle.Reading(-140), 0, 56, 56), MarkColor, cornerRadius: 12).SceneObject.Active(false);
        return new AgreementParts(mark, agree.Button);
    }

    private readonly record struct AgreementParts(SceneObject Mark, Button Agree);
}
