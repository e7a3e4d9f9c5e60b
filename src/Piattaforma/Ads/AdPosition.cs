namespace Piattaforma.Ads;

/// <summary>The predefined places of a banner on the screen.</summary>
public enum AdPosition
{
    /// <summary>Along the bottom edge, centred.</summary>
    Bottom,
}
