using Piattaforma.Gui;
using Piattaforma.Tasks;

namespace Piattaforma.Core;

/// <summary>
/// Game code attached to an object. The callbacks run on the frame loop's thread; the order of one frame
/// is written once, in <see cref="GameRuntime.Step"/>.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>The runtime of the object's screen: time, input, assets, audio, log, random source, screens.</summary>
    protected GameRuntime Runtime => Owner.Screen.Runtime;

    /// <summary>The screen the object lives on.</summary>
    protected Screen Screen => Owner.Screen;

    /// <summary>True once the start callback has run.</summary>
    internal bool Started { get; set; }

    /// <summary>Called once right after the object is created (for objects of a screen's layout: after the whole layout is built).</summary>
    public virtual void OnCreated()
    {
    }

    /// <summary>
    /// Called once before the object's first frame, at the start of the first frame in which the object is shown;
    /// for a behaviour added to an object already running, at the start of the next frame.
    /// </summary>
    public virtual void OnStart()
    {
    }

    /// <summary>Called every frame while the object is shown, after taps and before timed tasks resume.</summary>
    public virtual void OnFrame()
    {
    }

    /// <summary>Called when a press (not a release) lands on the object's touch area, or a key chooses it.</summary>
    public virtual void OnTap()
    {
    }

    /// <summary>
    /// Called at the start of the first frame after the window changed size, with the display already at its new size,
    /// on every object of the screen, hidden ones included, before any start callback of that frame.
    /// </summary>
    public virtual void OnResized()
    {
    }

    /// <summary>Called in the immediate-mode GUI pass of every frame, after the frame's fixed point.</summary>
    public virtual void OnGui(GuiPass gui)
    {
    }

    /// <summary>Called once when the object is destroyed or its screen closes, to let go of what the behaviour holds.</summary>
    public virtual void OnDestroyed()
    {
    }

    internal override void Release() => OnDestroyed();

    /// <summary>
    /// Starts a timed task owned by this behaviour's object: its first step runs at once, inside this call;
    /// after each wait the frame loop resumes it. It ends with the object or with its screen.
    /// </summary>
    public TimedTask StartTask(IEnumerator<Wait> routine) => Runtime.Tasks.Start(Owner, routine);

    /// <summary>
    /// Starts a timed task owned by this behaviour's object with the routine <paramref name="routine"/> makes for it,
    /// so that the routine can read its own task; otherwise as <see cref="StartTask(IEnumerator{Wait})"/>.
    /// </summary>
    public TimedTask StartTask(Func<TimedTask, IEnumerator<Wait>> routine) => Runtime.Tasks.Start(Owner, routine);

    /// <summary>Ends every timed task of this behaviour's object where it stands; the object lives on.</summary>
    public void StopTasks() => Runtime.Tasks.EndOwnedBy(Owner);
}
