namespace Piattaforma.Ads;

/// <summary>What the SDK reports when its start-up is done.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(bool isReady, string description)
    {
        IsReady = isReady;
        Description = description;
    }

    /// <summary>True when the SDK can serve ads.</summary>
    public bool IsReady { get; }

    /// <summary>A human-readable note from the SDK, for the log.</summary>
    public string Description { get; }
}
