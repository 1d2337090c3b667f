using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>
/// A scene is never seen before its start steps: the frame drawn right after a load is the scene as its
/// start steps left it, not as it was built (a new ride once showed its pop-ups and lit cards for a frame).
/// </summary>
[Collection(RideCollection.Name)]
public class FirstFrameTests
{
    public static TheoryData<string> SceneNames()
    {
        var names = new TheoryData<string>();
        foreach (var scene in RidgelineGame.CreateBuildList().Scenes)
        {
            names.Add(scene.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void The_first_frame_drawn_after_a_load_shows_the_scene_after_its_start_steps(string name)
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var game = RidgelineGame.CreateBuildList();
        var scenes = new List<SceneDefinition>();
        foreach (var scene in game.Scenes)
        {
            // The witness is made last, so its start step is the scene's last one: it sees what all of them did.
            scenes.Add(new SceneDefinition(scene.Name, rt =>
            {
                scene.Build(rt);
                rt.CreateObject("StartWitness").AddComponent<StartWitness>();
            }));
        }

        scenes.Add(new SceneDefinition("Before", _ => { }));
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(scenes),
            Settings = new SettingsStore(folder.Path, log),
            Log = log,
            Resources = new FolderTextResources(RidgelineGame.ResourcesFolder),
            InputConfig = RidgelineGame.CreateInputConfig(),
            Services = RidgelineGame.CreateServices(),
            BannerSdk = new RecordingBannerSdk(),
            Seed = 3,
        });
        runtime.Start("Before");
        runtime.Frame(HeadlessRunner.DefaultFrameTime);

        runtime.Scenes.LoadScene(name);
        runtime.Frame(HeadlessRunner.DefaultFrameTime);

        // What the host draws now is what the frame left.
        var witness = runtime.FindFirst<StartWitness>();
        Assert.NotNull(witness);
        Assert.NotNull(witness.AfterStart);
        Assert.Equal(witness.AfterStart, SceneDump.ToJson(runtime));
        Assert.Empty(log.ErrorLines);
    }

    private sealed class StartWitness : Behaviour
    {
        public string? AfterStart { get; private set; }

        protected override void OnStart() => AfterStart = SceneDump.ToJson(Runtime);
    }
}
