/*
 * Keeps a single list of call texts in call order, so a test can check what was asked of the SDK
 * and in what sequence.
 */
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>A banner SDK that records its calls and serves nothing.</summary>
internal sealed class RecordingBannerSdk : IBannerSdk
{
    public List<string> Calls { get; } = [];

    public List<BannerView> Views { get; } = [];

    public int Loads => Calls.Count(c => c.StartsWith("Load", StringComparison.Ordinal));

    public BannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        // The view is numbered before it joins the list, so ids run from 1.
        var view = new BannerView(Views.Count + 1, adUnitId, size, position);
        Views.Add(view);
        Calls.Add($"CreateBanner({adUnitId}, {size}, {position})");
        return view;
    }

    public AdRequest BuildRequest()
    {
        Calls.Add("BuildRequest()");
        // Logged first, so the request's number is the log's length, at least 1, counting calls of
        // other kinds too.
        return new AdRequest(Calls.Count);
    }

    public void Load(BannerView banner, AdRequest request) => Calls.Add($"Load({banner.Id})");

    public void Show(BannerView banner) => Calls.Add($"Show({banner.Id})");
}
