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
    public TextWidget stagenameText = null!;
    public TextWidget scorenameText = null!;
    public TextWidget SoundOnText = null!;
    public TextWidget SoundOffText = null!;
    public TextWidget HelpText = null!;
    public TextWidget MenuText = null!;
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
    public int LanguageStats;
    public DeviceLanguage language;

    protected override void OnCreate() => language = DeviceLanguages.FromLocale(Runtime.App.DeviceLocale);

    protected override void OnStart()
    {
        LanguageStats = Runtime.Settings.GetInt(GameKeys.Settings.LanguageStats);
        var table = CSVReader.Read("localgameplay", Runtime.Resources);
        var index = LanguageList.ResolveLanguageIndex(LanguageStats, () => DeviceLanguages.FromLocale(Runtime.App.DeviceLocale));
        if (index != 0)
        {
            ReadSlots(table, LanguageList.CodeOf(index));
        }

        WriteWidgets();
    }

    private void ReadSlots(List<Dictionary<string, object>> table, string code)
    {
        stagename = TextCell(table, 1, code);
        scorename = TextCell(table, 2, code);
        SoundOn = TextCell(table, 3, code);
        SoundOff = TextCell(table, 4, code);
        Help = TextCell(table, 5, code);
        Menu = TextCell(table, 6, code);
        Startagainname = TextCell(table, 7, code);
        continuename = TextCell(table, 8, code);
        Gamegiveup = TextCell(table, 9, code);
        GameExit = TextCell(table, 10, code);
        Clearname = TextCell(table, 11, code);
        nextstagename = TextCell(table, 12, code);
        Failedname = TextCell(table, 13, code);
        RETRY = TextCell(table, 14, code);
        Help1 = TextCell(table, 15, code);
        Help2 = TextCell(table, 16, code);
        Helpin = TextCell(table, 5, code);
        BestScore = TextCell(table, 35, code);
        HelpString1 = TextCell(table, 42, code);
        HelpString2 = TextCell(table, 43, code);
        HelpString3 = TextCell(table, 44, code);
    }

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

    private static string TextCell(List<Dictionary<string, object>> table, int record, string code)
    {
        if (table.Count <= record)
        {
            throw new InvalidOperationException($"table \"localgameplay\" has {table.Count} records; record {record} is out of range");
        }

        if (!table[record].TryGetValue(code, out var value))
        {
            throw new KeyNotFoundException($"table \"localgameplay\" record {record} has no column \"{code}\"");
        }

        return value as string ?? throw new InvalidCastException($"table \"localgameplay\" record {record} under \"{code}\" is the number {value}, not text");
    }
}
