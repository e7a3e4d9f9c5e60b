namespace Piattaforma.Ads;

/// <summary>A banner ad of one unit, shown at its place once it has loaded.</summary>
public interface IBannerView
{
    string AdUnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    /// <summary>Asks for an ad; the banner shows when one arrives.</summary>
    void LoadAd(AdRequest request);
}
