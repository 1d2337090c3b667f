using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Sharing;

using Ridgeline.Game.Scenes;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.VirtualInput;

namespace Ridgeline.Game;

/// <summary>
/// The game's one entry point for hosts, tests and benchmarks: its scenes, its input bindings, where
/// its data lives and its shipped tables. The engine's own defaults know none of these.
/// </summary>
public static class RidgelineGame
{
    /// <summary>The data folder's name inside the user's data folder.</summary>
    public const string DataFolderName = "ridgeline";

    /// <summary>The environment variable that moves the data folder when no command-line override is given.</summary>
    public const string DataFolderVariable = "RIDGELINE_DATA_DIR";

    /// <summary>Where the shipped resources (tables, fonts, sounds, pages) are copied beside the program.</summary>
    public static string ResourcesFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The portrait canvas every scene is laid out on, in canvas pixels.</summary>
    public static Vector2 CanvasSize => new(UiPalette.Width, UiPalette.Height);

    /// <summary>The canvas of a run that starts at <paramref name="scene"/>: the gallery's own larger page, else <see cref="CanvasSize"/>.</summary>
    public static Vector2 CanvasSizeFor(string? scene) => scene == GameKeys.Scenes.UiGallery ? UiGallery.CanvasSize : CanvasSize;

    /// <summary>
    /// A fresh build list, the game's scenes in build order; each runtime gets its own. A run starts at
    /// index 0, the consent gate, which goes straight on to the menu once the consent is stored. The UI
    /// gallery comes last, after every scene a player can reach, so their indexes stay as they were.
    /// </summary>
    public static BuildList CreateBuildList() => new(
    [
        new SceneDefinition(GameKeys.Scenes.ConsentScene, ConsentScene.Build),
        new SceneDefinition(GameKeys.Scenes.MainScene, MainScene.Build),
        new SceneDefinition(GameKeys.Scenes.GameScene, GameScene.Build),
        .. DemoScenes.Create(),
        new SceneDefinition(GameKeys.Scenes.ReplayScene, ReplayScene.Build),
        new SceneDefinition(GameKeys.Scenes.UiGallery, UiGallery.Build),
    ]);

    /// <summary>
    /// "Fire1", "Horizontal" and "Vertical" bound to keys, pointer and gamepad. The left mouse button
    /// arrives as the pointer, so that a click on a UI widget does not also count as "Fire1".
    /// </summary>
    public static InputConfig CreateInputConfig()
    {
        var config = new InputConfig();
        config.Buttons[GameKeys.Input.Fire1] =
        [
            InputSource.OfKey(Key.Space),
            InputSource.OfKey(Key.Up),
            new InputSource(InputSourceKind.Pointer),
            new InputSource(InputSourceKind.GamepadButton, 0),
        ];
        config.Axes[GameKeys.Input.Horizontal] = HorizontalKeys;
        config.Axes[GameKeys.Input.Vertical] = new AxisBinding([InputSource.OfKey(Key.S), InputSource.OfKey(Key.Down)], [InputSource.OfKey(Key.W), InputSource.OfKey(Key.Up)], InputConfig.LeftStickY);
        return config;
    }

    /// <summary>
    /// The game's services of a new runtime: the key-and-box platformer's virtual input, whose
    /// "Horizontal" the same keys and stick as the engine's drive on the desktop, and the slot of the ghost from
    /// outside, with <paramref name="ghostPath"/> (the --ghost file) waiting to be read.
    /// </summary>
    public static IReadOnlyList<object> CreateServices(string? ghostPath = null) =>
    [
        new VirtualInputSystem(new Dictionary<string, AxisBinding> { [GameKeys.Input.Horizontal] = HorizontalKeys }),
        new SharedGhostSlot(ghostPath),
    ];

    /// <summary>
    /// The shipped tables and other text resources from <paramref name="folder"/> (by default
    /// <see cref="ResourcesFolder"/>).
    /// </summary>
    public static ITextResources OpenResources(string? folder = null) => new FolderTextResources(folder ?? ResourcesFolder);

    // A/D, the arrows and the left stick: the engine's "Horizontal" and the virtual input's alike.
    private static AxisBinding HorizontalKeys => new([InputSource.OfKey(Key.A), InputSource.OfKey(Key.Left)], [InputSource.OfKey(Key.D), InputSource.OfKey(Key.Right)], InputConfig.LeftStickX);
}
