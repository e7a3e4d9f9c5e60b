using Piattaforma.Components;
using Piattaforma.Core;

namespace Piattaforma.Ads;

/// <summary>A banner of <see cref="HouseAds"/>: once loaded it draws the house banner on the screen that is current then.</summary>
public sealed class HouseBannerView : IBannerView
{
    /// <summary>Name of the object the banner draws on its screen.</summary>
    public const string ObjectName = "HouseBanner";

    private readonly GameRuntime _runtime;
    private readonly string? _picture;
    private GameObject? _shown;

    internal HouseBannerView(GameRuntime runtime, string adUnitId, AdSize size, AdPosition position, string? picture)
    {
        _runtime = runtime;
        _picture = picture;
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
        sprite.Texture = _picture == null ? null : _runtime.Assets.LoadTexture(_picture);
        sprite.SortingOrder = HouseBannerFit.SortingOrder;
        banner.AddComponent<HouseBannerFit>();
        _shown = banner;
    }
}
