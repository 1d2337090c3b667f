/*
 * Builds a one-scene runtime over a small in-memory table and checks which text each label shows
 * after one frame. A label is recorded either by key, looked up in its builder's table under the
 * current language, or by a fixed table, record and column. Run passes the recorded labels to
 * SceneTexts once the test's build callback has finished, so the tests keep the widgets and read
 * them after Run returns. A label without a usable text keeps the "scene" it was built with.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Localisation;

public sealed class SceneTextsTests : IDisposable
{
    /// <summary>
    /// The one name the resources know; loading another, such as "absent", throws.
    /// </summary>
    private const string Table = "menu";

    // Record 2 names language 7 in its own words; the "de" column is language 7's.
    private const string Rows = "key,en,de\nyes,Yes,Ja\ncount,Count,12\nname,English,Deutsch\nyes,Later,Spaeter\n";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a settings folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The key "yes" stands in records 0 and 3, and language 1 must show "Yes", not "Later". The
    /// "de" cell of "count" is 12, which is read as a number and so is no text.
    /// </summary>
    public static TheoryData<string, int, string, string, string> Cases => new()
    {
        // because, stored language, keyed label's key, keyed label shown, own-name label shown
        { "the stored language's text", 7, "yes", "Ja", "Deutsch" },
        { "the first record of a key wins", 1, "yes", "Yes", "Deutsch" },
        { "no language: keyed labels keep the scene text, own names still show", 31, "yes", "scene", "Deutsch" },
        { "a key the table lacks keeps the scene text", 7, "absent", "scene", "Deutsch" },
        { "a number keeps the scene text", 7, "count", "scene", "Deutsch" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_recorded_label_gets_its_record_or_keeps_its_text(string because, int stored, string key, string keyedShown, string ownNameShown)
    {
        // Assigned inside the build callback, which has run by the time Run returns.
        TextWidget keyed = null!, ownName = null!;
        var (log, _) = Run(stored, ui =>
        {
            keyed = ui.Label("Keyed", "scene", new UiBox(0, 0, 100, 50), UiPalette.Text(40), key);
            ownName = ui.Label("OwnName", "scene", new UiBox(0, 0, 100, 50), UiPalette.Text(40));
            // Fixed to the "de" column, so it shows "Deutsch" under language 1 and even under 31,
            // where no language is selected.
            ui.Labels.Translate(ownName, LabelText.At(Table, 2, "de"));
        });

        Assert.True(keyedShown == keyed.Text, $"{because}: keyed \"{keyed.Text}\"");
        Assert.True(ownNameShown == ownName.Text, $"{because}: own name \"{ownName.Text}\"");
        // Keeping the scene text for want of a language, key or text is a normal result and logs
        // nothing.
        Assert.Empty(log.ErrorLines);
    }

    [Fact]
    public void A_button_plans_key_names_a_record_of_the_builders_table()
    {
        TextWidget label = null!;
        Run(7, ui => label = ui.Button(new ButtonPlan("Ok", () => { }, "scene") { Key = "yes" }, new UiBox(0, 0, 300, 120), UiPalette.Go).Label);
        Assert.Equal("Ja", label.Text);
    }

    [Fact]
    public void A_table_that_cannot_be_read_leaves_its_labels_with_one_error_and_the_other_table_s_labels_fill()
    {
        TextWidget[] absent = [], read = [];
        var (log, _) = Run(7, ui =>
        {
            // Run passes on only ui.Labels, so labels made through this second builder have to end
            // up in the same collection.
            var other = ui.WithTable("absent");
            absent = [other.Label("Keyed", "scene", new UiBox(0, 0, 100, 50), UiPalette.Text(40), "yes"), other.Label("Named", "scene", new UiBox(0, 0, 100, 50), UiPalette.Text(40), "name")];
            read = [ui.Label("Read", "scene", new UiBox(0, 0, 100, 50), UiPalette.Text(40), "yes"), ui.Label("ReadAfter", "scene", new UiBox(0, 0, 100, 50), UiPalette.Text(40), "name")];
        });

        Assert.All(absent, static label => Assert.Equal("scene", label.Text));
        Assert.Equal(["Ja", "Deutsch"], read.Select(static label => label.Text));
        // Two labels ask for the absent table but one error is expected: a failed load is reported
        // per table, not per label.
        Assert.Contains("\"absent\"", Assert.Single(log.ErrorLines), StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    private (MemoryLog Log, GameRuntime Runtime) Run(int stored, Action<UiBuilder> build)
    {
        var log = new MemoryLog();
        var settings = new SettingsStore(_folder.Path, log);
        // Must be stored before the runtime starts, as the scene's texts depend on it.
        settings.SetInt(GameKeys.Settings.LanguageStats, stored);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("Texts", rt =>
            {
                var ui = UiBuilder.OnCanvas(rt, "Canvas", null, Table, out _);
                build(ui);
                // Comes after the build, when the labels have been recorded.
                SceneTexts.Add(rt, ui.Labels);
            })),
            Settings = settings,
            Log = log,
            Resources = new InMemoryTextResources(Table, Rows),
            Host = new HeadlessApplicationHost { DeviceLocale = "en-US" },
        });
        runtime.Start(0);
        runtime.Frame(1 / 60f);
        return (log, runtime);
    }
}
