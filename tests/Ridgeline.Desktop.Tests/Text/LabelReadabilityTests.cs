/*
 * Starts the game headless once per scene and language, runs one frame and measures the labels
 * found in the live objects. Each theory ends in AssertReadable, which collects the fits LayOut
 * returns for the language numbers from 1 to LanguageList.Count, writes a report and only then
 * asserts. LayOut builds a fresh runtime on its own temporary settings folder, so no stored value
 * carries over from one run to the next. Sizing goes through LabelFit and the shared font
 * fixture's rasteriser.
 */
using System.Globalization;
using System.Text;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;
using Xunit.Abstractions;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Every label of every scene in every language, laid out as the window at its opening size draws it:
/// none may be drawn below the shrink floor, and none may spill out of its rectangle.
/// </summary>
[Collection(InProcessRideCollection.Name)]
public sealed class LabelReadabilityTests(ShippedFonts fonts, ITestOutputHelper output) : IClassFixture<ShippedFonts>
{
    // The window opens at 540×960, half the canvas.
    private const float WindowScale = 0.5f;

    /// <summary>
    /// Taken from the build list, so a scene added to the game is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var scenes = new TheoryData<string>();
        foreach (var scene in RidgelineGame.CreateBuildList().Scenes)
        {
            scenes.Add(scene.Name);
        }

        return scenes;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_label_stays_readable_and_inside_its_box_in_every_language(string scene) => AssertReadable(scene, scene, null);

    // Labels a scene shows only in some states: the ride's tag on today's course, the menu's medal once one is won.
    [Theory]
    [InlineData("GameScene", 0, "GameScene-daily")]
    [InlineData("MainScene", 1, "MainScene-bronze")]
    [InlineData("MainScene", 2, "MainScene-silver")]
    [InlineData("MainScene", 3, "MainScene-gold")]
    public void The_course_tag_and_the_menu_s_medal_stay_readable_and_inside_their_boxes_in_every_language(string scene, int medal, string name) =>
        AssertReadable(scene, name, medal > 0 ? s => s.SetInt(GameKeys.Settings.MedalBest, medal) : null, medal == 0);

    /// <summary>
    /// Stored writes extra settings before the runtime starts, and daily adds a CourseChoice
    /// service. Name keeps the report files of a scene's variants apart: MainScene and
    /// MainScene-gold would otherwise overwrite each other.
    /// </summary>
    private void AssertReadable(string scene, string name, Action<SettingsStore>? stored, bool daily = false)
    {
        var fits = new List<Fit>();
        for (var language = 1; language <= LanguageList.Count; language++)
        {
            fits.AddRange(LayOut(scene, language, stored, daily));
        }

        // Smallest scale first, so the five lines printed and the top of the file show the labels
        // closest to the floor.
        fits.Sort((a, b) => a.Scale.CompareTo(b.Scale));
        var report = new StringBuilder();
        foreach (var fit in fits.Take(5))
        {
            report.AppendLine(fit.ToString());
        }

        output.WriteLine($"{name}: {fits.Count} labels, smallest scales:\n{report}");
        // Written before the asserts, so the full list is there to read when one of them fails.
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, $"label-scales-{name}.txt"), string.Join('\n', fits));

        // The two checks below pass on an empty list, so a scene that yielded no labels has to
        // fail here.
        Assert.NotEmpty(fits);
        // The small tolerance absorbs float rounding, as the scale is a quotient of two pixel
        // sizes.
        Assert.All(fits, f => Assert.True(f.Scale >= LabelFit.SmallestScale - 0.001f, $"shrunk below the floor: {f}"));
        Assert.All(fits, f => Assert.True(f.Inside, $"spills out of its box: {f}"));
    }

    private List<Fit> LayOut(string scene, int language, Action<SettingsStore>? stored, bool daily)
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-labels-").FullName;
        try
        {
            var log = new MemoryLog();
            var settings = new SettingsStore(folder, log);
            // Language and stored values must be in the store before Start, so that the scene
            // already comes up with them.
            settings.SetInt("LanguageStats", language);
            stored?.Invoke(settings);
            var runtime = new GameRuntime(new RuntimeOptions
            {
                CanvasSize = RidgelineGame.CanvasSize,
                BuildList = RidgelineGame.CreateBuildList(),
                Settings = settings,
                Log = log,
                Resources = new FolderTextResources(ShippedFonts.Resources),
                InputConfig = RidgelineGame.CreateInputConfig(),
                Services = daily ? [.. RidgelineGame.CreateServices(), new CourseChoice { Daily = true }] : RidgelineGame.CreateServices(),
                Host = new HeadlessApplicationHost(),
            });
            runtime.Start(scene);
            // One frame at 60 per second lets the scene's objects update before their texts are
            // read.
            runtime.Frame(1f / 60);

            var fits = new List<Fit>();
            foreach (var obj in runtime.Objects)
            {
                // Objects without a text widget, or with an empty text, have nothing to measure.
                if (obj.GetComponent<TextWidget>() is not { Text.Length: > 0 } widget)
                {
                    continue;
                }

                // A widget's own language wins; otherwise the nearest canvas above it decides.
                var (request, maxWidth, maxHeight) = LabelFit.Request(widget, widget.Language ?? CanvasLanguage(obj), WindowScale);
                var size = LabelFit.PixelSize(fonts.Rasteriser, request, maxWidth, maxHeight);
                // Measured again at the chosen size, so a label that still overflows there is
                // recorded as spilling instead of being taken to fit.
                var metrics = fonts.Rasteriser.Measure(request with { PixelSize = size });
                var inside = metrics.Width <= maxWidth && metrics.Height <= maxHeight;
                // The scale is the chosen size over the requested one: 30 px for a label that
                // asked for 40 gives 0.75.
                fits.Add(new Fit(scene, LanguageList.CodeOf(language), obj.Name, widget.Text, size / request.PixelSize, size, inside));
            }

            return fits;
        }
        finally
        {
            // Runs even when the scene throws, so no settings folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Walks from the object itself up through its parents and stops at the first canvas, even if
    /// that canvas has a null language. Null also comes back when there is no canvas at all.
    /// </summary>
    private static string? CanvasLanguage(SceneObject obj)
    {
        for (var node = obj.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Language;
            }
        }

        return null;
    }

    private readonly record struct Fit(string Scene, string Language, string Name, string Text, float Scale, float PixelSize, bool Inside)
    {
        /// <summary>
        /// Line breaks inside a label become spaces, which keeps one fit to one line of the report.
        /// </summary>
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{Scale:0.00} {PixelSize,3:0}px {Scene} {Language} {Name} \"{Text.Replace('\n', ' ')}\"{(Inside ? string.Empty : " (spills)")}");
    }
}
