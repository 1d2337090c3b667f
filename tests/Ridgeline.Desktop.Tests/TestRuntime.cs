/*
 * Assembles a GameRuntime from the game's own canvas size, input configuration and services, and
 * starts it in the constructor, so a test can call Frame at once. A test may supply an input
 * device or a builder that fills the scene.
 */
using Ridgeline.Game;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Desktop.Tests;

/// <summary>A runtime with one empty scene, an in-memory log and a throwaway data folder.</summary>
internal sealed class TestRuntime : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ridgeline-desktop-tests-").FullName;

    public TestRuntime(IInputDevice? input = null, Action<GameRuntime>? build = null)
    {
        // The folder and the log are set by their initialisers before this body runs. The settings
        // store and the runtime share that log, so a test finds the messages of both in one place.
        Runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("test", build ?? (_ => { }))),
            Settings = new SettingsStore(_folder, Log),
            Log = Log,
            Resources = new FolderTextResources(_folder),
            InputDevice = input ?? new NoInputDevice(),
            InputConfig = RidgelineGame.CreateInputConfig(),
            Services = RidgelineGame.CreateServices(),
        });
        Runtime.Start(0);
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public void Frame() => Runtime.Frame(1f / 60);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
