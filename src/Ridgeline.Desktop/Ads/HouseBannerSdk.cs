using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Ads;

/// <summary>
/// The desktop's banner SDK. No ad network is reachable, so it serves a house banner: a line about the
/// game from the translation table, in the player's language. A load arrives <see cref="ArrivalFrames"/>
/// frames after the request, on the main thread, and the banner is then drawn across the top of the
/// canvas at the smart-banner size. The ad unit <see cref="NoFillAdUnitId"/> makes every load fail, and
/// then nothing is drawn. Each request is logged, so scripts can count them.
/// </summary>
public sealed class HouseBannerSdk : IBannerSdk, IRuntimeService
{
    /// <summary>The test ad unit whose loads fail with "no fill".</summary>
    public const string NoFillAdUnitId = "house/test-no-fill";

    /// <summary>How many frames after the request an ad arrives.</summary>
    public const int ArrivalFrames = 6;

    /// <summary>The smart banner's height on the 1080-wide canvas.</summary>
    public const float SmartBannerHeight = UiPalette.BannerHeight;

    private GameRuntime? _runtime;
    private int _views;
    private int _requests;

    /// <inheritdoc/>
    public void Attach(GameRuntime runtime) => _runtime = runtime;

    /// <inheritdoc/>
    public BannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position) =>
        new(++_views, adUnitId, size, position);

    /// <inheritdoc/>
    public AdRequest BuildRequest() => new(++_requests);

    /// <inheritdoc/>
    public void Load(BannerView banner, AdRequest request)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("the banner SDK is not attached to a runtime");
        runtime.Log.Info($"banner ad request {request.Id} for ad unit \"{banner.AdUnitId}\" ({banner.Size}, {banner.Position})");
        var root = runtime.CreateObject($"HouseBanner{banner.Id}");
        runtime.KeepAcrossLoads(root);
        var ui = UiBuilder.OnCanvas(runtime, $"HouseBannerCanvas{banner.Id}", UiLanguage.Resolve(runtime), GameKeys.Tables.MainMenu, out var canvas);
        canvas.SortOrder = 1000;
        canvas.SceneObject.Under(root);
        var strip = ui.Under(ui.Group("HouseBannerAd", shown: false));
        var y = banner.Position == BannerPosition.Top ? UiPalette.Height - (SmartBannerHeight / 2) : SmartBannerHeight / 2;
        // The whole strip is a button to the studio's page; a notice of its own (there may be no other in the scene) says what came of it.
        WebPageNotice notice = null!;
        var back = new ButtonStyle(UiColor.FromHex(0xF4EBD9), UiColor.FromHex(0xE2D5BC));
        var link = strip.IconButton("HouseBannerLink", () => OpenSocialPage(runtime, notice), new UiBox(UiPalette.Width / 2, y, UiPalette.Width, SmartBannerHeight), back, onLink =>
        {
            onLink.Label("HouseBannerTitle", "Ridgeline", new UiBox(175 - (UiPalette.Width / 2), 0, 290, 110), new TextStyle(70, UiColor.FromHex(0xC2571A)));
            onLink.Label("HouseBannerLine", "Enjoying the ride? Meet the makers.", new UiBox(705 - (UiPalette.Width / 2), 0, 690, 140), new TextStyle(44, UiColor.FromHex(0x1B2433)), key: "about_prompt");
        });
        link.Button.CornerRadius = 0;
        notice = WebPageNotice.Build(ui, UiPalette.Height - SmartBannerHeight - 170);
        root.With<SceneTexts>(t => t.Labels = ui.Labels);
        root.With<HouseBannerArrival>(a =>
        {
            a.Ad = strip.Parent;
            a.RequestId = request.Id;
            a.Fails = banner.AdUnitId == NoFillAdUnitId;
        });
    }

    private static void OpenSocialPage(GameRuntime runtime, WebPageNotice notice)
    {
        runtime.App.OpenUrl(ShippedPages.InLanguage(runtime, BuildSettings.SocialPageUrl));
        notice.Show();
    }

    /// <inheritdoc/>
    public void Show(BannerView banner) => _runtime?.Log.Info($"banner view {banner.Id} shown");

    // Counts the frames to the ad's arrival; then shows it, or logs the failed load and removes the banner.
    private sealed class HouseBannerArrival : Behaviour
    {
        public SceneObject Ad = null!;
        public int RequestId;
        public bool Fails;
        private int _frames;

        protected override void OnFrame()
        {
            // Counts up to the arrival once, then stays past it.
            if (_frames > ArrivalFrames || ++_frames < ArrivalFrames)
            {
                return;
            }

            _frames++;

            if (Fails)
            {
                Runtime.Log.Info($"banner ad request {RequestId} failed to load: no fill");
                Runtime.Destroy(SceneObject);
                return;
            }

            Ad.SetActive(true);
            Runtime.Log.Info($"banner ad request {RequestId} loaded");
        }
    }
}
