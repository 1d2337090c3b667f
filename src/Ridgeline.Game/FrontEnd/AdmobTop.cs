using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The one top banner of a run: the first component created keeps itself across scene loads and
/// requests its banner at its start; a copy that a later load brings removes its own object at once,
/// so it never starts and requests nothing.
/// </summary>
public sealed class AdmobTop : Behaviour
{
    // One per thread: the game runs its runtime on one thread, and runs side by side (tests) each on theirs.
    [ThreadStatic]
    public static AdmobTop? Instance;

    private BannerView? banner;

    public void ShowBanner() => Runtime.Ads.Show(banner!);

    public void HideBanner()
    {
    }

    public void AdTopDestroy()
    {
    }

    protected override void OnCreate()
    {
        // A component of an earlier runtime in this process (another test's run) is no copy of this run's.
        if (Instance is { IsAlive: true } && Instance.Runtime == Runtime)
        {
            Runtime.Destroy(SceneObject);
            return;
        }

        Instance = this;
        Runtime.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart() => RequestBanner();

    private void RequestBanner()
    {
        banner = Runtime.Ads.CreateBanner(BuildSettings.BannerAdUnitId, BannerSize.SmartBanner, BannerPosition.Top);
        var request = Runtime.Ads.BuildRequest();
        Runtime.Ads.Load(banner, request);
    }
}
