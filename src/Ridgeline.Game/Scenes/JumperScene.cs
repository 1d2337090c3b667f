using Ridgeline.Game.Extras;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Scenes;

/// <summary>The "JumperScene" demo: for now a camera, a canvas and the way back to the menu; its play is still to come.</summary>
public static class JumperScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "JumperScene";

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        runtime.CreateObject("Main Camera").Tagged("MainCamera").With<Camera>();
        var canvas = runtime.CreateObject("Canvas").With<Canvas>(c => c.Language = UiLanguage.Resolve(runtime));
        DemoExitUi.AddExit(runtime, canvas);
    }
}
