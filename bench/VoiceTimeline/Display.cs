using Supporto;

namespace VoiceTimeline;

/// <summary>The X display the recorded games open on: $DISPLAY, or an Xvfb of the tool's own.</summary>
internal sealed class Display : XvfbServer
{
    public Display()
        : base(740)
    {
    }
}
