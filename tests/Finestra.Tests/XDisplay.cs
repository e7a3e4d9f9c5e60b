namespace Finestra.Tests;

/// <summary>The X display of the window tests: $DISPLAY, or an Xvfb server of their own on a display from :90 on.</summary>
public sealed class XDisplay : Supporto.XvfbServer
{
    public XDisplay()
        : base(90)
    {
    }
}
