namespace Piattaforma.Ads;

/// <summary>
/// One request for an ad, made by <see cref="AdRequestBuilder"/>. Every request is child-directed: it is
/// tagged for child-directed treatment and asks for content rated "G" at most, as a children's game must.
/// </summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> testDevices)
    {
        TestDevices = testDevices;
    }

    /// <summary>The devices that get test ads, in the order they were added.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Always true: the request asks for the treatment the advertising network gives to children's apps.</summary>
    public bool TagForChildDirectedTreatment { get; } = true;

    /// <summary>Always "G": content suitable for general audiences, children included.</summary>
    public string MaxAdContentRating { get; } = "G";
}
