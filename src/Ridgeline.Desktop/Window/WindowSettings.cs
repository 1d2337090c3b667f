using Raylib_cs;
using Ridgeline.Desktop.Audio;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Options;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// Keeps the window in line with the player's stored choices, once a frame: full screen follows the stored
/// switch when it changes (and F11 switches it and stores it), the volumes go to the sound player, and a
/// window the player moved or resized is stored, so the next start opens it there. Nothing is written while
/// nothing changes.
/// </summary>
internal sealed class WindowSettings(bool startFullScreen)
{
    private bool _fullScreen = startFullScreen;
    private bool? _storedFullScreen;
    private WindowPlace? _place;

    public void AfterFrame(GameRuntime runtime, AudioPlayer? audio)
    {
        var settings = runtime.Settings;
        var stored = PlayerOptions.FullScreen(settings);
        if (runtime.Input.GetKeyDown(Key.F11))
        {
            Toggle();
            PlayerOptions.SetSwitch(settings, GameKeys.Settings.FullScreen, _fullScreen);
            stored = _fullScreen;
        }
        else if (_storedFullScreen is { } before && before != stored && stored != _fullScreen)
        {
            Toggle();
        }

        _storedFullScreen = stored;
        KeepPlace(runtime);
        if (audio is not null)
        {
            audio.MusicVolume = PlayerOptions.MusicVolume(settings);
            audio.EffectsVolume = PlayerOptions.EffectsVolume(settings);
        }
    }

    private void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
        _place = null;
    }

    // The place the window opened at is taken as it is; only a later move or resize is stored.
    private void KeepPlace(GameRuntime runtime)
    {
        if (_fullScreen)
        {
            return;
        }

        var position = Raylib.GetWindowPosition();
        var place = new WindowPlace((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_place is { } known && known != place)
        {
            PlayerOptions.KeepWindow(runtime.Settings, place);
        }

        _place = place;
    }
}
