namespace Affidabilita.Tests;

/// <summary>The X display the program's windows open on: an Xvfb server of our own on a display from :200 on ($DISPLAY where Xvfb is not installed).</summary>
public sealed class Schermo : XvfbServer
{
    public Schermo()
        : base(200)
    {
    }
}
