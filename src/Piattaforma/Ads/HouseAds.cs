using Piattaforma.Core;

namespace Piattaforma.Ads;

/// <summary>
/// The stand-in for a mobile advertising SDK on the desktop. It makes no network connection and collects no
/// data: banners draw a neutral house banner at the bottom of the current screen, interstitials load on a
/// later frame and are never shown.
/// </summary>
public sealed class HouseAds : IMobileAds
{
    private readonly GameRuntime _runtime;

    public HouseAds(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Reports a ready status at once: there is nothing to start.</summary>
    public void Initialize(Action<InitializationStatus> onComplete) =>
        onComplete(new InitializationStatus(true, "house ads: local, no network"));

    /// <summary>The picture of the house banner, set by the game; without one the banner's object shows nothing.</summary>
    public string? BannerPicture { get; set; }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new HouseBannerView(_runtime, adUnitId, size, position, BannerPicture);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(_runtime, adUnitId);
}
