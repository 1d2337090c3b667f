namespace Ridgeline.Platform.Ads;

/// <summary>The SDK's named banner sizes.</summary>
public enum BannerSize
{
    Standard,
    SmartBanner,
}
