using System.Globalization;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Screenshots;

/// <summary>
/// F12 asks the host for a screenshot in the data folder's <see cref="Folder"/>, named by the UTC time (nothing, and
/// one logged line, when that folder cannot be made or is no folder: see <see cref="ScreenshotFolder"/>), and once the
/// host reports it saved, <see cref="Notice"/> shows for <see cref="Seconds"/> of real time (a pause does not hold
/// it). The notice shows only after the save, so it never appears in the picture itself.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    /// <summary>The folder in the data folder that screenshots go to.</summary>
    public const string Folder = "screenshots";

    public SceneObject Notice = null!;
    public float Seconds = 2;

    /// <summary>Names the pictures; the system clock unless a test sets one.</summary>
    public TimeProvider Clock = TimeProvider.System;

    private int _saved;
    private float _left;

    protected override void OnStart()
    {
        _saved = Runtime.App.ScreenshotsSaved;
        Notice.SetActive(false);
    }

    protected override void OnFrame()
    {
        var app = Runtime.App;
        if (app.ScreenshotsSaved != _saved)
        {
            _saved = app.ScreenshotsSaved;
            _left = Seconds;
            Notice.SetActive(true);
        }
        else if (_left > 0)
        {
            _left -= Runtime.Time.UnscaledDeltaTime;
            Notice.SetActive(_left > 0);
        }

        if (Runtime.Input.GetKeyDown(Key.F12))
        {
            string folder;
            try
            {
                folder = ScreenshotFolder.Ready(Runtime.Settings.Folder);
            }
            catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
            {
                Runtime.Log.Error($"screenshot not taken: {ScreenshotFolder.Refusal(Runtime.Settings.Folder, ex)}");
                return;
            }

            var stamp = Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff", CultureInfo.InvariantCulture);
            app.RequestScreenshot(Path.Combine(folder, $"ridgeline-{stamp}.png"));
        }
    }
}
