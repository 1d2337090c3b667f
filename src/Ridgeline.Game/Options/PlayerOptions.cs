using Ridgeline.Game.Keys;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Options;

/// <summary>
/// The settings panel's choices as the settings store keeps them, read the same way by the panel and by the
/// desktop window: volumes from 0 to 1 (absent is full, a value out of range the nearest end), full screen, smooth edges, the window's place and size,
/// and the player's name.
/// </summary>
public static class PlayerOptions
{
    /// <summary>The most characters of a player's name: it fits the settings field and the tag over a shared ghost.</summary>
    public const int NameLength = 24;

    /// <summary>The smallest window size kept and restored; a smaller stored size is not used.</summary>
    public const int SmallestWindow = 135;

    private static readonly string[] WindowKeys = [GameKeys.Settings.WindowX, GameKeys.Settings.WindowY, GameKeys.Settings.WindowWidth, GameKeys.Settings.WindowHeight];

    /// <summary>The music's volume.</summary>
    public static float MusicVolume(SettingsStore settings) => Volume(settings, GameKeys.Settings.MusicVolume);

    /// <summary>The other sounds' volume.</summary>
    public static float EffectsVolume(SettingsStore settings) => Volume(settings, GameKeys.Settings.EffectsVolume);

    /// <summary>Stores a volume under one of the two volume keys, clamped to 0 to 1 and to hundredths.</summary>
    public static void SetVolume(SettingsStore settings, string key, float volume) =>
        settings.SetFloat(key, float.IsFinite(volume) ? MathF.Round(Math.Clamp(volume, 0f, 1f), 2) : 1f);

    /// <summary>
    /// The player's name as stored, with only what the settings field takes, cut to <see cref="NameLength"/> and
    /// trimmed; empty when none was given. It is
    /// never taken from the system's login, so nothing names the player in a shared file unless they typed it.
    /// </summary>
    public static string PlayerName(SettingsStore settings) => Name(settings.GetString(GameKeys.Settings.PlayerName));

    /// <summary>Stores the player's name, cut to <see cref="NameLength"/> and trimmed at its ends; an empty name removes the key.</summary>
    public static void SetPlayerName(SettingsStore settings, string name)
    {
        var kept = Name(name);
        if (kept.Length == 0)
        {
            settings.DeleteKey(GameKeys.Settings.PlayerName);
        }
        else
        {
            settings.SetString(GameKeys.Settings.PlayerName, kept);
        }
    }

    /// <summary>Whether the window is to be in full screen.</summary>
    public static bool FullScreen(SettingsStore settings) => settings.GetInt(GameKeys.Settings.FullScreen) != 0;

    /// <summary>
    /// Whether edges are smoothed; off unless switched on. Under software GL 4× multisampling made the
    /// ride's frame 1.7–2.9× as slow (30–40 fps at 540×960), so the default is the frame rate.
    /// </summary>
    public static bool Antialiasing(SettingsStore settings) => settings.GetInt(GameKeys.Settings.Antialiasing) != 0;

    /// <summary>Stores a switch of the panel as 1 or 0.</summary>
    public static void SetSwitch(SettingsStore settings, string key, bool on) => settings.SetInt(key, on ? 1 : 0);

    /// <summary>The window's stored place and size, or null when none is stored whole or its size is too small.</summary>
    public static WindowPlace? Window(SettingsStore settings)
    {
        if (!Array.TrueForAll(WindowKeys, settings.HasKey))
        {
            return null;
        }

        var place = new WindowPlace(
            settings.GetInt(GameKeys.Settings.WindowX),
            settings.GetInt(GameKeys.Settings.WindowY),
            settings.GetInt(GameKeys.Settings.WindowWidth),
            settings.GetInt(GameKeys.Settings.WindowHeight));
        return place.Width >= SmallestWindow && place.Height >= SmallestWindow ? place : null;
    }

    /// <summary>Stores the window's place and size; nothing is written when they are as stored.</summary>
    public static void KeepWindow(SettingsStore settings, WindowPlace place)
    {
        if (Window(settings) == place || place.Width < SmallestWindow || place.Height < SmallestWindow)
        {
            return;
        }

        settings.SetInt(GameKeys.Settings.WindowX, place.X);
        settings.SetInt(GameKeys.Settings.WindowY, place.Y);
        settings.SetInt(GameKeys.Settings.WindowWidth, place.Width);
        settings.SetInt(GameKeys.Settings.WindowHeight, place.Height);
    }

    // Only what the settings field takes: a control or direction character put in the file by hand reaches no
    // ride's file. Whole characters only: a cut never leaves half a surrogate pair.
    private static string Name(string name)
    {
        var trimmed = TextField.Clean(name).Trim();
        if (trimmed.Length <= NameLength)
        {
            return trimmed;
        }

        var end = char.IsHighSurrogate(trimmed[NameLength - 1]) ? NameLength - 1 : NameLength;
        return trimmed[..end].TrimEnd();
    }

    private static float Volume(SettingsStore settings, string key) => Math.Clamp(settings.GetFloat(key, 1), 0f, 1f);
}
