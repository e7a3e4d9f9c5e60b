using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Input;

namespace Gioco;

/// <summary>
/// The question the letter-case menu asks before the game closes, with pictures a child who cannot read understands:
/// the back key shows a play sign (stay) and a door (quit) in place of the menu's buttons; the back key again, or the
/// door, quits; the play sign gives the menu back.
/// </summary>
public sealed class DomandaUscitaScript : Behaviour
{
    public GameObject? bottoneResta;
    public GameObject? bottoneEsci;

    // The menu's own buttons, hidden while the question is on screen.
    private readonly List<GameObject> nascosti = new();

    /// <summary>True while the question is on screen.</summary>
    public bool Aperta { get; private set; }

    /// <summary>Called once right after creation: the question starts hidden.</summary>
    public override void OnCreated()
    {
        bottoneResta?.Hide();
        bottoneEsci?.Hide();
    }

    /// <summary>Every frame: the back key asks, and asked again quits.</summary>
    public override void OnFrame()
    {
        if (!Runtime.Input.WentDown(Key.Back))
        {
            return;
        }

        if (Aperta)
        {
            Esci();
        }
        else
        {
            Chiedi();
        }
    }

    /// <summary>Shows the question in place of every other button of the screen.</summary>
    public void Chiedi()
    {
        if (Aperta)
        {
            return;
        }

        Aperta = true;
        Runtime.Log.Write("quit? asked");
        nascosti.Clear();
        foreach (GameObject o in Screen.Objects)
        {
            if (o.Parent == null && o != bottoneResta && o != bottoneEsci && o.IsShown && o.GetComponent<TouchArea>() != null)
            {
                nascosti.Add(o);
                o.Hide();
            }
        }

        bottoneResta?.Show();
        bottoneEsci?.Show();
    }

    /// <summary>Bound to the play sign: the menu comes back as it was.</summary>
    public void Resta()
    {
        if (!Aperta)
        {
            return;
        }

        Aperta = false;
        Runtime.Log.Write("quit? stayed");
        bottoneResta?.Hide();
        bottoneEsci?.Hide();
        foreach (GameObject o in nascosti)
        {
            o.Show();
        }

        nascosti.Clear();
    }

    /// <summary>Bound to the door: the game closes.</summary>
    public void Esci()
    {
        Runtime.Log.Write("quit? quit");
        Runtime.Quit();
    }
}
