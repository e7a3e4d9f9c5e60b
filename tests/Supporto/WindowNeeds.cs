namespace Supporto;

/// <summary>What a window test needs, as its attribute was written: the tools it names, and clicks or traces.</summary>
internal sealed class WindowNeeds
{
    private readonly string[] _tools;

    public WindowNeeds(string[] tools)
    {
        _tools = tools;
    }

    public bool Clicks { get; private set; }

    public bool Traces { get; private set; }

    public string? SkipReason
    {
        get
        {
            var tools = new List<string>(_tools);
            if (Clicks || Traces)
            {
                tools.Add("xdotool");
            }

            if (Traces)
            {
                tools.Add("xtrace");
            }

            return WindowEnvironment.SkipReasonFor(tools);
        }
    }

    public string? WithClicks(bool clicks)
    {
        Clicks = clicks;
        return SkipReason;
    }

    public string? WithTraces(bool traces)
    {
        Traces = traces;
        return SkipReason;
    }
}
