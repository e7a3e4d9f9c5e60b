namespace Piattaforma.Ads;

/// <summary>
/// The advertising SDK as the game sees it: start-up, banner views and interstitials. The runtime carries one;
/// the default is <see cref="HouseAds"/>, a local stand-in that never goes on the network.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> receives the start status when the SDK is done, which may be later.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>A banner view for an ad unit, of a predefined size, at a predefined place on the screen. Nothing shows until it loads.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A full-screen ad for an ad unit; it shows only when asked, after it has loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}
