namespace Ridgeline.Platform.Ads;

/// <summary>An ad request with no option set.</summary>
public sealed record AdRequest(int Id);
