/*
 * Runs one behaviour callback at a time and turns whatever it throws into a counted, logged
 * report. Frame steps, taps and AddComponent come in through Invoke, while timed tasks, tweens and
 * screen layouts call ReportError directly.
 */
namespace Piattaforma.Core;

/// <summary>Calling game code: every callback runs guarded, so an exception is logged (or thrown in tests) and the game goes on.</summary>
public sealed partial class GameRuntime
{
    internal void Invoke(Behaviour b, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Created:
                    b.OnCreated();
                    break;
                case CallbackKind.Start:
                    b.OnStart();
                    break;
                case CallbackKind.Frame:
                    b.OnFrame();
                    break;
                case CallbackKind.Tap:
                    b.OnTap();
                    break;
                case CallbackKind.Gui:
                    b.OnGui(Gui);
                    break;
                case CallbackKind.Resized:
                    b.OnResized();
                    break;
            }
        }
        catch (Exception e)
        {
            ReportError($"{kind} of {b.GetType().Name} on {SafeName(b)}", e);
        }
    }

    /// <summary>
    /// Owner throws while a behaviour is unattached; catching that here keeps the error report
    /// itself from failing.
    /// </summary>
    private static string SafeName(Behaviour b)
    {
        try
        {
            return b.Owner.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    /// <summary>
    /// Copies into a new array, so a tap callback that adds behaviours to the target cannot disturb
    /// the loop in TapObject.
    /// </summary>
    private static Behaviour[] SingleBehaviour(GameObject target) => new[] { target.Behaviours[0] };

    /// <summary>
    /// Counts and logs before throwing. With ThrowOnError, a failure inside nested Invoke calls is
    /// reported at each level, so two levels add 2 to ErrorCount.
    /// </summary>
    private void ReportError(string where, Exception e)
    {
        ErrorCount++;
        Log.Write($"error in {where}: {e.GetType().Name}: {e.Message}");
        if (ThrowOnError)
        {
            throw new GameCodeException(where, e);
        }
    }
}
