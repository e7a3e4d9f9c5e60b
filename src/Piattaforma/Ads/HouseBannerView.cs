using Piattaforma.Components;
using Piattaforma.Core;

namespace Piattaforma.Ads;

/// <summary>A banner of <see cref="HouseAds"/>: once loaded it draws the house banner on the screen that is current then.</summary>
public sealed class HouseBannerView : IBannerView
{
    /// <summary>The picture of the house banner.</summary>
    public const string Picture = "Immagini\\banner_casa";

    /// <summary>Name of the object the banner draws on its screen.</summary>
    public const string ObjectName = "HouseBanner";

    private readonly GameRuntime _runtime;
    private GameObject? _shown;

    internal HouseBannerView(GameRuntime runtime, string adUnitId, AdSize size, AdPosition position)
    {
        _runtime = runtime;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The house banner loads at once; a banner already showing on the current screen stays as it is.</summary>
    public void LoadAd(AdRequest request)
    {
        Screen? screen = _runtime.CurrentScreen;
        if (screen == null || (_shown != null && !_shown.IsDestroyed && _shown.Screen == screen))
        {
            return;
        }

        GameObject banner = screen.CreateObject(ObjectName);
        var sprite = banner.AddComponent<SpriteRenderer>();
        sprite.Texture = _runtime.Assets.LoadTexture(Picture);
        sprite.SortingOrder = HouseBannerFit.SortingOrder;
        banner.AddComponent<HouseBannerFit>();
        _shown = banner;
    }
}
