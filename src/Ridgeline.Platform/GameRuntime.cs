using System.Numerics;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Android;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Randomness;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Screen;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.Storage;
using Ridgeline.Platform.Timing;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform;

/// <summary>
/// Runs scenes of scene objects and behaviours. Each <see cref="Frame"/> runs, in order: pending
/// creation and start steps, the input snapshot (with UI events, then the keyboard and gamepad focus), the focus steps when the focus
/// changed, the physics steps (each behaviour's physics step, then the world step and its contact
/// reports), every per-frame step, every after-update step, particles and sounds, deferred removals,
/// a pending scene load, then the settings store's autosave tick and the outcomes of background writes.
/// </summary>
public sealed partial class GameRuntime
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour>[] _stepped = [[], [], [], []];
    private readonly List<Behaviour> _pendingCreate = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Component> _enteringScene = [];
    private readonly List<SceneObject> _enteringObjects = [];
    private readonly List<SceneObject> _removeAtEndOfFrame = [];
    private readonly List<(SceneObject Target, double Time)> _delayedRemovals = [];
    private readonly List<AudioSource> _audioSources = [];
    private readonly List<ParticleEffect> _particleEffects = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly IInputDevice _inputDevice;
    private int _buildDepth;
    private long _shownOrders;

    /// <summary>Creates a runtime; call <see cref="Start(int)"/> or <see cref="Start(string)"/> to load the first scene.</summary>
    public GameRuntime(RuntimeOptions options)
    {
        Log = options.Log;
        Settings = options.Settings;
        Resources = options.Resources;
        _inputDevice = options.InputDevice;
        Input = new InputSystem(options.InputConfig);
        Scenes = new SceneManager(options.BuildList, Log);
        App = new ApplicationServices(options.Host);
        Random = new GameRandom(options.Seed);
        Ui = new UiSystem(this, Log, options.CanvasSize);
        Physics2D = new PhysicsWorld2D(this);
        Physics3D = new PhysicsWorld3D(this);
        Files = new BackgroundWrites(Log);
        Ads = options.BannerSdk;
        Android = options.AndroidBridge;
        (Ads as IRuntimeService)?.Attach(this);
        (Android as IRuntimeService)?.Attach(this);
        Services = new RuntimeServices(this, options.Services);
        Services.AttachAll();
    }

    /// <summary>Frame and physics time, and the global time scale.</summary>
    public GameTime Time { get; } = new();

    /// <summary>Named buttons, axes, keys and the pointer.</summary>
    public InputSystem Input { get; }

    /// <summary>The persistent settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Atomic file writes off the frame, for saves too large to make on it.</summary>
    public BackgroundWrites Files { get; }

    /// <summary>Scene loading and the active scene.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Screen requests.</summary>
    public ScreenSettings Screen { get; } = new();

    /// <summary>Quit, open URL, platform, package and device language.</summary>
    public ApplicationServices App { get; }

    /// <summary>The debug log.</summary>
    public IDebugLog Log { get; }

    /// <summary>The banner-advertising SDK the host handed in.</summary>
    public IBannerSdk Ads { get; }

    /// <summary>The bridge to the Android platform's classes the host handed in.</summary>
    public IAndroidBridge Android { get; }

    /// <summary>Random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>The game's services of this runtime (its caches, its virtual input).</summary>
    public RuntimeServices Services { get; }

    /// <summary>Shipped text resources.</summary>
    public ITextResources Resources { get; }

    /// <summary>The UI canvases and pointer routing.</summary>
    public UiSystem Ui { get; }

    /// <summary>The 2D physics world.</summary>
    public PhysicsWorld2D Physics2D { get; }

    /// <summary>The 3D physics world.</summary>
    public PhysicsWorld3D Physics3D { get; }

    /// <summary>Every live, non-template scene object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>The live audio sources, for the host to play.</summary>
    public IReadOnlyList<AudioSource> AudioSources => _audioSources;

    /// <summary>The live particle effects, for the host to draw.</summary>
    public IReadOnlyList<ParticleEffect> ParticleEffects => _particleEffects;

    /// <summary>The live cameras.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The live world renderers, for the host to draw.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The camera the world is drawn with: the first one tagged "MainCamera", else the first live one.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in _cameras)
            {
                if (!camera.IsShown)
                {
                    continue;
                }

                if (camera.Tag == "MainCamera")
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>Loads the scene at a build index at once, as the first scene of the run.</summary>
    public void Start(int buildIndex)
    {
        Scenes.LoadScene(buildIndex);
        ApplyPendingLoad();
        Ui.CollectShown();
    }

    /// <summary>Loads a named scene at once, as the first scene of the run.</summary>
    public void Start(string sceneName)
    {
        Scenes.LoadScene(sceneName);
        ApplyPendingLoad();
        Ui.CollectShown();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        Time.BeginFrame(unscaledDeltaTime);
        RunPendingCreates();
        RunPendingStarts();
        Input.Snapshot(_inputDevice, Time.FrameCount, Ui);
        Ui.StepFocus(Input, escapeIsBack: !App.IsAndroid, Time.UnscaledDeltaTime);
        if (App.TakeFocusChange())
        {
            RunStep(Step.Focus);
        }

        var steps = Time.TakePhysicsSteps();
        for (var s = 0; s < steps; s++)
        {
            RunStep(Step.Physics);
            Physics2D.Step(Time.FixedDeltaTime);
            Physics3D.Step(Time.FixedDeltaTime);
        }

        RunStep(Step.Frame);
        RunStep(Step.AfterUpdate);
        AdvanceEffects();
        ApplyRemovals();
        ApplyPendingLoad();
        Settings.Tick(unscaledDeltaTime);
        Files.Poll(unscaledDeltaTime);

        // What this frame leaves is what the window draws and what the next frame's pointer events hit.
        Ui.CollectShown();
    }

    /// <summary>Ends the run: waits for the background file writes and saves the settings store.</summary>
    /// <returns>False when the settings save or a background write failed (and was logged): what this run saved is not all on disk.</returns>
    public bool Shutdown()
    {
        Files.WaitAll();
        return Settings.Save() && Files.AllSaved;
    }

    /// <summary>True while something this run saved has not reached the disk: hosts show it.</summary>
    public bool SaveFailing => Settings.SaveFailing || !Files.AllSaved;

    internal long NextShownOrder() => ++_shownOrders;

    /// <summary>
    /// Counts changes to the scene's tree: an object switched on or off, moved to another parent, given a
    /// component or removed, a button's interactable flag. Whether an object is active in the hierarchy is
    /// kept while this stays the same.
    /// </summary>
    internal long TreeVersion { get; private set; }

    /// <summary>Notes a change of the tree at <paramref name="changed"/>; the UI walks its trees again if it touched them.</summary>
    internal void TreeChanged(SceneObject changed)
    {
        TreeVersion++;
        Ui.NoteChange(changed);
    }

    /// <summary>Creates an empty, active scene object in the live scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, isTemplate: false);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        _objects.Add(obj);
        if (_buildDepth == 0)
        {
            obj.EnteredScene = true;
        }
        else
        {
            _enteringObjects.Add(obj);
        }

        return obj;
    }

    /// <summary>Creates a template: an object kept out of the scene, copied with <see cref="Instantiate"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>
    /// Copies an object and its children at a world position and rotation. References between the
    /// copied objects are pointed at the copies. The copies get their creation step at once and
    /// their start step before the next frame.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation)
    {
        _buildDepth++;
        SceneObject copy;
        try
        {
            copy = TemplateCopier.Copy(this, original);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            EnterScene();
        }

        return copy;
    }

    /// <summary>Removes an object and its children at the end of the frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        if (delaySeconds > 0)
        {
            _delayedRemovals.Add((obj, Time.Time + delaySeconds));
            return;
        }

        if (!obj.RemovalPending)
        {
            obj.RemovalPending = true;
            _removeAtEndOfFrame.Add(obj);
        }
    }

    /// <summary>Marks an object (its root) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        MarkKept(root);
    }

    /// <summary>The first live, active object with the given name, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var obj in _objects)
        {
            if (obj.Name == name && obj.IsShown)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on a live, active object, or null.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsShown && obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All live, active objects with the tag, as the set at this moment.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var obj in _objects)
        {
            if (obj.Tag == tag && obj.IsShown)
            {
                found.Add(obj);
            }
        }

        return found;
    }

    internal void OnComponentAdded(Component component)
    {
        var owner = component.SceneObject;
        if (owner.IsTemplate)
        {
            return;
        }

        _enteringScene.Add(component);
        if (_buildDepth == 0 && owner.EnteredScene)
        {
            EnterScene();
        }
    }

    internal void Register(AudioSource source) => _audioSources.Add(source);

    internal void Unregister(AudioSource source) => _audioSources.Remove(source);

    internal void Register(ParticleEffect effect) => _particleEffects.Add(effect);

    internal void Unregister(ParticleEffect effect) => _particleEffects.Remove(effect);

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(Renderer renderer) => _renderers.Add(renderer);

    internal void Unregister(Renderer renderer) => _renderers.Remove(renderer);

    /// <summary>Logs an error raised inside a step; the step ends there and the scene goes on.</summary>
    internal void ReportStepError(Behaviour behaviour, string step, Exception error)
    {
        var where = behaviour.IsAlive ? behaviour.SceneObject.Name : "(removed)";
        Log.Error($"{step} of {behaviour.GetType().Name} on \"{where}\" failed: {error.GetType().Name}: {error.Message}");
    }
}
