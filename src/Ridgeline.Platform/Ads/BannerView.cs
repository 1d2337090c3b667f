namespace Ridgeline.Platform.Ads;

/// <summary>Handle of a banner view created by the SDK.</summary>
public sealed record BannerView(int Id, string AdUnitId, BannerSize Size, BannerPosition Position);
