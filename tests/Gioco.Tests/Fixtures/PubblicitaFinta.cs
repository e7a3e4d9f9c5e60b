/*
 * Gives the game banners and interstitials that load nothing: each create call builds a fake, adds
 * it to a list in creation order and returns that same instance, so a test can inspect the object
 * the game holds. Load requests only pile up in the fake's own list, and no event follows by
 * itself. A test raises an interstitial's outcome by calling its methods, which run the game's
 * handlers before they return.
 */
using Piattaforma.Ads;

namespace Gioco.Tests.Fixtures;

/// <summary>An advertising SDK that records what the game asks of it, never calls the start-up back, and lets a test raise the interstitial's events.</summary>
internal sealed class PubblicitaFinta : IMobileAds
{
    public int Avvii { get; private set; }

    public List<BannerFinto> Banner { get; } = new();

    public List<InterstitialFinto> Interstitial { get; } = new();

    /// <summary>
    /// The callback is dropped, so work the game leaves to it does not run; a second start-up shows
    /// as 2.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete) => Avvii++;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new BannerFinto(adUnitId, size, position);
        Banner.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var i = new InterstitialFinto(adUnitId);
        Interstitial.Add(i);
        return i;
    }

    internal sealed class BannerFinto(string adUnitId, AdSize size, AdPosition position) : IBannerView
    {
        public string AdUnitId { get; } = adUnitId;

        public AdSize Size { get; } = size;

        public AdPosition Position { get; } = position;

        public List<AdRequest> Richieste { get; } = new();

        public void LoadAd(AdRequest request) => Richieste.Add(request);
    }

    internal sealed class InterstitialFinto(string adUnitId) : IInterstitialAd
    {
        public event EventHandler? OnAdLoaded;

        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

        public event EventHandler? OnAdOpening;

        public event EventHandler? OnAdClosed;

        public event EventHandler? OnAdLeavingApplication;

        public string AdUnitId { get; } = adUnitId;

        public List<AdRequest> Richieste { get; } = new();

        /// <summary>How many handlers each event had when the load was asked for.</summary>
        public int GestoriAlCaricamento { get; private set; } = -1;

        /// <summary>
        /// One handler on each of the five events gives 5; the sum falls again as handlers are
        /// removed.
        /// </summary>
        public int Gestori =>
            Conta(OnAdLoaded) + Conta(OnAdFailedToLoad) + Conta(OnAdOpening) + Conta(OnAdClosed) + Conta(OnAdLeavingApplication);

        public void LoadAd(AdRequest request)
        {
            Richieste.Add(request);
            // Counted during the call, so handlers added after it are left out. A later load
            // overwrites the count; -1 means no load yet, 0 a load without handlers.
            GestoriAlCaricamento = Gestori;
        }

        public void Caricato() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

        public void Fallito(string messaggio) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(messaggio));

        public void Aperto() => OnAdOpening?.Invoke(this, EventArgs.Empty);

        public void Chiuso() => OnAdClosed?.Invoke(this, EventArgs.Empty);

        public void Uscita() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);

        /// <summary>
        /// An event without handlers is null and counts 0; a handler added twice counts 2.
        /// </summary>
        private static int Conta(Delegate? d) => d?.GetInvocationList().Length ?? 0;
    }
}
