namespace Piattaforma.Assets;

/// <summary>
/// A loaded picture, sound or font. Components that show or play it hold a share; when the last share is
/// released (the object is destroyed, or the component is given another asset) the host's copy is freed.
/// </summary>
public abstract class Asset
{
    private int _shares;

    protected Asset(string path, string file)
    {
        Path = path;
        File = file;
    }

    /// <summary>The path the game asked for, such as "Immagini\CANE".</summary>
    public string Path { get; }

    /// <summary>The file it was read from.</summary>
    public string File { get; }

    /// <summary>The host's copy (a texture on the graphics device, a sound buffer, a font system), made on first use.</summary>
    public IDisposable? HostResource { get; set; }

    public bool IsReleased { get; private set; }

    public void Retain()
    {
        _shares++;
    }

    public void ReleaseShare()
    {
        if (_shares > 0 && --_shares == 0)
        {
            Free();
        }
    }

    /// <summary>Frees the host's copy now.</summary>
    public void Free()
    {
        IsReleased = true;
        HostResource?.Dispose();
        HostResource = null;
        OnFree();
    }

    protected virtual void OnFree()
    {
    }
}
