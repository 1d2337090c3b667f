using System.Numerics;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Android;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform;

/// <summary>What a runtime is made of: the scenes, the devices and the services the host supplies.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The scenes in build order.</summary>
    public required BuildList BuildList { get; init; }

    /// <summary>The persistent settings store.</summary>
    public required SettingsStore Settings { get; init; }

    /// <summary>The debug log.</summary>
    public required IDebugLog Log { get; init; }

    /// <summary>Shipped text resources.</summary>
    public required ITextResources Resources { get; init; }

    /// <summary>The size in canvas pixels that every canvas is laid out at and the view is fitted to; the game gives it.</summary>
    public required Vector2 CanvasSize { get; init; }

    /// <summary>Where input comes from.</summary>
    public IInputDevice InputDevice { get; init; } = new NoInputDevice();

    /// <summary>Named buttons and axes; none unless the game gives its own.</summary>
    public InputConfig InputConfig { get; init; } = new();

    /// <summary>Browser, platform and device language.</summary>
    public IApplicationHost Host { get; init; } = new HeadlessApplicationHost();

    /// <summary>The banner-advertising SDK; without one every call fails with a clear message.</summary>
    public IBannerSdk BannerSdk { get; init; } = new UnavailableBannerSdk();

    /// <summary>The bridge to the Android platform's classes; without one every call fails with a clear message.</summary>
    public IAndroidBridge AndroidBridge { get; init; } = new UnavailableAndroidBridge();

    /// <summary>The game's own services, one of each type, reached with <see cref="GameRuntime.Services"/>.</summary>
    public IReadOnlyList<object> Services { get; init; } = [];

    /// <summary>Seed of the runtime's random numbers.</summary>
    public int Seed { get; init; } = 1;
}
