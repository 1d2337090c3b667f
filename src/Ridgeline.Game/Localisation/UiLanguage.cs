using Ridgeline.Game.Keys;
using Ridgeline.Platform;

namespace Ridgeline.Game.Localisation;

/// <summary>The language code a scene shows, resolved as its localiser will resolve it.</summary>
public static class UiLanguage
{
    /// <summary>The code of the stored or device language, or null when no language applies.</summary>
    public static string? Resolve(GameRuntime runtime)
    {
        var index = LanguageList.ResolveLanguageIndex(
            runtime.Settings.GetInt(GameKeys.Settings.LanguageStats),
            () => DeviceLanguages.FromLocale(runtime.App.DeviceLocale));
        return index == 0 ? null : LanguageList.CodeOf(index);
    }
}
