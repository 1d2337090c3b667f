using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests;

/// <summary>A runtime over scenes built in the test, with an in-memory log and a temp data folder.</summary>
internal sealed class RuntimeFixture : IDisposable
{
    /// <summary>
    /// Field and property initialisers run before the constructor body, so this folder and Log
    /// already exist when the options use them. Settings are stored here, and Dispose removes the
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public RuntimeFixture(IInputDevice? input = null, IApplicationHost? host = null, params SceneDefinition[] scenes)
    {
        Runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = TestBindings.CanvasSize,
            BuildList = new BuildList(scenes),
            Settings = new SettingsStore(_folder.Path, Log),
            Log = Log,
            Resources = new NoTextResources(),
            InputDevice = input ?? new NoInputDevice(),
            InputConfig = TestBindings.Create(),
            Services = [TestBindings.CreateVirtualInput()],
            Host = host ?? new HeadlessApplicationHost(),
        });
    }

    public RuntimeFixture(params SceneDefinition[] scenes)
        : this(null, null, scenes)
    {
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public string DataFolder => _folder.Path;

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(dt);
        }
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Throws for every name, so a test that reaches for a text resource gets the not-found path.
    /// </summary>
    private sealed class NoTextResources : ITextResources
    {
        public string Load(string name) => throw new ResourceNotFoundException(name, "tests ship no resources");
    }
}
