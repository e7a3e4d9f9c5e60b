namespace Piattaforma.Ads;

/// <summary>The predefined banner sizes.</summary>
public enum AdSize
{
    /// <summary>The full width of the screen, with a height that follows the screen's size.</summary>
    SmartBanner,
}
