namespace Piattaforma.Ads;

/// <summary>Why an ad did not load, in the SDK's words.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message)
    {
        Message = message;
    }

    public string Message { get; }
}
