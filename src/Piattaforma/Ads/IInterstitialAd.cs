namespace Piattaforma.Ads;

/// <summary>
/// A full-screen ad of one unit. Its events may be raised whenever the SDK reports, after the load was asked for.
/// </summary>
public interface IInterstitialAd
{
    event EventHandler? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler? OnAdOpening;

    event EventHandler? OnAdClosed;

    event EventHandler? OnAdLeavingApplication;

    string AdUnitId { get; }

    /// <summary>Asks for an ad; <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/> follows later.</summary>
    void LoadAd(AdRequest request);
}
