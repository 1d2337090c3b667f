using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop.Audio;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Input;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Screen;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// The desktop window: it opens a resizable window, runs a runtime's frames in it on real frame
/// time, draws them letterboxed, plays their sounds and feeds its devices back as input. A lost focus is
/// reported to the runtime, and a screenshot the game asks for is saved after the frame is drawn. F11 toggles
/// borderless full screen, which covers the monitor without changing its video mode; the game's
/// own resolution requests are only recorded by the core. The fonts load on a worker while the
/// window opens and the scene builds, since both wait on native libraries; the worker hands them
/// over before the first frame and never touches them again.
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
    private bool _keepAwakeNoted;
    private bool _hadFocus;
    private bool _open;

    /// <summary>Opens the window. Check <see cref="DisplayProbe.IsAvailable"/> first: without a display this throws.</summary>
    public WindowHost(WindowOptions options)
    {
        if (!DisplayProbe.IsAvailable())
        {
            throw new InvalidOperationException(DisplayProbe.NoDisplayMessage);
        }

        _options = options;
        var fontFolder = Path.Combine(options.ResourcesFolder, "Fonts");
        _textLoading = Task.Run(() => LoadedText.Load(fontFolder));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        _open = true;

        // Escape is a game key (the back key), not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetTargetFPS(options.TargetFps);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _input.Box = CurrentLetterbox();
    }

    /// <inheritdoc/>
    public IInputDevice Input => _input;

    /// <inheritdoc/>
    public int Run(GameRuntime runtime, long? frames, string? screenshotPath, CancellationToken stop)
    {
        // Made on the first run, when the runtime's log is there to report to, and kept for later runs.
        var drawer = _drawer ??= new SceneDrawer(_options.ResourcesFolder, TakeText(runtime.Log), runtime.Log);
        var audio = _audio ??= _options.Audio ? new AudioPlayer(new RaylibSoundDevice(), _options.ResourcesFolder, runtime.Log) : null;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        long done = 0;
        while (!Raylib.WindowShouldClose() && !runtime.App.QuitRequested && !stop.IsCancellationRequested && (frames is null || done < frames))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var now = clock.Elapsed.TotalSeconds;
            var step = done == 0 ? 1f / 60 : (float)Math.Clamp(now - last, 0, MaxFrameSeconds);
            last = now;
            var box = CurrentLetterbox();
            _input.Box = box;
            ReportFocus(runtime);
            runtime.Frame(step);
            NoteKeepAwake(runtime);
            audio?.Sync(runtime.AudioSources);
            Raylib.BeginDrawing();
            drawer.Draw(runtime, box, now);
            Raylib.EndDrawing();
            if (runtime.App.TakeScreenshotRequest() is { } requested && SaveScreenshot(runtime, drawer, requested, now))
            {
                runtime.App.ReportScreenshotSaved(requested);
                runtime.Log.Info($"screenshot saved to {requested}");
            }

            done++;
        }

        return screenshotPath is null || SaveScreenshot(runtime, drawer, screenshotPath, clock.Elapsed.TotalSeconds) ? 0 : 1;
    }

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

    // A window that never had the focus (under a display with no window manager) reports no loss of it.
    private void ReportFocus(GameRuntime runtime)
    {
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        runtime.App.ReportFocus(focused || !_hadFocus);
    }

    private static Letterbox CurrentLetterbox() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    // Draws the last frame once more and reads it back before it is shown: the back buffer is
    // only defined until the swap.
    private static bool SaveScreenshot(GameRuntime runtime, SceneDrawer drawer, string path, double now)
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
        drawer.Draw(runtime, CurrentLetterbox(), now);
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

            // The first label of a process pays for the shaper's and rasteriser's set-up; pay it here.
            _ = rasteriser.Rasterise(new TextLabel("Ridgeline 0123 مرحبا नमस्ते สวัสดี ゲーム", 24));
            return new LoadedText(fonts, rasteriser, log);
        }

        public void Dispose()
        {
            Rasteriser.Dispose();
            fonts.Dispose();
        }
    }
}
