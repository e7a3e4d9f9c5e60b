/*
 * Gives tests a component whose callbacks they can watch and script. The lifecycle, frame, tap and
 * resize callbacks each add a line to the journal, and those with a matching delegate then invoke
 * it, so lines the delegate causes come after the callback's own. Probes given the same list
 * interleave their lines in the order the runtime calls them.
 */
using System.Diagnostics.CodeAnalysis;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Piattaforma.Tests.Support;

/// <summary>A behaviour that writes every callback it gets, with the frame number, into a journal shared by the test.</summary>
public sealed class Probe : Behaviour
{
    public Probe(List<string>? journal = null)
    {
        Journal = journal ?? new List<string>();
    }

    public List<string> Journal { get; }

    /// <summary>A plain field, to see that copies carry field values.</summary>
    [SuppressMessage("Design", "CA1051", Justification = "A copy carrying a plain public field is what the tests check.")]
    public int Number;

    public Action<Probe>? WhenCreated { get; set; }

    public Action<Probe>? WhenStarted { get; set; }

    public Action<Probe>? EachFrame { get; set; }

    public Action<Probe>? WhenTapped { get; set; }

    public Action<Probe, GuiPass>? InGui { get; set; }

    public long Frame => Runtime.Clock.Frame;

    /// <summary>
    /// Hides the base member to make it public, so that a delegate or test holding the probe can
    /// reach the runtime.
    /// </summary>
    public new GameRuntime Runtime => base.Runtime;

    public override void OnCreated()
    {
        Write("created");
        WhenCreated?.Invoke(this);
    }

    public override void OnStart()
    {
        Write("start");
        WhenStarted?.Invoke(this);
    }

    public override void OnFrame()
    {
        Write("frame");
        EachFrame?.Invoke(this);
    }

    public override void OnTap()
    {
        Write("tap");
        WhenTapped?.Invoke(this);
    }

    /// <summary>
    /// Adds no journal line, unlike the other callbacks.
    /// </summary>
    public override void OnGui(GuiPass gui) => InGui?.Invoke(this, gui);

    public override void OnResized() => Write($"resized {Runtime.Display.Width}x{Runtime.Display.Height}");

    public void Write(string what) => Journal.Add($"{Owner.Name} {what} {Frame}");
}
