/*
 * Translates the game screen's fixed labels once, at the scene's start step. OnStart takes the
 * stored language index, resolves it with the device language as the fallback, and passes the code
 * to ReadSlots, which copies the table's texts into the string fields. WriteWidgets then copies
 * those fields to the widgets. The string fields are the only link between the two passes, so a
 * new label needs a widget, a string, a read and a write.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// Fills the game screen's labels from the table "localgameplay" in the resolved language when the
/// scene starts. All texts are read before any widget is written, so a broken table changes nothing.
/// </summary>
public sealed class StageLocal : Behaviour
{
    private const string Table = GameKeys.Tables.GameScreen;

    /// <summary>
    /// The scene must set all of these before the start step. WriteWidgets goes through them in
    /// order without a null check, so an unset HelpText would throw after the first four labels had
    /// been changed.
    /// </summary>
    public TextWidget stagenameText = null!;
    public TextWidget scorenameText = null!;
    public TextWidget SoundOnText = null!;
    public TextWidget SoundOffText = null!;
    public TextWidget HelpText = null!;
    public TextWidget MenuText = null!;
    /// <summary>
    /// A second place for the menu text: it has no record of its own and shows the same string as
    /// MenuText.
    /// </summary>
    public TextWidget MenuText1 = null!;
    public TextWidget StartagainnameText = null!;
    public TextWidget continuenameText = null!;
    public TextWidget GamegiveupText = null!;
    public TextWidget GameExitText = null!;
    public TextWidget ClearnameText = null!;
    public TextWidget nextstagenameText = null!;
    public TextWidget FailednameText = null!;
    public TextWidget RETRYText = null!;
    public TextWidget HelpText1 = null!;
    public TextWidget HelpText2 = null!;
    public TextWidget HelpinText = null!;
    public TextWidget BestScoreText = null!;
    public TextWidget MenuHelpText1 = null!;
    public TextWidget MenuHelpText2 = null!;
    public TextWidget MenuHelpText3 = null!;
    /// <summary>
    /// Filled by ReadSlots and shown by WriteWidgets. Until a language has been read they hold
    /// their initial values.
    /// </summary>
    public string stagename = string.Empty;
    public string scorename = string.Empty;
    public string SoundOn = string.Empty;
    public string SoundOff = string.Empty;
    public string Help = string.Empty;
    public string Menu = string.Empty;
    public string Startagainname = string.Empty;
    public string continuename = string.Empty;
    public string Gamegiveup = string.Empty;
    public string GameExit = string.Empty;
    public string Clearname = string.Empty;
    public string nextstagename = string.Empty;
    public string Failedname = string.Empty;
    public string RETRY = string.Empty;
    public string Help1 = string.Empty;
    public string Help2 = string.Empty;
    /// <summary>
    /// The texts of MenuHelpText1 to MenuHelpText3; Help1 and Help2 belong to HelpText1 and
    /// HelpText2 instead.
    /// </summary>
    public string HelpString1 = string.Empty;
    public string HelpString2 = string.Empty;
    public string HelpString3 = string.Empty;
    public string clearnames = string.Empty;
    public string nextstagenames = string.Empty;
    public string failednames = string.Empty;
    public string retrys = string.Empty;
    public string helps1 = string.Empty;
    public string helps2 = string.Empty;
    public string Helpin = string.Empty;
    public string BestScore = string.Empty;
    /// <summary>
    /// The index as stored, which may be 0 or out of range; the resolved index lives only in
    /// OnStart.
    /// </summary>
    public int LanguageStats;
    /// <summary>
    /// A record of the device language at creation; OnStart maps the locale afresh and does not use
    /// this field.
    /// </summary>
    public DeviceLanguage language;

    protected override void OnCreate() => language = DeviceLanguages.FromLocale(Runtime.App.DeviceLocale);

    protected override void OnStart()
    {
        // Read at the start step, so a choice stored earlier in the same run already counts.
        LanguageStats = Runtime.Settings.GetInt(GameKeys.Settings.LanguageStats);
        // The table is read before the language is known, so a failed read ends the step even
        // where no language would apply, and no widget has been touched.
        var table = TranslationTables.Of(Runtime).Read(Table);
        // The device is asked only when 0 is stored. Stored 9 gives "es" at once; stored 0 with
        // the locale "pt_BR" gives Portuguese, index 21 and the code "pt". Stored 31, or stored 0
        // on a Ukrainian device, gives 0.
        var index = LanguageList.ResolveLanguageIndex(LanguageStats, () => DeviceLanguages.FromLocale(Runtime.App.DeviceLocale));
        if (index != 0)
        {
            // CodeOf throws for 0, so the check above has to come first.
            ReadSlots(table, LanguageList.CodeOf(index));
        }

        // Runs for index 0 as well. ReadSlots was skipped then, so the labels take whatever the
        // string fields already hold, whereas MainLocal leaves its labels alone in that case.
        WriteWidgets();
    }

    /// <summary>
    /// Each record is looked up by the name of the widget that shows it, so renaming a widget field
    /// changes the key given to StageLocalRecords and must be matched there. If a slot throws, the
    /// strings before it keep their new texts, but OnStart ends before WriteWidgets and the screen
    /// stays as it was.
    /// </summary>
    private void ReadSlots(IReadOnlyList<IReadOnlyDictionary<string, object>> table, string code)
    {
        stagename = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(stagenameText)), code);
        scorename = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(scorenameText)), code);
        SoundOn = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(SoundOnText)), code);
        SoundOff = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(SoundOffText)), code);
        Help = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(HelpText)), code);
        // Looked up once, under MenuText; WriteWidgets uses the result twice.
        Menu = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(MenuText)), code);
        Startagainname = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(StartagainnameText)), code);
        continuename = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(continuenameText)), code);
        Gamegiveup = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(GamegiveupText)), code);
        GameExit = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(GameExitText)), code);
        Clearname = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(ClearnameText)), code);
        nextstagename = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(nextstagenameText)), code);
        Failedname = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(FailednameText)), code);
        RETRY = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(RETRYText)), code);
        Help1 = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(HelpText1)), code);
        Help2 = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(HelpText2)), code);
        Helpin = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(HelpinText)), code);
        BestScore = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(BestScoreText)), code);
        // The string and widget names part ways here: HelpString1 comes from the record of
        // MenuHelpText1, not from that of HelpText1.
        HelpString1 = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(MenuHelpText1)), code);
        HelpString2 = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(MenuHelpText2)), code);
        HelpString3 = TranslationTables.SlotText(table, Table, StageLocalRecords.Of(nameof(MenuHelpText3)), code);
    }

    /// <summary>
    /// Does no lookups, so the only thing that can stop it halfway is a widget. The 21 strings read
    /// go to 22 widgets, because Menu is shown twice.
    /// </summary>
    private void WriteWidgets()
    {
        stagenameText.Text = stagename;
        scorenameText.Text = scorename;
        SoundOnText.Text = SoundOn;
        SoundOffText.Text = SoundOff;
        HelpText.Text = Help;
        MenuText.Text = Menu;
        MenuText1.Text = Menu;
        StartagainnameText.Text = Startagainname;
        continuenameText.Text = continuename;
        GamegiveupText.Text = Gamegiveup;
        GameExitText.Text = GameExit;
        ClearnameText.Text = Clearname;
        nextstagenameText.Text = nextstagename;
        FailednameText.Text = Failedname;
        RETRYText.Text = RETRY;
        HelpText1.Text = Help1;
        HelpText2.Text = Help2;
        HelpinText.Text = Helpin;
        BestScoreText.Text = BestScore;
        MenuHelpText1.Text = HelpString1;
        MenuHelpText2.Text = HelpString2;
        MenuHelpText3.Text = HelpString3;
    }
}
