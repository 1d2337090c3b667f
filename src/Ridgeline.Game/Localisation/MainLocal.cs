/*
 * Holds the main menu's widgets, texts and language buttons, and turns a pick in the chooser into
 * a stored language index. The device language is noted at creation; the start step then resolves
 * the index and fills the labels through FillTexts. After that the handlers drive it: a language
 * handler calls ChooseLanguage, which stores the index and shows the question, and LanguageOK or
 * LanguageNO answers it. The labels do not change on a pick, only when a start step runs again,
 * which is why LanguageOK ends the app. The buttons, the handlers and the stored value all rely on
 * the index order of LanguageList.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// The main menu's localiser and its language chooser. At the start it fills fifteen labels from the
/// table "expp" in the resolved language, slot by slot (a failing slot stops the fill, earlier slots
/// keep their new texts), then disables the shown language's button and enables the other 29. A
/// language button stores its index at once; Yes saves the store, marks the choice and restarts the
/// app on Android or quits elsewhere.
/// </summary>
public sealed partial class MainLocal : Behaviour
{
    /// <summary>
    /// The scene must set the text widgets before the start step, because Fill writes to each one
    /// without a null check.
    /// </summary>
    public TextWidget GameTitleText = null!;
    /// <summary>
    /// Each string keeps the last text read for its slot. Fill sets it before the widget, so it
    /// already has the new text if the widget write fails. When no language resolves, FillTexts
    /// returns early and neither strings nor widgets change.
    /// </summary>
    public string GameTitle = string.Empty;
    public string MainSettings = string.Empty;
    public string Reviews = string.Empty;
    public string Helps = string.Empty;
    public string Termsofservices = string.Empty;
    public string privacypolicy = string.Empty;
    public TextWidget MainSettingsText = null!;
    public TextWidget ReviewsText = null!;
    public TextWidget HelpsText = null!;
    public TextWidget TermsofservicesText = null!;
    public TextWidget privacypolicyText = null!;
    public string GameEnd = string.Empty;
    public TextWidget GameEndText = null!;
    public string SoundON = string.Empty;
    public string SoundOFF = string.Empty;
    public string LanguageName = string.Empty;
    public string LanguageChoice = string.Empty;
    public string Languageyesno = string.Empty;
    public TextWidget SoundONText = null!;
    public TextWidget SoundOFFText = null!;
    public TextWidget LanguageNameText = null!;
    public TextWidget LanguageChoiceText = null!;
    public TextWidget LanguageyesnoText = null!;
    public SceneObject LANGUAGEPannelObj = null!;
    /// <summary>
    /// The yes-or-no question: ChooseLanguage shows it, and either answer hides it.
    /// </summary>
    public SceneObject LANGUAGEPYesorNo = null!;
    /// <summary>
    /// The stored choice, not the resolved language. With 0 stored on a Korean device this stays 0
    /// while the labels are filled from index 3. FillTexts reloads it from the settings, and
    /// ChooseLanguage overwrites it.
    /// </summary>
    public int LanguageStats;
    /// <summary>
    /// SetLanguageButton finds these thirty fields by name, so they must stay public fields called
    /// Laguagebuttn plus the index. Once a language resolves, FillTexts throws if one is null or
    /// its object has no Button, and by then the labels are already filled.
    /// </summary>
    public SceneObject Laguagebuttn1 = null!;
    public SceneObject Laguagebuttn2 = null!;
    public SceneObject Laguagebuttn3 = null!;
    public SceneObject Laguagebuttn4 = null!;
    public SceneObject Laguagebuttn5 = null!;
    public SceneObject Laguagebuttn6 = null!;
    public SceneObject Laguagebuttn7 = null!;
    public SceneObject Laguagebuttn8 = null!;
    public SceneObject Laguagebuttn9 = null!;
    public SceneObject Laguagebuttn10 = null!;
    public SceneObject Laguagebuttn11 = null!;
    public SceneObject Laguagebuttn12 = null!;
    public SceneObject Laguagebuttn13 = null!;
    public SceneObject Laguagebuttn14 = null!;
    public SceneObject Laguagebuttn15 = null!;
    public SceneObject Laguagebuttn16 = null!;
    public SceneObject Laguagebuttn17 = null!;
    public SceneObject Laguagebuttn18 = null!;
    public SceneObject Laguagebuttn19 = null!;
    public SceneObject Laguagebuttn20 = null!;
    public SceneObject Laguagebuttn21 = null!;
    public SceneObject Laguagebuttn22 = null!;
    public SceneObject Laguagebuttn23 = null!;
    public SceneObject Laguagebuttn24 = null!;
    public SceneObject Laguagebuttn25 = null!;
    public SceneObject Laguagebuttn26 = null!;
    public SceneObject Laguagebuttn27 = null!;
    public SceneObject Laguagebuttn28 = null!;
    public SceneObject Laguagebuttn29 = null!;
    public SceneObject Laguagebuttn30 = null!;
    public string GameStart = string.Empty;
    public string Score = string.Empty;
    public string BestScore = string.Empty;
    public TextWidget GameStartText = null!;
    public TextWidget ScoreText = null!;
    /// <summary>
    /// Shows BestScore; the two names are spelled differently, so a search for one does not find
    /// the other.
    /// </summary>
    public TextWidget BestSocreText = null!;
    /// <summary>
    /// Set once at creation. FillTexts does not read it but maps the locale again, and only when
    /// the stored index is 0.
    /// </summary>
    public DeviceLanguage language;

    /// <summary>The language buttons in index order: element k - 1 stands for language index k.</summary>
    public SceneObject[] LanguageButtons =>
    [
        Laguagebuttn1, Laguagebuttn2, Laguagebuttn3, Laguagebuttn4, Laguagebuttn5, Laguagebuttn6, Laguagebuttn7, Laguagebuttn8, Laguagebuttn9, Laguagebuttn10, Laguagebuttn11, Laguagebuttn12, Laguagebuttn13, Laguagebuttn14, Laguagebuttn15, Laguagebuttn16, Laguagebuttn17, Laguagebuttn18, Laguagebuttn19, Laguagebuttn20, Laguagebuttn21, Laguagebuttn22, Laguagebuttn23, Laguagebuttn24, Laguagebuttn25, Laguagebuttn26, Laguagebuttn27, Laguagebuttn28, Laguagebuttn29, Laguagebuttn30,
    ];

    /// <summary>The language handlers in index order: element k - 1 writes language index k.</summary>
    public Action[] LanguageHandlers =>
    [
        EnglishLANGUAGE, JapaneseLANGUAGE, KoreanLANGUAGE, ARABICLANGUAGE, CZECHLANGUAGE,
        DANISHLANGUAGE, GERMANLANGUAGE, GREEKLANGUAGE, SPANISHLANGUAGE, FINNISHLANGUAGE,
        FRENCHLANGUAGE, HEBREWLANGUAGE, HINDILANGUAGE, SERBOCROATIANLANGUAGE, HUNGARIANLANGUAGE,
        INDONESIANLANGUAGE, ITALIANLANGUAGE, DUTCHLANGUAGE, NORWEGIANLANGUAGE, POLISHLANGUAGE,
        PORTUGUESELANGUAGE, ROMANIANLANGUAGE, RUSSIANLANGUAGE, SLOVAKLANGUAGE, SWEDISHLANGUAGE,
        THAILANGUAGE, TURKISHLANGUAGE, VIETNAMESELANGUAGE, CHINESESIMPLIFIEDLANGUAGE, CHINESETRADITIONALLANGUAGE,
    ];

    /// <summary>Sets the language button field of index <paramref name="index"/> (1 to 30).</summary>
    public void SetLanguageButton(int index, SceneObject button)
    {
        // Index 7 looks up "Laguagebuttn7". For 0 or 31 no such field exists, so GetField gives
        // null and the exception is thrown before anything is set.
        var field = typeof(MainLocal).GetField($"Laguagebuttn{index}")
            ?? throw new ArgumentOutOfRangeException(nameof(index), index, "language buttons are numbered 1 to 30");
        field.SetValue(this, button);
    }

    /// <summary>
    /// Only shows the panel; which button is disabled was settled by FillTexts at the start step.
    /// </summary>
    public void LANGUAGEPannelOpen() => LANGUAGEPannelObj.SetActive(true);

    public void LANGUAGEPannelExit() => LANGUAGEPannelObj.SetActive(false);

    /// <summary>
    /// The number each handler passes must be its language's place in LanguageList.Codes, counted
    /// from 1, and its place in LanguageHandlers. A wrong number would store another language: 1 is
    /// "en", 2 is "ja".
    /// </summary>
    public void EnglishLANGUAGE() => ChooseLanguage(1);

    public void JapaneseLANGUAGE() => ChooseLanguage(2);

    public void KoreanLANGUAGE() => ChooseLanguage(3);

    public void ARABICLANGUAGE() => ChooseLanguage(4);

    public void CZECHLANGUAGE() => ChooseLanguage(5);

    public void DANISHLANGUAGE() => ChooseLanguage(6);

    public void GERMANLANGUAGE() => ChooseLanguage(7);

    public void GREEKLANGUAGE() => ChooseLanguage(8);

    public void SPANISHLANGUAGE() => ChooseLanguage(9);

    public void FINNISHLANGUAGE() => ChooseLanguage(10);

    public void FRENCHLANGUAGE() => ChooseLanguage(11);

    public void HEBREWLANGUAGE() => ChooseLanguage(12);

    /// <summary>
    /// The device fallback does not give 13, so a stored 13 is the one way to the "hi" column.
    /// </summary>
    public void HINDILANGUAGE() => ChooseLanguage(13);

    /// <summary>
    /// Index 14 reads the "hr" column, which also serves devices set to Serbian or Bosnian.
    /// </summary>
    public void SERBOCROATIANLANGUAGE() => ChooseLanguage(14);

    public void HUNGARIANLANGUAGE() => ChooseLanguage(15);

    public void INDONESIANLANGUAGE() => ChooseLanguage(16);

    public void ITALIANLANGUAGE() => ChooseLanguage(17);

    public void DUTCHLANGUAGE() => ChooseLanguage(18);

    public void NORWEGIANLANGUAGE() => ChooseLanguage(19);

    public void POLISHLANGUAGE() => ChooseLanguage(20);

    public void PORTUGUESELANGUAGE() => ChooseLanguage(21);

    public void ROMANIANLANGUAGE() => ChooseLanguage(22);

    public void RUSSIANLANGUAGE() => ChooseLanguage(23);

    public void SLOVAKLANGUAGE() => ChooseLanguage(24);

    public void SWEDISHLANGUAGE() => ChooseLanguage(25);

    public void THAILANGUAGE() => ChooseLanguage(26);

    public void TURKISHLANGUAGE() => ChooseLanguage(27);

    public void VIETNAMESELANGUAGE() => ChooseLanguage(28);

    /// <summary>
    /// Index 29 reads "zh-rcn"; a device that reports Chinese without a script or region falls back
    /// to it too.
    /// </summary>
    public void CHINESESIMPLIFIEDLANGUAGE() => ChooseLanguage(29);

    public void CHINESETRADITIONALLANGUAGE() => ChooseLanguage(30);

    /// <summary>
    /// Runs apart from the fill, so the field is set even when a stored index makes the device
    /// language irrelevant to the labels.
    /// </summary>
    protected override void OnCreate() => language = DeviceLanguages.FromLocale(Runtime.App.DeviceLocale);

    protected override void OnStart() => FillTexts();

    /// <summary>
    /// Puts the pick in the field and in the settings without saving; LanguageOK does the save. A
    /// handler for index 3 leaves 3 in both, and the next FillTexts turns that into "ko" and
    /// disables the third button. Picking again before answering simply replaces the index.
    /// </summary>
    private void ChooseLanguage(int index)
    {
        LANGUAGEPYesorNo.SetActive(true);
        LanguageStats = index;
        Runtime.Settings.SetInt(GameKeys.Settings.LanguageStats, index);
    }
}
