using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride;
using Ridgeline.Platform;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The ride's scene, built in code: the camera and the scenery, a road from a fresh seed, the bike with
/// its rider, the kill bar, the music, and the game screen's HUD and panels wired to the ride's
/// operations. Objects that a ride component refers to are named after its field, buttons after the
/// operation they call.
/// </summary>
public static partial class GameScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "GameScene";

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        var seed = runtime.Random.NextSeed();

        // Creation order is step order: the camera moves before the scenery that follows it reads its position.
        var camera = BuildCamera(runtime);
        BuildScenery(runtime, camera);
        var road = BuildRoad(runtime, seed);
        var bike = BuildBike(runtime);
        road.Target = bike.Body.Transform;
        camera.Target = bike.Body;
        camera.Road = road;
        BuildKillBar(runtime, bike, road);
        var music = BuildMusic(runtime);

        var menus = runtime.CreateObject("GameManager").AddComponent<GameManagers>();
        menus.Sound1 = music;
        var ui = BuildUi(runtime, menus);
        var ride = bike.Ride;
        ride.Player = bike.Body.SceneObject;
        ride.socreText = ui.Distance;
        ride.gameOverScoreText = ui.FinalDistance;
        ride.GameOverBestScoreText = ui.Best;

        StageLocalBinding.Bind(runtime.CreateObject("StageLocal").AddComponent<StageLocal>(), ui.Labels);
        runtime.CreateObject("KeyedLabels").With<KeyedLabels>(k => k.Labels = [.. ui.Answers]);
    }
}
