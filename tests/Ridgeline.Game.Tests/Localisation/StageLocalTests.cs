/*
 * Runs a one-scene runtime around StageLocal and checks the 22 labels of the game screen. Start
 * stores the language, builds each label with the text "scene" plus its name, binds them to the
 * component and runs one frame. Generated cells name their column and record, such as "de r6", so
 * a shown text reveals its source. The fill writes all labels or none: a missing or numeric record
 * leaves even the slots before it unchanged, and logs one error.
 */
using System.Text;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Localisation;

public sealed class StageLocalTests : IDisposable
{
    // Widget name and the record it shows, in the order the game screen writes them.
    private static readonly (string Widget, int Record)[] Slots =
    [
        ("stagenameText", 1), ("scorenameText", 2), ("SoundOnText", 3), ("SoundOffText", 4), ("HelpText", 5),
        ("MenuText", 6), ("MenuText1", 6), ("StartagainnameText", 7), ("continuenameText", 8), ("GamegiveupText", 9),
        ("GameExitText", 10), ("ClearnameText", 11), ("nextstagenameText", 12), ("FailednameText", 13), ("RETRYText", 14),
        ("HelpText1", 15), ("HelpText2", 16), ("HelpinText", 5), ("BestScoreText", 35), ("MenuHelpText1", 42),
        ("MenuHelpText2", 43), ("MenuHelpText3", 44),
    ];

    /// <summary>
    /// A fresh name for each instance keeps the settings of one case away from another, even when
    /// tests run in parallel.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ridgeline-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// SceneTexts and Unchanged differ in a single label: MenuText1 shows "scene MenuText" when
    /// written and "scene MenuText1" when not.
    /// </summary>
    public enum Outcome
    {
        /// <summary>Every widget shows its record in the given column.</summary>
        Translated,

        /// <summary>The widgets were written with the scene's own texts (MenuText1 takes MenuText's).</summary>
        SceneTexts,

        /// <summary>No widget was written.</summary>
        Unchanged,
    }

    /// <summary>
    /// Records count from 0, so 44 records end at 43 and MenuHelpText3 lacks its record 44, while
    /// 35 records end at 34 and BestScoreText lacks 35. With no language selected no record is
    /// needed, so a header-only table then causes no error.
    /// </summary>
    public static TheoryData<string, int, bool, int, string, Outcome, string> Cases => new()
    {
        { "stored 7 shows German", 45, false, 7, "en-US", Outcome.Translated, "de" },
        { "stored 0 follows the device", 45, false, 0, "zh", Outcome.Translated, "zh-rcn" },
        { "stored 0 with a device language the game lacks", 45, false, 0, "uk-UA", Outcome.SceneTexts, "" },
        { "stored 31", 45, false, 31, "de-DE", Outcome.SceneTexts, "" },
        { "stored -1", 45, false, -1, "de-DE", Outcome.SceneTexts, "" },
        { "44 records stop at the last slot", 44, false, 7, "en-US", Outcome.Unchanged, "" },
        { "35 records stop at the best-score slot", 35, false, 7, "en-US", Outcome.Unchanged, "" },
        { "a number in record 2 stops the fill", 45, true, 7, "en-US", Outcome.Unchanged, "" },
        { "a header-only table with a language", 0, false, 7, "en-US", Outcome.Unchanged, "" },
        { "a header-only table without a language", 0, false, -1, "en-US", Outcome.SceneTexts, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_fill_writes_all_labels_or_none(string because, int records, bool numberInRecord2, int stored, string locale, Outcome outcome, string code)
    {
        var (runtime, root, log) = Start(Table(records, numberInRecord2), stored, locale);

        foreach (var (widget, record) in Slots)
        {
            var shown = Text(root, widget);
            // MenuText and MenuText1 share record 6, and without a language both take MenuText's
            // scene text.
            var expected = outcome switch
            {
                Outcome.Translated => $"{code} r{record}",
                Outcome.SceneTexts => widget == "MenuText1" ? "scene MenuText" : $"scene {widget}",
                _ => $"scene {widget}",
            };
            Assert.True(expected == shown, $"{because}: {widget} shows \"{shown}\", expected \"{expected}\"");
        }

        // Having no language is not an error; only a fill that was broken off logs one.
        Assert.Equal(outcome == Outcome.Unchanged ? 1 : 0, log.ErrorLines.Count);
        // The component keeps the number as stored, not the index it resolves to: a stored 0 stays
        // 0 while "zh-rcn" is shown.
        Assert.Equal(stored, runtime.FindFirst<StageLocal>()!.LanguageStats);
    }

    [Fact]
    public void Labels_that_share_a_record_agree()
    {
        var (_, root, _) = Start(Table(45, false), 12, "en-US");

        Assert.Equal(Text(root, "HelpText"), Text(root, "HelpinText"));
        Assert.Equal(Text(root, "MenuText"), Text(root, "MenuText1"));
        // Pins the text itself, since the two menu labels would also agree on "scene MenuText" if
        // no language were found. Language 12 is "he".
        Assert.Equal("he r6", Text(root, "MenuText1"));
    }

    [Fact]
    public void A_missing_table_logs_and_changes_no_label()
    {
        // A null table makes OneTable throw for every name.
        var (_, root, log) = Start(null, 7, "en-US");

        Assert.Equal("scene stagenameText", Text(root, "stagenameText"));
        Assert.Contains("localgameplay", Assert.Single(log.ErrorLines));
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and nothing in this class creates the
        // folder itself.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// ClearnameText sits below the hidden group, so the search has to reach nested and hidden
    /// objects.
    /// </summary>
    private static string Text(SceneObject root, string name) => root.FindChild(name)!.GetComponent<TextWidget>()!.Text;

    private static string Table(int records, bool numberInRecord2)
    {
        var text = new StringBuilder("key," + string.Join(",", LanguageList.Codes));
        for (var r = 0; r < records; r++)
        {
            text.Append($"\nrecord_{r}");
            foreach (var code in LanguageList.Codes)
            {
                // Only the "de" cell of record 2 becomes a number, so the case that uses it must
                // store language 7.
                text.Append(r == 2 && numberInRecord2 && code == "de" ? ",42" : $",{code} r{r}");
            }
        }

        return text.Append('\n').ToString();
    }

    private (GameRuntime Runtime, SceneObject Root, MemoryLog Log) Start(string? table, int stored, string locale)
    {
        var log = new MemoryLog();
        var settings = new SettingsStore(_folder, log);
        settings.SetInt("LanguageStats", stored);
        // Filled in by the scene's build callback, so it is null until the runtime has started the
        // scene.
        SceneObject? root = null;
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("GameScene", rt =>
            {
                var ui = UiBuilder.OnCanvas(rt, "Canvas", null, GameKeys.Tables.GameScreen, out var canvas);
                root = canvas.SceneObject;
                // Holds ClearnameText, the only widget whose name starts with "Clear", to show
                // that a label in a hidden group is translated too.
                var hidden = ui.Under(ui.Group("Hidden", shown: false));
                foreach (var (widget, _) in Slots)
                {
                    (widget.StartsWith("Clear") ? hidden : ui).Label(widget, $"scene {widget}", new UiBox(0, 0, 400, 80), UiPalette.Text(48));
                }

                // Binding comes after the loop because it works on the labels recorded so far.
                StageLocalBinding.Bind(rt.CreateObject("StageLocal").AddComponent<StageLocal>(), ui.Labels);
            })),
            Settings = settings,
            Log = log,
            Resources = new OneTable(table),
            Host = new HeadlessApplicationHost { DeviceLocale = locale },
        });
        runtime.Start(0);
        // The tests look at the labels after this one frame, so the fill has to be done by then.
        runtime.Frame(1f / 60f);
        return (runtime, root!, log);
    }

    private sealed class OneTable(string? text) : ITextResources
    {
        /// <summary>
        /// Answers only to the game screen's table name, so a load under another name fails like a
        /// missing table.
        /// </summary>
        public string Load(string name) =>
            name == "localgameplay" && text is not null ? text : throw new ResourceNotFoundException(name, "not in this test");
    }
}
