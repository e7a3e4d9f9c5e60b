namespace Finestra.Tests;

/// <summary>The X display of the window tests: an Xvfb server of their own on a display from :90 on ($DISPLAY where Xvfb is not installed).</summary>
public sealed class XDisplay : Supporto.XvfbServer
{
    public XDisplay()
        : base(90)
    {
    }
}
