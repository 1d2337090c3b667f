/*
 * Runs the main menu scene on a generated "expp" table and checks what the fill does to fifteen
 * labels and thirty language buttons. Menu sets the stored language and device locale, runs the
 * frames and hands back the run, from which the tests read objects by name. Each generated cell
 * names its own column and record, such as "de r48", so a label's text tells which cell it came
 * from. The fill stops at the first slot that fails, so the order of Slots matters as well as its
 * pairs.
 */
using System.Text;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Localisation;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in it.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class MainLocalTests
{
    // The fifteen slots in fill order: record, label object.
    private static readonly (int Record, string Label)[] Slots =
    [
        (48, "GameTitleText"), (11, "MainSettingsText"), (5, "ReviewsText"), (12, "HelpsText"), (13, "TermsofservicesText"),
        (14, "privacypolicyText"), (30, "GameEndText"), (39, "SoundONText"), (40, "SoundOFFText"), (16, "LanguageNameText"),
        (15, "LanguageChoiceText"), (41, "LanguageyesnoText"), (46, MainScene.ScoreCaptionName), (47, "BestSocreText"), (49, "GameStartText"),
    ];

    [Theory]
    [InlineData(1, "ja-JP", "en")]
    [InlineData(0, "xx-YY", "en")]
    [InlineData(0, "C", "en")]
    [InlineData(0, "zh", "zh-rcn")]
    [InlineData(0, "zh-TW", "zh-rtw")]
    [InlineData(6, "en-US", "da")]
    public void The_fill_writes_all_fifteen_labels_and_disables_only_the_shown_languages_button(int stored, string locale, string code)
    {
        using var run = Menu(Table(50), stored, locale);

        Assert.All(Slots, s => Assert.Equal($"{code} r{s.Record}", Text(run, s.Label)));
        // IndexOf counts from 0 and the buttons from 1: "da" is at 5, so Laguagebuttn6 is the one
        // expected to be disabled.
        var index = LanguageList.Codes.ToList().IndexOf(code) + 1;
        Assert.Equal(Enumerable.Range(1, 30).Select(k => k != index), Interactable(run));
        // The line is expected once whenever English is shown, whether it was stored or came from
        // the device locale, and not for another language.
        Assert.Equal(code == "en" ? 1 : 0, run.Log.InfoLines.Count(l => l == "영어"));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Theory]
    [InlineData(0, "uk-UA")]
    [InlineData(31, "en-US")]
    [InlineData(-1, "en-US")]
    public void No_language_reads_the_table_but_changes_no_label_and_no_button(int stored, string locale)
    {
        using var run = Menu(Table(50), stored, locale, disableFirst: true);
        // With no language the labels cannot show whether the table was read. A second run without
        // a table does: its error about "expp" proves the load was tried.
        using var missing = Menu(null, stored, locale);

        Assert.All(Slots, s => Assert.DoesNotMatch(@" r\d+$", Text(run, s.Label)));
        // Setting the buttons for index 0 would enable all of them, since no button has number 0.
        // The first one staying disabled shows that this step was skipped.
        Assert.False(Interactable(run).First());
        Assert.Empty(run.Log.ErrorLines);
        Assert.Contains(missing.Log.ErrorLines, l => l.Contains("\"expp\""));
    }

    // Records in the table, and the code's record that holds a number instead of text (-1: none); the slots that get their text.
    [Theory]
    [InlineData(49, -1, 14)]
    [InlineData(48, -1, 0)]
    [InlineData(50, 11, 1)]
    [InlineData(50, 49, 14)]
    public void A_failing_slot_stops_the_fill_there_and_leaves_the_buttons_as_the_scene_gave_them(int records, int numberAt, int filled)
    {
        using var run = Menu(Table(records, numberAt), 1, "en-US", disableFirst: true);

        // Slots before the failing one keep their new text. With 49 records the last is record 48,
        // so only GameStartText (49) fails and 14 are filled; with 48 records the very first slot
        // fails. A number in record 11 stops the second slot, leaving 1 filled.
        for (var i = 0; i < Slots.Length; i++)
        {
            // Compares two truth values, so a slot past the failure must not show its table text
            // either.
            Assert.Equal(i < filled, Text(run, Slots[i].Label) == $"en r{Slots[i].Record}");
        }

        Assert.False(Interactable(run).First());
        Assert.Single(run.Log.ErrorLines);
    }

    [Fact]
    public void The_string_fields_keep_the_texts_last_loaded_and_the_index_read()
    {
        using var run = Menu(Table(50), 7, "en-US");
        var local = run.Runtime.FindFirst<MainLocal>()!;

        Assert.Equal((7, "de r48", "de r49", "de r46", "de r47"), (local.LanguageStats, local.GameTitle, local.GameStart, local.Score, local.BestScore));
    }

    private static GameSceneRun Menu(string? table, int stored, string locale, bool disableFirst = false)
    {
        // Without a table the empty dictionary makes each load throw ResourceNotFoundException.
        var resources = table is null ? new InMemoryTextResources([]) : new InMemoryTextResources("expp", table);
        var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale, resources: resources, stored: s => s.SetInt("LanguageStats", stored));
        if (disableFirst)
        {
            // Done before the frames run, so that a later change to this button can be seen.
            run.Find("Laguagebuttn1").GetComponent<Button>()!.Interactable = false;
        }

        run.Frames();
        return run;
    }

    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;

    private static IEnumerable<bool> Interactable(GameSceneRun run) =>
        Enumerable.Range(1, 30).Select(k => run.Find($"Laguagebuttn{k}").GetComponent<Button>()!.Interactable);

    // A table of "code rN" texts; numberAt's record holds 42 under every code.
    private static string Table(int records, int numberAt = -1)
    {
        var text = new StringBuilder("key,").AppendJoin(',', LanguageList.Codes).Append('\n');
        for (var r = 0; r < records; r++)
        {
            text.Append($"row{r}");
            foreach (var code in LanguageList.Codes)
            {
                // The reader turns an unquoted 42 into a number, which the fill cannot use as
                // text. It stands in each language column, so the failure does not depend on the
                // language shown.
                text.Append(r == numberAt ? ",42" : $",{code} r{r}");
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
