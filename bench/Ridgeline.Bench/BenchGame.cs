using Ridgeline.Game;
using Ridgeline.Platform;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// A runtime of the game as the benchmarks drive it: the game's build list, bindings and shipped tables,
/// a fixed seed, and the benchmark's own store, log and input (and a ghost file to race beside the player's own).
/// </summary>
internal static class BenchGame
{
    public static GameRuntime Create(SettingsStore settings, IDebugLog log, IInputDevice? input = null, BuildList? buildList = null, string? resources = null, IBannerSdk? banner = null, string? ghostPath = null) =>
        new(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = buildList ?? RidgelineGame.CreateBuildList(),
            Settings = settings,
            Log = log,
            Resources = new FolderTextResources(resources ?? RidgelineGame.ResourcesFolder),
            InputConfig = RidgelineGame.CreateInputConfig(),
            Services = RidgelineGame.CreateServices(ghostPath),
            InputDevice = input ?? new NoInputDevice(),
            BannerSdk = banner ?? new UnavailableBannerSdk(),
            Seed = 1,
        });
}
