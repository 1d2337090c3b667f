/*
 * Checks rules of the consent and menu layouts that span a whole scene rather than one object.
 * Reflection ties the public object and text fields of a component to scene objects by name,
 * rectangles guard the banner strip and the button sizes, and positions show whether rows follow
 * the reading direction of the stored language. The tests read the scene as it is built and click
 * nothing.
 */
using System.Reflection;
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

[Collection(RideCollection.Name)]
public sealed class FrontEndLayoutTests
{
    // The one field whose name another component's field already uses for another object.
    private static readonly Dictionary<string, string> Renamed = new() { ["MainLocal.ScoreText"] = MainScene.ScoreCaptionName };

    [Theory]
    [InlineData("ConsentScene", typeof(privateScr))]
    [InlineData("MainScene", typeof(MainManager))]
    [InlineData("MainScene", typeof(MainLocal))]
    public void Every_object_a_front_end_field_refers_to_is_named_after_the_field_and_every_field_is_set(string scene, Type part)
    {
        using var run = new GameSceneRun(scene: scene, stored: s => s.SetInt("AgreeSceneCheck", 0));
        // Single fails both when no object holds the component and when more than one does.
        var component = run.Runtime.Objects.Select(o => o.Components.FirstOrDefault(part.IsInstanceOfType)).Single(c => c is not null)!;

        var names = new List<string>();
        foreach (var field in part.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(SceneObject) && field.FieldType != typeof(TextWidget))
            {
                continue;
            }

            var named = field.GetValue(component) switch
            {
                SceneObject obj => obj,
                TextWidget widget => widget.SceneObject,
                _ => null,
            };
            Assert.True(named is not null, $"{part.Name}.{field.Name} is not set");
            // The lookup falls back to the field's own name, so only MainLocal.ScoreText may refer
            // to an object named differently.
            Assert.Equal(Renamed.GetValueOrDefault($"{part.Name}.{field.Name}", field.Name), named.Name);
            names.Add(named.Name);
        }

        Assert.Equal(names.Count, names.Distinct().Count());
        // Counts the names borne by exactly one object in the scene; a name used twice would make
        // a lookup by name ambiguous and lower the count.
        Assert.Equal(names.Count, names.Count(n => run.Runtime.Objects.Count(o => o.Name == n) == 1));
    }

    [Theory]
    [InlineData("ConsentScene")]
    [InlineData("MainScene")]
    public void The_front_end_leaves_the_banner_strip_free_and_keeps_its_buttons_big_enough_for_a_thumb(string scene)
    {
        using var run = new GameSceneRun(scene: scene, stored: s => s.SetInt("AgreeSceneCheck", 0));
        run.Frames();

        // The word "or" joins the two types inside the pattern, so the width test applies to both:
        // a Button or TextWidget of the full UiPalette.Width is left out, as are objects without a
        // parent.
        var elements = run.Runtime.Objects.Where(o => o.Transform.Parent is not null).SelectMany(o => o.Components.OfType<UiElement>())
            .Where(e => e is Button or TextWidget && e.Rect.Width < UiPalette.Width).ToList();

        // Assert.All passes on an empty list, so without this check a filter that found nothing
        // would look like success.
        Assert.NotEmpty(elements);
        Assert.All(elements, e => Assert.True(e.Rect.Y + e.Rect.Height <= UiPalette.Height - 170, $"{e.SceneObject.Name} reaches {e.Rect.Y + e.Rect.Height}"));
        Assert.All(elements.OfType<Button>(), b => Assert.True(b.Size.X >= 110 && b.Size.Y >= 110, $"{b.SceneObject.Name} is {b.Size}"));
    }

    // Pairs laid out left to right in reading order: the first of each stands left in English, right in Arabic and Hebrew.
    [Theory]
    [InlineData("MainScene", 1, false)]
    [InlineData("MainScene", 4, true)]
    [InlineData("MainScene", 12, true)]
    [InlineData("ConsentScene", 12, true)]
    [InlineData("ConsentScene", 7, false)]
    public void Rows_read_in_the_languages_direction(string scene, int language, bool rightToLeft)
    {
        using var run = new GameSceneRun(scene: scene, stored: s => s.SetInt("LanguageStats", language));
        (string First, string Second)[] pairs = scene == "MainScene"
            ? [("ScoreText", "bestScoreText"), ("LANGUAGEPannelOpen", "SoundOnObj"), ("Privacybutton", "FacebookWebSite"),
                ("LanguageChoiceText", "LANGUAGEPannelExit"), ("Laguagebuttn1", "Laguagebuttn3")]
            : [("ReadPrivacyPolicy", "agreeBtn1"), ("ReadTermsOfService", "agreeBtn2")];

        // The comparison must equal the flag: for language 12 the first of each pair needs the
        // larger X, for language 7 it must not have it.
        Assert.All(pairs, p => Assert.True(
            (run.Find(p.First).Transform.Position.X > run.Find(p.Second).Transform.Position.X) == rightToLeft,
            $"{p.First} and {p.Second} in language {language}"));
    }
}
