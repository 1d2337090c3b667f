namespace Ridgeline.Platform.Ads;

/// <summary>The banner-advertising SDK: create a banner view, build a request, load, show.</summary>
public interface IBannerSdk
{
    /// <summary>Creates a banner view for an ad unit, with a size and a screen position.</summary>
    BannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position);

    /// <summary>Builds an ad request with no option set.</summary>
    AdRequest BuildRequest();

    /// <summary>Loads an ad into a banner; it shows at its position once an ad arrives.</summary>
    void Load(BannerView banner, AdRequest request);

    /// <summary>Shows a banner view.</summary>
    void Show(BannerView banner);
}
