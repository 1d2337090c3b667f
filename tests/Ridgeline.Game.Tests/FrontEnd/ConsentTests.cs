/*
 * Follows the consent scene from its start to the menu. The tests seed the settings or the device
 * language, click buttons by object name, run frames and then read the active scene, the log and
 * the stored AgreeSceneCheck value. Both agreements must be on at the same time before consent is
 * stored and the menu opens, while consent stored earlier leads straight to the menu.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

[Collection(RideCollection.Name)]
public sealed class ConsentTests
{
    [Theory]
    [InlineData("ko-KR", new[] { "동의하지 않았습니다" })]
    [InlineData("ko", new[] { "동의하지 않았습니다" })]
    [InlineData("en-US", new string[0])]
    [InlineData("ja-JP", new string[0])]
    public void A_first_start_waits_for_both_agreements_and_only_Korean_devices_log_it(string locale, string[] lines)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.ConsentScene, deviceLocale: locale);
        run.Frames(10);

        Assert.Equal("ConsentScene", run.Runtime.Scenes.ActiveSceneName);
        // Lines beginning with "screen" are left out and the rest must match exactly: one line for
        // ko-KR and for plain ko, none for the other locales.
        Assert.Equal(lines, run.Log.InfoLines.Where(l => !l.StartsWith("screen", StringComparison.Ordinal)));
        Assert.False(run.Runtime.Settings.HasKey("AgreeSceneCheck"));
        Assert.Equal((false, false), (run.Find("agree1").ActiveSelf, run.Find("agree2").ActiveSelf));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void Both_agreements_store_the_consent_save_it_log_in_order_and_open_the_menu()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.ConsentScene);
        run.Click("agreeBtn1");
        run.Frames(3);
        Assert.Equal("ConsentScene", run.Runtime.Scenes.ActiveSceneName);

        run.Click("agreeBtn2");
        run.Frames();

        Assert.Equal("MainScene", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(["동의완료 다음 씬 넘어가기", "동의가 저장되었습니다"], run.Log.InfoLines.Where(l => l.StartsWith("동의", StringComparison.Ordinal)));
        // A new store reads the same folder, so the 1 must have reached the disk and not just the
        // running game's memory.
        Assert.Equal(1, new SettingsStore(Path.GetDirectoryName(run.SettingsPath)!, run.Log).GetInt("AgreeSceneCheck"));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Theory]
    [InlineData("agreeBtn1 agreeBtn1")]
    [InlineData("agreeBtn2 agreeBtn2 agreeBtn1 agreeBtn1")]
    [InlineData("agreeBtn2 agreeBtn2 agreeBtn1")]
    public void An_agreement_turned_on_and_off_again_stores_nothing(string clicks)
    {
        // In no row are the two agreements on together: the last one ends with agreement 2 off
        // again and agreement 1 on, which is still only one.
        using var run = new GameSceneRun(scene: GameKeys.Scenes.ConsentScene);
        foreach (var name in clicks.Split(' '))
        {
            run.Click(name);
        }

        run.Frames(5);

        Assert.Equal("ConsentScene", run.Runtime.Scenes.ActiveSceneName);
        Assert.False(run.Runtime.Settings.HasKey("AgreeSceneCheck"));
        // The missing file shows that nothing at all was saved, not merely that this key is
        // absent.
        Assert.False(File.Exists(run.SettingsPath));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-7)]
    public void Any_stored_consent_opens_the_menu_from_the_scene_start(int stored)
    {
        // The rows with 2 and -7 show that the stored value need not be 1 to count as consent.
        using var run = new GameSceneRun(scene: GameKeys.Scenes.ConsentScene, stored: s => s.SetInt("AgreeSceneCheck", stored));

        run.Frames();

        Assert.Equal("MainScene", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal("동의를 했습니다.", run.Log.InfoLines.First(l => l.StartsWith("동의", StringComparison.Ordinal)));
    }

    [Theory]
    // Korean has no pages of its own and opens the English one; German has its own.
    [InlineData(3, "agree1Card", "consent_privacy", "개인정보", "Pages/privacy.html")]
    [InlineData(7, "agree2Card", "consent_terms", "Nutzungsbedingungen", "Pages/de/terms.html")]
    public void The_agreements_read_in_the_stored_language_and_link_to_their_pages(int language, string card, string text, string fragment, string page)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.ConsentScene, stored: s => s.SetInt("LanguageStats", language));
        run.Frames();
        // The card name only chooses which of the two links is clicked.
        run.Click(card == "agree1Card" ? "ReadPrivacyPolicy" : "ReadTermsOfService");

        Assert.Contains(fragment, run.Find(text).GetComponent<TextWidget>()!.Text);
        Assert.Equal(page, Assert.Single(run.Host.Opened).Url);
    }
}
