using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Scenes;

/// <summary>The game's scenes in build order; a scene's position here is its build index.</summary>
public static class GameBuildList
{
    /// <summary>A fresh build list; each runtime gets its own.</summary>
    public static BuildList Create() => new(new SceneDefinition("GameScene", BuildGameScene));

    // Stands in for the ride until its scene is written: a camera and a title, so that runs have something to show.
    private static void BuildGameScene(GameRuntime runtime)
    {
        runtime.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
        var canvas = runtime.CreateObject("Canvas").With<Canvas>();
        runtime.CreateObject("Title", canvas).At(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2)
            .With<TextWidget>(t =>
            {
                t.Text = "Ridgeline";
                t.FontSize = 96;
                t.Size = new(900, 160);
            });
    }
}
