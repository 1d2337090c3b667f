using System.Globalization;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Screenshots;

/// <summary>
/// F12 asks the host for a screenshot in the data folder's <see cref="Folder"/>, named by the UTC time, and once the
/// host reports it saved, <see cref="Notice"/> shows <see cref="SavedLine"/> for <see cref="Seconds"/> of real time (a
/// pause does not hold it). The notice shows only after the save, so it never appears in the picture itself. A picture
/// that cannot be saved (the folder cannot be made or is no folder, see <see cref="ScreenshotFolder"/>; the host's
/// write failed) shows <see cref="FailedLine"/> instead, and the log says why in one line.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    /// <summary>The folder in the data folder that screenshots go to.</summary>
    public const string Folder = "screenshots";

    public SceneObject Notice = null!;

    /// <summary>The notice's line for a picture saved.</summary>
    public SceneObject SavedLine = null!;

    /// <summary>The notice's line for a picture that could not be saved.</summary>
    public SceneObject FailedLine = null!;

    public float Seconds = 2;

    /// <summary>Names the pictures; the system clock unless a test sets one.</summary>
    public TimeProvider Clock = TimeProvider.System;

    private int _saved;
    private int _failed;
    private float _left;

    protected override void OnStart()
    {
        (_saved, _failed) = (Runtime.App.ScreenshotsSaved, Runtime.App.ScreenshotsFailed);
        Notice.SetActive(false);
    }

    protected override void OnFrame()
    {
        var app = Runtime.App;
        if (app.ScreenshotsSaved != _saved || app.ScreenshotsFailed != _failed)
        {
            Show(saved: app.ScreenshotsSaved != _saved);
            (_saved, _failed) = (app.ScreenshotsSaved, app.ScreenshotsFailed);
        }
        else if (_left > 0)
        {
            _left -= Runtime.Time.UnscaledDeltaTime;
            Notice.SetActive(_left > 0);
        }

        if (Runtime.Input.GetKeyDown(Key.F12))
        {
            Request(app);
        }
    }

    private void Request(Platform.Application.ApplicationServices app)
    {
        string folder;
        try
        {
            folder = ScreenshotFolder.Ready(Runtime.Settings.Folder);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            Runtime.Log.Error($"screenshot not taken: {ScreenshotFolder.Refusal(Runtime.Settings.Folder, ex)}");
            Show(saved: false);
            return;
        }

        var stamp = Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff", CultureInfo.InvariantCulture);
        app.RequestScreenshot(Path.Combine(folder, $"ridgeline-{stamp}.png"));
    }

    private void Show(bool saved)
    {
        SavedLine.SetActive(saved);
        FailedLine.SetActive(!saved);
        _left = Seconds;
        Notice.SetActive(true);
    }
}
