using Ridgeline.Game.Keys;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>The main menu's text fill.</summary>
public sealed partial class MainLocal
{
    private const string Table = GameKeys.Tables.MainMenu;

    private void FillTexts()
    {
        LanguageStats = Runtime.Settings.GetInt(GameKeys.Settings.LanguageStats);
        var table = TranslationTables.Of(Runtime).Read(Table);
        var index = LanguageList.ResolveLanguageIndex(LanguageStats, () => DeviceLanguages.FromLocale(Runtime.App.DeviceLocale));
        if (index == 0)
        {
            return;
        }

        var code = LanguageList.CodeOf(index);
        if (index == 1)
        {
            Runtime.Log.Info("영어");
        }

        // Slot by slot, each written as soon as it is read: a failing slot leaves the later ones as the scene gave them.
        Fill(table, 48, code, ref GameTitle, GameTitleText);
        Fill(table, 11, code, ref MainSettings, MainSettingsText);
        Fill(table, 5, code, ref Reviews, ReviewsText);
        Fill(table, 12, code, ref Helps, HelpsText);
        Fill(table, 13, code, ref Termsofservices, TermsofservicesText);
        Fill(table, 14, code, ref privacypolicy, privacypolicyText);
        Fill(table, 30, code, ref GameEnd, GameEndText);
        Fill(table, 39, code, ref SoundON, SoundONText);
        Fill(table, 40, code, ref SoundOFF, SoundOFFText);
        Fill(table, 16, code, ref LanguageName, LanguageNameText);
        Fill(table, 15, code, ref LanguageChoice, LanguageChoiceText);
        Fill(table, 41, code, ref Languageyesno, LanguageyesnoText);
        Fill(table, 46, code, ref Score, ScoreText);
        Fill(table, 47, code, ref BestScore, BestSocreText);
        Fill(table, 49, code, ref GameStart, GameStartText);

        var buttons = LanguageButtons;
        for (var k = 1; k <= buttons.Length; k++)
        {
            var button = buttons[k - 1]?.GetComponent<Button>()
                ?? throw new InvalidOperationException($"language button {k} (Laguagebuttn{k}) carries no button");
            button.Interactable = k != index;
        }
    }

    // The text goes to the slot's field first, then to its widget, which the scene must have set.
    private static void Fill(IReadOnlyList<IReadOnlyDictionary<string, object>> table, int record, string code, ref string field, TextWidget widget)
    {
        field = TranslationTables.SlotText(table, Table, record, code);
        widget.Text = field;
    }
}
