using Piattaforma.Ads;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The main screen's ads: a banner at the bottom on every game, and an interstitial loaded (never shown) where the language's profile has one (Spanish and Portuguese).</summary>
internal sealed class PubblicitaMain
{
    private readonly GameRuntime runtime;
    private IInterstitialAd? interstitial;

    public PubblicitaMain(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Requests the banner and, in some languages, the interstitial; the first step of the main screen's start.</summary>
    public void Request()
    {
        RequestBanner();
        if (G.profilo.Interstitial != null)
        {
            RequestInterstitial(G.profilo.Interstitial);
        }
    }

    private void RequestBanner()
    {
        // The banner belongs to the advertising layer from here on; the game keeps no reference to it.
        IBannerView bannerView = runtime.Ads.CreateBanner(G.profilo.Banner, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView.LoadAd(CreateRequest());
    }

    private void RequestInterstitial(string adUnitId)
    {
        interstitial = runtime.Ads.CreateInterstitial(adUnitId);
        interstitial.LoadAd(CreateRequest());
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
    }

    /// <summary>A request with the ten test devices, added one at a time in their order.</summary>
    private static AdRequest CreateRequest()
    {
        var builder = new AdRequestBuilder();
        foreach (string dispositivo in ConfigurazionePubblicita.DispositiviDiProva)
        {
            builder.AddTestDevice(dispositivo);
        }

        return builder.Build();
    }

    /// <summary>Called by the advertising layer when the interstitial has loaded.</summary>
    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        runtime.Log.Write("HandleAdLoaded event received");
    }

    /// <summary>Called by the advertising layer when the interstitial failed to load.</summary>
    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        runtime.Log.Write("HandleFailedToReceiveAd event received with message: " + args.Message);
    }

    /// <summary>Called by the advertising layer when the interstitial is opening.</summary>
    public void HandleOnAdOpened(object? sender, EventArgs args)
    {
        runtime.Log.Write("HandleAdOpened event received");
    }

    /// <summary>Called by the advertising layer when the interstitial was closed: the game ends.</summary>
    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        runtime.Log.Write("HandleAdClosed event received");
        runtime.Quit();
    }

    /// <summary>Called by the advertising layer when the user leaves the game through the interstitial: the game ends.</summary>
    public void HandleOnAdLeavingApplication(object? sender, EventArgs args)
    {
        runtime.Log.Write("HandleAdLeftApplication event received");
        runtime.Quit();
    }
}
