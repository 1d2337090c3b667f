/*
 * Builds small interfaces with UiBuilder and checks the positions, names, colours and first states
 * of what comes out. A test hands Build a callback, which runs as the only scene of a fresh
 * GameRuntime while that runtime starts. The callback has finished when Build returns, so tests
 * fill captured variables inside it and assert on them afterwards.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ui;

public sealed class UiBuilderTests : IDisposable
{
    /// <summary>
    /// Holds the settings of the runtimes built here. xUnit creates a new instance of the class for
    /// each test case, so no case sees another's folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    // Slot heights and spaces before them (0: none), and the centres the column must give.
    public static TheoryData<float[], float[], float[]> Stacks => new()
    {
        { [100], [0], [350] },
        { [100, 60, 80], [0, 0, 0], [350, 250, 160] },
        { [100, 60], [0, 30], [350, 220] },
        { [40, 40, 40], [10, 0, 50], [370, 310, 200] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_column_places_each_slot_below_the_last_by_its_height_and_the_gap(float[] heights, float[] spaces, float[] centres)
    {
        UiBox[] boxes = [];
        Build(ui =>
        {
            // Y is a slot's centre and the column grows downwards from 400. For heights 100 and 60
            // with spaces 0 and 30, the first centre is 400 - 50 = 350 and its lower edge 300; the
            // gap of 20 and the space of 30 lead to 250, and 250 - 30 = 220. The gap comes only
            // between slots, but a space before the first one counts: 400 - 10 - 20 = 370.
            var column = ui.Column(x: 12, top: 400, width: 300, gap: 20);
            // ToArray makes the boxes once, in order. Space and Take move the column on, so a lazy
            // Select would lay out further slots each time the asserts below enumerate it.
            boxes = heights.Select((h, i) => column.Space(spaces[i]).Take(h)).ToArray();
        });

        Assert.Equal(centres, boxes.Select(b => b.Y));
        Assert.All(boxes, b => Assert.Equal((12f, 300f), (b.X, b.Width)));
        Assert.Equal(heights, boxes.Select(b => b.Height));
    }

    [Fact]
    public void Builders_hand_out_what_they_made_and_index_every_label_by_name()
    {
        LabelIndex labels = null!;
        LabelledButton go = default;
        TextWidget caption = null!;
        Canvas canvas = null!;
        var clicks = 0;
        Build(ui =>
        {
            // The card becomes the parent for what follows, yet labels made through this nested
            // builder must still turn up in the outer builder's index.
            var card = ui.Under(ui.Card("Card", new UiBox(0, 0, 400, 400)));
            caption = card.Label("Caption", "Hello", new UiBox(0, 100, 300, 80), UiPalette.Soft(40) with { Wrap = false });
            go = card.Button(new ButtonPlan("Go", () => clicks++, "Go!"), new UiBox(0, -100, 300, 140), UiPalette.Go);
            labels = ui.Labels;
            canvas = ui.Parent.GetComponent<Canvas>()!;
        }, "ko");

        Assert.Same(caption, labels["Caption"]);
        Assert.Same(go.Label, labels["GoText"]);
        // A button's label is named after its plan with "Text" added, so "Go" gives "GoText", and
        // it hangs directly under the button's object.
        Assert.Equal(("Go!", "GoText", "Go"), (go.Label.Text, go.Label.SceneObject.Name, go.Label.SceneObject.Transform.Parent!.SceneObject.Name));
        Assert.Equal((40f, UiPalette.SoftInk, false), (caption.FontSize, caption.Color, caption.Wrap));
        Assert.Equal((UiPalette.Go.Color, UiPalette.Go.Pressed), (go.Button.Color, go.Button.PressedColor));
        Assert.Equal("ko", canvas.Language);
        // The handler is called directly, without an input event, to show that the plan's action
        // arrived at the button unchanged.
        go.Button.OnClick!();
        Assert.Equal(1, clicks);
        // Card exists as an object but is not a label, so Find gives null for it. The indexer
        // throws instead, and its message must quote the name asked for.
        Assert.Null(labels.Find("Card"));
        Assert.Contains("\"Missing\"", Assert.Throws<InvalidOperationException>(() => labels["Missing"]).Message);
    }

    [Fact]
    public void The_shared_panels_start_hidden_and_show_their_first_state()
    {
        QuestionPanel.Parts question = default;
        SoundSwitch.Parts sound = default;
        HelpPages.Parts help = default;
        Build(ui =>
        {
            question = QuestionPanel.Build(ui, "Ask", "AskText", "Sure?", new ButtonPlan("Yes", () => { }, "Yes"), new ButtonPlan("No", () => { }, "No"));
            sound = SoundSwitch.Build(ui, new UiBox(10, 20, 300, 140), UiPalette.Quiet, new SoundSwitch.Side("On", new ButtonPlan("OnButton", () => { }, "On")), new SoundSwitch.Side("Off", new ButtonPlan("OffButton", () => { }, "Off")));
            help = HelpPages.Build(
                ui,
                new HelpPages.Names("Help", "HelpCard", "HelpTitle", "Page", "Picture", "PageText", "PageNumber"),
                "Help",
                new ButtonPlan("Close", () => { }, "X"),
                new ButtonPlan("Left", () => { }, "<"),
                new ButtonPlan("Right", () => { }, ">"),
                new HelpPages.Page("one", _ => { }),
                new HelpPages.Page("two", p => p.Dot("Mark", 0, 0, 50, UiPalette.Ink)));
        });

        Assert.False(question.Screen.ActiveSelf);
        Assert.Equal(("Sure?", "YesText", "NoText"), (question.Question.Text, question.Yes.Label.SceneObject.Name, question.No.Label.SceneObject.Name));
        // Both sides of the switch exist from the start and only the first is active. The hidden
        // one already has its place from the box, (10, 20), so switching sides moves nothing.
        Assert.Equal((true, false), (sound.On.ActiveSelf, sound.Off.ActiveSelf));
        Assert.Equal((10f, 20f), (sound.Off.Transform.LocalPosition.X, sound.Off.Transform.LocalPosition.Y));
        Assert.False(help.Screen.ActiveSelf);
        // Object names are the given prefix plus a number counted from 1, and the first page alone
        // is active.
        Assert.Equal(["Page1", "Page2"], help.Pages.Select(p => p.Name));
        Assert.Equal([true, false], help.Pages.Select(p => p.ActiveSelf));
        Assert.Equal(["one", "two"], help.Texts.Select(t => t.Text));
        // The second page's drawing callback must draw into that page's own picture, so its mark
        // hangs under Picture2.
        Assert.Equal("Picture2", help.Pages[1].FindChild("Mark")!.Transform.Parent!.SceneObject.Name);
    }

    /// <summary>
    /// A null language is laid out from left to right, like English.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData(null, false)]
    [InlineData("ar", true)]
    [InlineData("he", true)]
    public void Questions_and_page_arrows_follow_the_reading_order(string? language, bool rightToLeft)
    {
        QuestionPanel.Parts question = default;
        HelpPages.Parts help = default;
        Build(ui =>
        {
            question = QuestionPanel.Build(ui, "Ask", "AskText", "Sure?", new ButtonPlan("Yes", () => { }, "Yes"), new ButtonPlan("No", () => { }, "No"));
            help = HelpPages.Build(
                ui,
                new HelpPages.Names("Help", "HelpCard", "Title", "Page", "Picture", "Text", "Number"),
                "Help",
                new ButtonPlan("Close", () => { }, "X"),
                new ButtonPlan("Back", () => { }, "<"),
                new ButtonPlan("Next", () => { }, ">"),
                new HelpPages.Page("one", _ => { }));
        }, language);

        var yes = question.Yes.Object.Transform.LocalPosition.X;
        var no = question.No.Object.Transform.LocalPosition.X;
        var next = help.Screen.FindChild("Next")!;
        var back = help.Screen.FindChild("Back")!;
        // In a left-to-right layout "yes" is left of "no" and "back" left of "next"; from right to
        // left both pairs change places.
        Assert.Equal(rightToLeft, yes > no);
        Assert.Equal(rightToLeft, next.Transform.LocalPosition.X < back.Transform.LocalPosition.X);
        // The plan asks for ">", but in a mirrored layout the label reads "<", so the arrow still
        // points towards the side its button is on.
        Assert.Equal(rightToLeft ? "<" : ">", next.FindChild("NextText")!.GetComponent<TextWidget>()!.Text);
        Assert.Equal(rightToLeft, help.Close.Object.Transform.LocalPosition.X < 0);
    }

    [Fact]
    public void One_press_can_call_several_operations_in_order()
    {
        var calls = new List<string>();

        // InOrder only combines the actions; the trailing call is what runs them.
        ButtonPlan.InOrder(() => calls.Add("pause"), () => calls.Add("help"))();

        Assert.Equal(["pause", "help"], calls);
    }

    /// <summary>
    /// xUnit calls this after each test case, when the runtime no longer needs its settings folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Runs the callback on a new canvas inside a real runtime, so that widgets are created the way
    /// a scene creates them. The language goes to the canvas as given, null included.
    /// </summary>
    private void Build(Action<UiBuilder> build, string? language = null)
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("Ui", rt => build(UiBuilder.OnCanvas(rt, "Canvas", language, GameKeys.Tables.MainMenu, out _)))),
            Settings = new SettingsStore(_folder.Path, log),
            Log = log,
            Resources = new NoTextResources(),
        });
        runtime.Start(0);
        // An error logged while the interface was built fails the test here, even if the caller's
        // own asserts would not notice it.
        Assert.Empty(log.ErrorLines);
    }
}
