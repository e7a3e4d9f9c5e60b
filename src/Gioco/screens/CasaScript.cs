using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Input;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// The way home from the main screen, for the home button and the back key: the turn stops where it stands, taps are
/// closed, and once the sound playing has ended (a word is never cut) the letter-case menu opens, with no award.
/// </summary>
public sealed class CasaScript : Behaviour
{
    /// <summary>How long the screen must stay silent before it closes: the gap between a word and the sound queued after it is shorter.</summary>
    public const double SilenzioMinimo = 0.15;

    /// <summary>The longest wait for the sounds to end.</summary>
    public const double AttesaMassima = 4.0;

    public MainScript? main;

    /// <summary>True once the way home has begun.</summary>
    public bool InCammino { get; private set; }

    /// <summary>
    /// Every frame: the back key presses the home button, as a tap would. Like the menus' back key it is taken from the
    /// screen's first frame: the quiet time of a new screen is for stray taps.
    /// </summary>
    public override void OnFrame()
    {
        if (Runtime.Input.WentDown(Key.Back))
        {
            Runtime.TapObject(Owner);
        }
    }

    /// <summary>Bound to the home button.</summary>
    public void TornaACasa()
    {
        if (InCammino)
        {
            return;
        }

        InCammino = true;
        Runtime.Log.Write("home");
        main?.Interrompi();

        // Nothing on the screen takes a tap any more: no tile, card or button starts a new sound.
        GameObject velo = Screen.CreateObject("Velo");
        var area = velo.AddComponent<TouchArea>();
        area.Width = float.MaxValue;
        area.Height = float.MaxValue;
        area.Order = int.MaxValue;
        area.KeyboardChoice = false;
        StartTask(DopoISuoni());
    }

    private IEnumerator<Wait> DopoISuoni()
    {
        double limite = Runtime.Clock.Time + AttesaMassima;
        double quieto = Runtime.Clock.Time;
        while (Runtime.Clock.Time < limite)
        {
            if (Suoni.Suona(Screen))
            {
                quieto = Runtime.Clock.Time;
            }
            else if (Runtime.Clock.Time - quieto >= SilenzioMinimo - 1e-9)
            {
                break;
            }

            yield return Wait.NextFrame;
        }

        Runtime.OpenScreen(NomiSchermate.SceltaTipoLettere);
    }
}
