/*
 * Runs the banner SDK inside a test runtime and checks what a load leaves in the scene and the
 * log. Each test attaches the SDK before loading, while the runtime is being built, then steps
 * frames by hand, since the outcome only arrives after a set number of them. Results are read back
 * by object name.
 */
using Ridgeline.Desktop.Ads;
using Ridgeline.Game.FrontEnd;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Ads;

public sealed class HouseBannerSdkTests
{
    [Theory]
    [InlineData("house/top-banner", true, "loaded")]
    [InlineData(HouseBannerSdk.NoFillAdUnitId, false, "failed to load: no fill")]
    public void A_load_arrives_a_few_frames_later_across_the_top_or_fails_and_draws_nothing(string adUnit, bool drawn, string outcome)
    {
        var sdk = new HouseBannerSdk();
        using var test = new TestRuntime(build: rt =>
        {
            sdk.Attach(rt);
            sdk.Load(sdk.CreateBanner(adUnit, BannerSize.SmartBanner, BannerPosition.Top), sdk.BuildRequest());
        });

        // Starting at 1 gives ArrivalFrames - 1 frames, so the check after the loop sees the last
        // moment before arrival; two more frames then pass it.
        for (var i = 1; i < HouseBannerSdk.ArrivalFrames; i++)
        {
            test.Frame();
        }

        Assert.False(Shown(test));
        test.Frame();
        test.Frame();

        Assert.Equal(drawn, Shown(test));
        Assert.Contains(test.Log.InfoLines, l => l == $"banner ad request 1 {outcome}");
        Assert.Contains(test.Log.InfoLines, l => l.StartsWith($"banner ad request 1 for ad unit \"{adUnit}\"", StringComparison.Ordinal));
        if (drawn)
        {
            var link = test.Runtime.FindObject("HouseBannerLink")!.GetComponent<Button>()!;
            // With y running up from the bottom-left corner, the top edge is at 1750 + 170 = 1920.
            Assert.Equal(new UiRectangle(0, 1750, 1080, 170), link.Rect);
            Assert.True(test.Runtime.FindObject("HouseBanner1")!.KeepsAcrossLoads);
        }
    }

    [Fact]
    public void A_click_on_the_banner_opens_the_studios_page_and_says_so()
    {
        var sdk = new HouseBannerSdk();
        using var test = new TestRuntime(build: rt =>
        {
            sdk.Attach(rt);
            sdk.Load(sdk.CreateBanner("house/top-banner", BannerSize.SmartBanner, BannerPosition.Top), sdk.BuildRequest());
        });
        // Counting from 0 through ArrivalFrames gives ArrivalFrames + 1 frames, the same total as
        // in the load test.
        for (var i = 0; i <= HouseBannerSdk.ArrivalFrames; i++)
        {
            test.Frame();
        }

        // Invoked directly, not through UiSystem.Deliver, so an exception in the handler fails the
        // test instead of being logged.
        test.Runtime.FindObject("HouseBannerLink")!.GetComponent<Button>()!.OnClick!();
        test.Frame();

        Assert.Equal(new PageOpening(BuildSettings.SocialPageUrl, true), test.Runtime.App.LastPage);
        Assert.True(test.Runtime.FindObject("WebPageNotice")!.ActiveSelf);
        Assert.True(test.Runtime.FindObject("PageOpeningText")!.ActiveSelf);
    }

    private static bool Shown(TestRuntime test) => test.Runtime.FindObject("HouseBannerLine") is not null;
}
