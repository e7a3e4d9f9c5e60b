using Piattaforma.Core;

namespace Piattaforma.Ads;

/// <summary>An interstitial of <see cref="HouseAds"/>: it reports itself loaded on a later frame and is never shown.</summary>
public sealed class HouseInterstitialAd : IInterstitialAd
{
    private readonly GameRuntime _runtime;

    internal HouseInterstitialAd(GameRuntime runtime, string adUnitId)
    {
        _runtime = runtime;
        AdUnitId = adUnitId;
    }

    public event EventHandler? OnAdLoaded;

    // The stand-in never fails, opens, closes or leaves the application; the events exist for the game to register on.
#pragma warning disable CS0067
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdLeavingApplication;
#pragma warning restore CS0067

    public string AdUnitId { get; }

    /// <summary>Raises <see cref="OnAdLoaded"/> on a later frame, on the screen current now; if that screen closes first, nothing is raised.</summary>
    public void LoadAd(AdRequest request)
    {
        Screen? screen = _runtime.CurrentScreen;
        if (screen == null)
        {
            return;
        }

        GameObject carrier = screen.CreateObject("HouseInterstitialLoad");
        carrier.AddComponent(new NextFrameCall(() => OnAdLoaded?.Invoke(this, EventArgs.Empty)));
    }
}
