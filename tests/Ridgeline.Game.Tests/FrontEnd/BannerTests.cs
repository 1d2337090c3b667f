/*
 * Checks that the advertising banner is one component that outlives scene changes and asks the
 * banner SDK for one ad however often the menu loads. The tests run the game headless, load scenes
 * through the runtime and compare the ordered calls noted by a recording SDK, reaching the
 * surviving component through the static AdmobTop.Instance. Two tests build their own GameRuntime:
 * one to use a build list of two small scenes, one to leave the banner SDK out.
 */
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Game.Tests.FrontEnd;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters because
/// AdmobTop.Instance is static and shared by every runtime in the process.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class BannerTests
{
    [Fact]
    public void Three_loads_of_the_menu_leave_one_banner_component_and_one_request()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames();
        for (var i = 0; i < 2; i++)
        {
            run.Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);
            run.Frames(2);
        }

        // The start is the first load and the loop adds two, yet the call list below must hold
        // just one create, build and load.
        Assert.Equal(3, run.Runtime.Scenes.LoadCount);
        Assert.Single(run.Runtime.Objects, o => o.GetComponent<AdmobTop>() is not null);
        Assert.Equal(["CreateBanner(house/top-banner, SmartBanner, Top)", "BuildRequest()", "Load(1)"], run.Banner.Calls);
        Assert.True(AdmobTop.Instance!.SceneObject.KeepsAcrossLoads);
    }

    [Fact]
    public void Menu_ride_menu_ride_makes_one_request_and_the_banner_object_stays()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        foreach (var scene in new[] { GameKeys.Scenes.GameScene, GameKeys.Scenes.MainScene, GameKeys.Scenes.GameScene })
        {
            // A frame runs before each change, so every scene gets its turn before the next load
            // replaces it.
            run.Frames();
            run.Runtime.Scenes.LoadScene(scene);
        }

        run.Frames(2);

        Assert.Equal("GameScene", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, run.Banner.Loads);
        Assert.Equal("AdmobTop", AdmobTop.Instance!.SceneObject.Name);
        Assert.Contains("\"name\": \"AdmobTop\"", SceneDump.ToJson(run.Runtime));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void Of_two_scenes_each_holding_a_banner_the_first_loaded_keeps_its_component()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var sdk = new RecordingBannerSdk();
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(
                new SceneDefinition("First", rt => rt.CreateObject("FirstBanner").AddComponent<AdmobTop>()),
                new SceneDefinition("Second", rt => rt.CreateObject("SecondBanner").AddComponent<AdmobTop>())),
            Settings = new SettingsStore(folder.Path, log),
            Log = log,
            Resources = new NoTextResources(),
            Host = new HeadlessApplicationHost(),
            BannerSdk = sdk,
        });
        runtime.Start("First");
        runtime.Frame(1f / 60);
        var first = AdmobTop.Instance;
        runtime.Scenes.LoadScene("Second");
        // The second scene brings an AdmobTop of its own; these frames let the load happen and the
        // duplicate go before the objects are counted.
        runtime.Frame(1f / 60);
        runtime.Frame(1f / 60);

        Assert.Same(first, AdmobTop.Instance);
        Assert.Equal(["FirstBanner"], runtime.Objects.Where(o => o.IsAlive && o.GetComponent<AdmobTop>() is not null).Select(o => o.Name));
        Assert.Equal(1, sdk.Loads);
        Assert.Empty(log.ErrorLines);
    }

    [Fact]
    public void Hide_and_destroy_change_nothing_and_show_asks_the_sdk_to_show_the_banner()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames();
        var banner = AdmobTop.Instance!;

        banner.HideBanner();
        banner.AdTopDestroy();
        // ToList fixes the calls made so far, so that a list which goes on growing cannot bring
        // Show(1) into the expected part as well.
        var calls = run.Banner.Calls.ToList();
        banner.ShowBanner();

        Assert.Equal([.. calls, "Show(1)"], run.Banner.Calls);
        Assert.True(banner.IsAlive);
    }

    [Fact]
    public void Without_a_banner_sdk_the_menu_logs_one_clear_error_and_goes_on()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        // These options name no BannerSdk, so the banner code meets its absence as soon as the
        // menu loads.
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = RidgelineGame.CreateBuildList(),
            Settings = new SettingsStore(folder.Path, log),
            Log = log,
            Resources = new Ridgeline.Platform.Resources.FolderTextResources(RidgelineGame.ResourcesFolder),
            Host = new HeadlessApplicationHost(),
        });
        runtime.Start(GameKeys.Scenes.MainScene);
        runtime.Frame(1f / 60);
        runtime.Frame(1f / 60);

        // Assert.Single spans both frames, so the error must not repeat; the score text then shows
        // that the rest of the menu was still set up.
        Assert.Contains("no banner SDK", Assert.Single(log.ErrorLines));
        Assert.Equal("0", runtime.FindObject("ScoreText")!.GetComponent<Ridgeline.Platform.UI.TextWidget>()!.Text);
    }
}
