namespace Piattaforma.Ads;

/// <summary>Builds an <see cref="AdRequest"/>; each call adds one test device.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> _testDevices = new();

    /// <summary>Adds one device that should get test ads instead of real ones.</summary>
    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        _testDevices.Add(deviceId);
        return this;
    }

    /// <summary>The request, child-directed like every request of this layer.</summary>
    public AdRequest Build() => new(_testDevices.ToArray());
}
