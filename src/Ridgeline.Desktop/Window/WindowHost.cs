using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop.Audio;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Input;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Game.Options;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Screen;
using Ridgeline.Platform.Sessions;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// The desktop window: it opens a resizable window, hosts the engine's session loop with real frame
/// time (or exactly 1/60 s a frame with <see cref="WindowOptions.FixedStep"/>), draws the frames
/// letterboxed, plays their sounds and feeds its devices back as input. A lost focus is reported to the
/// runtime, and a screenshot the game asks for is saved after the frame is drawn. F11 toggles
/// borderless full screen, which covers the monitor without changing its video mode; the game's
/// own resolution requests are only recorded by the core. The fonts load on a worker while the
/// window opens and the scene builds, since both wait on native libraries; the worker hands them
/// over before the first frame and never touches them again. The window library's symbols for the
/// event tap are read ahead of the fonts: both on the start-up's one worker when the options give it
/// (behind the launcher's tables), else each on a thread of its own.
/// </summary>
public sealed class WindowHost : IGameWindow
{
    /// <summary>The longest frame step handed to the runtime, so a stall does not throw the game forward.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly WindowOptions _options;
    private readonly RaylibInputDevice _input = new();
    private readonly Task<LoadedText> _textLoading;
    private LoadedText? _text;
    private SceneDrawer? _drawer;
    private AudioPlayer? _audio;
    private readonly WindowSettings _settings;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameAt;
    private long _framesShown;
    private bool _keepAwakeNoted;
    private bool _hadFocus;
    private bool _open;
    private string? _saveNotice;
    private string? _tapError;

    /// <summary>Opens the window. Check <see cref="DisplayProbe.IsAvailable"/> first.</summary>
    /// <exception cref="NoDisplayException">The display went away, or the window library could not open a window on it.</exception>
    public WindowHost(WindowOptions options)
    {
        // The library aborts without a display, so a host made without the launcher's check asks first.
        if (!options.DisplayChecked && !DisplayProbe.IsAvailable())
        {
            throw new NoDisplayException();
        }

        _options = options;
        _settings = new WindowSettings(options.Fullscreen);
        var fontFolder = Path.Combine(options.ResourcesFolder, "Fonts");

        // The symbols go ahead of the fonts on a shared worker: the event tap needs them as soon as the window is open,
        // the fonts only at the first frame.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var setters = GlfwEventTap.FindSetters(options.Worker is { } symbols ? symbols.Run : OwnThread.Run);

        // ICU's libraries load here, before the fonts' worker and the window: loading them on another thread
        // while the GL driver starts left raylib without its GL functions now and then (a crash in InitWindow).
        _ = BreakFinder.LoadError;
        _ = IcuBidi.LoadError;
        _textLoading = options.Worker is { } worker ? worker.Run(() => LoadedText.Load(fontFolder)) : OwnThread.Run(() => LoadedText.Load(fontFolder));
        var flags = options.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow;

        // The screen's size is known only once the window library is up: open hidden, fit, then show.
        Raylib.SetConfigFlags(options.FitScreen ? flags | ConfigFlags.HiddenWindow : flags);
        var (width, height) = options.Place is { } place ? (place.Width, place.Height) : (options.Width, options.Height);
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            _textLoading.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw new NoDisplayException();
        }

        _open = true;
        if (options.FitScreen)
        {
            FitToScreen(width, height, options.Place);
        }

        // Escape is a game key (the back key), not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(135, 240);

        // Unheld until the first frame is shown (see AfterFrame), whatever an earlier window of the process set.
        Raylib.SetTargetFPS(0);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _input.Box = CurrentLetterbox();
        _tapError = _input.TapEvents(setters.GetAwaiter().GetResult());
    }

    /// <inheritdoc/>
    public IInputDevice Input => _input;

    /// <inheritdoc/>
    public bool IsClosed => Raylib.WindowShouldClose();

    /// <inheritdoc/>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>
    /// The first frame lasts 1/60 s; later ones the real time since the one before, at most
    /// <see cref="MaxFrameSeconds"/>; with <see cref="WindowOptions.FixedStep"/> every frame lasts exactly 1/60 s.
    /// </summary>
    public float NextFrameTime()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var step = _options.FixedStep || _framesShown == 0 ? FixedStepHost.DefaultFrameTime : (float)Math.Clamp(now - _lastFrameAt, 0, MaxFrameSeconds);
        _lastFrameAt = now;
        _input.Box = CurrentLetterbox();
        return step;
    }

    /// <summary>
    /// Toggles full screen on F11 (a real or a scripted press), plays the frame's sounds, draws it, saves a
    /// screenshot the game asked for, and reports the window's focus for the next frame.
    /// </summary>
    public void AfterFrame(GameRuntime runtime)
    {
        var drawer = Attach(runtime);

        // The sound device opens once the first frame is on screen: opening it takes tens of milliseconds (more
        // without a sound card), and the first picture must not wait for it. A sound the first frame started is
        // heard from the second, as the player sees the picture first anyway.
        if (_framesShown > 0)
        {
            _audio ??= _options.Audio ? new AudioPlayer(new RaylibSoundDevice(), _options.ResourcesFolder, runtime.Log) : null;
        }

        _framesShown++;
        _settings.AfterFrame(runtime, _audio);
        NoteKeepAwake(runtime);
        _audio?.Sync(runtime.AudioSources);
        Raylib.BeginDrawing();
        DrawFrame(runtime, drawer);
        Raylib.EndDrawing();

        // The frame rate holds from the second frame on: raylib would keep the first one back until a frame's time
        // had passed since the window opened, as if a frame had come before it.
        if (_framesShown == 1)
        {
            Raylib.SetTargetFPS(_options.TargetFps);
        }

        if (runtime.App.TakeScreenshotRequest() is { } requested)
        {
            if (SaveScreenshot(runtime, drawer, requested))
            {
                runtime.App.ReportScreenshotSaved(requested);
                runtime.Log.Info($"screenshot saved to {requested}");
            }
            else
            {
                runtime.App.ReportScreenshotFailed();
            }
        }

        // Read after the frame is shown, so the next frame's focus steps see the window as it is now.
        ReportFocus(runtime);
    }

    /// <summary>
    /// Saves the screenshot when one was asked for. A picture is of a finished frame: when no frame has run
    /// (<c>--frames 0</c>), the first one runs with no time passing, so that every start step has been taken.
    /// </summary>
    public void BeforeShutdown(GameRuntime runtime)
    {
        if (_options.ScreenshotPath is not { } path)
        {
            return;
        }

        if (runtime.Time.FrameCount < 0)
        {
            runtime.Frame(0);
        }

        ScreenshotFailed = !SaveScreenshot(runtime, Attach(runtime), path);
    }

    /// <summary>
    /// Runs frames of a started runtime in this window through the engine's session loop, then saves a
    /// screenshot when asked; no start and no shutdown. Benchmarks time passes of one running scene with it.
    /// </summary>
    /// <returns>0, or 1 when the screenshot could not be written.</returns>
    public int Run(GameRuntime runtime, long? frames, string? screenshotPath, CancellationToken stop)
    {
        GameSession.RunFrames(runtime, this, frames, stop);
        return screenshotPath is null || SaveScreenshot(runtime, Attach(runtime), screenshotPath) ? 0 : 1;
    }

    /// <inheritdoc/>
    public bool SaveScreenshot(GameRuntime runtime, string path) => SaveScreenshot(runtime, Attach(runtime), path);

    /// <inheritdoc/>
    public void Dispose()
    {
        _audio?.Dispose();
        _drawer?.Dispose();
        (_text ?? _textLoading.GetAwaiter().GetResult()).Dispose();
        if (_open)
        {
            Raylib.CloseWindow();
            _open = false;
        }
    }

    // Made on the first frame, when the runtime's log is there to report to, and kept for later runs.
    private SceneDrawer Attach(GameRuntime runtime)
    {
        if (_tapError is not null)
        {
            runtime.Log.Error($"input: clicks and keys are read once a frame, so one pressed and let go within a frame is missed ({_tapError})");
            _tapError = null;
        }

        return _drawer ??= new SceneDrawer(_options.ResourcesFolder, TakeText(runtime.Log), runtime.Log) { SmoothMotion = !_options.FixedStep };
    }

    // The scene, and over it a notice while the settings cannot be saved: the player must not believe a score is kept.
    private void DrawFrame(GameRuntime runtime, SceneDrawer drawer)
    {
        var box = CurrentLetterbox();
        var now = _clock.Elapsed.TotalSeconds;
        drawer.Draw(runtime, box, now);
        if (runtime.SaveFailing)
        {
            // The folder on a line of its own, so that it is not broken at its first slash.
            _saveNotice ??= $"Scores cannot be saved in this folder:\n{runtime.Settings.Folder}";
            drawer.DrawNotice(_saveNotice, box, now);
        }
        else
        {
            _saveNotice = null;
        }
    }

    // The first run takes the fonts from the worker and passes on what it logged.
    private TextRasteriser TakeText(IDebugLog log)
    {
        if (_text is null)
        {
            _text = _textLoading.GetAwaiter().GetResult();
            foreach (var line in _text.Log.ErrorLines)
            {
                log.Error(line);
            }
        }

        return _text.Rasteriser;
    }

    // A window that never had the focus (under a display with no window manager) reports no loss of it, and a
    // fixed-step run none at all: a repeatable run takes its input from its script, not from other windows.
    private void ReportFocus(GameRuntime runtime)
    {
        if (_options.FixedStep)
        {
            return;
        }

        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        runtime.App.ReportFocus(focused || !_hadFocus);
    }

    private Letterbox CurrentLetterbox() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _options.CanvasSize);

    // Draws the last frame once more and reads it back before it is shown: the back buffer is
    // only defined until the swap.
    private bool SaveScreenshot(GameRuntime runtime, SceneDrawer drawer, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"screenshot {path}: its folder cannot be made ({e.Message})");
            return false;
        }

        Raylib.BeginDrawing();
        DrawFrame(runtime, drawer);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (!saved)
        {
            runtime.Log.Error($"screenshot {path} could not be written; check that the folder is writable and the name ends in .png");
        }

        return saved;
    }

    // A stored place is used where the screen holds it whole; otherwise the window is fitted and centred.
    private static void FitToScreen(int openWidth, int openHeight, WindowPlace? place)
    {
        // With one monitor that is the window's; finding "the current one" costs the display several round trips.
        var monitor = Raylib.GetMonitorCount() == 1 ? 0 : Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.For(screenWidth, screenHeight, openWidth, openHeight);
        if ((width, height) != (openWidth, openHeight))
        {
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
        }
        else if (place is { } p)
        {
            Raylib.SetWindowPosition(Math.Clamp(p.X, 0, screenWidth - width), Math.Clamp(p.Y, 0, screenHeight - height));
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    // Neither raylib nor GLFW can hold off the screen saver of a plain window, so the request is noted once.
    private void NoteKeepAwake(GameRuntime runtime)
    {
        if (!_keepAwakeNoted && runtime.Screen.SleepTimeout == ScreenSettings.NeverSleep)
        {
            _keepAwakeNoted = true;
            runtime.Log.Info("screen: the game asks to keep the screen awake; the desktop window cannot hold off the screen saver, so the request is only recorded");
        }
    }

    private sealed class LoadedText(FontLibrary fonts, TextRasteriser rasteriser, MemoryLog log) : IDisposable
    {
        public TextRasteriser Rasteriser { get; } = rasteriser;

        public MemoryLog Log { get; } = log;

        public static LoadedText Load(string folder)
        {
            var log = new MemoryLog();
            var fonts = FontLibrary.Load(folder, log);
            var rasteriser = new TextRasteriser(fonts);
            if (BreakFinder.LoadError is { } why)
            {
                log.Error($"line breaking: ICU could not be loaded ({why}); long labels wrap at spaces only. "
                    + "Install the system ICU library (libicu) to break Thai, Chinese and Japanese text properly");
            }

            if (IcuBidi.LoadError is { } bidiWhy)
            {
                log.Error($"bidirectional text: ICU's bidi functions could not be bound ({bidiWhy}); mixed-direction "
                    + "labels use the game's own simpler ordering. Install the system ICU library (libicu)");
            }

            // The first label of a process pays for the shaper's and rasteriser's set-up, and the first wrapped one
            // for ICU's break rules and dictionaries (some 100 ms in all); pay it here, off the game's thread.
            _ = rasteriser.Place(new TextLabel("Ridgeline 0123 مرحبا नमस्ते สวัสดี ゲーム", 24, MaxWidth: 120, LanguageCode: "th"));
            return new LoadedText(fonts, rasteriser, log);
        }

        public void Dispose()
        {
            Rasteriser.Dispose();
            fonts.Dispose();
        }
    }
}
