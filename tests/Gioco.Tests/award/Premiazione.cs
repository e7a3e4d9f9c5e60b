using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests;

/// <summary>The award screen opened after a game of <c>parole</c> words that scored <c>punteggio</c>, stepped frame by frame.</summary>
internal sealed class Premiazione
{
    /// <param name="layout">The award screen's layout, in place of the game's own.</param>
    public Premiazione(int punteggio, int parole, int larghezza = 1280, int altezza = 720, Action<Screen>? layout = null)
    {
        Gioco = new Banco(new Impianto { Lingua = "francese", Larghezza = larghezza, Altezza = altezza });
        if (layout != null)
        {
            Gioco.Runtime.Screens.Register(NomiSchermate.Premiazione, layout);
        }

        G.punteggio = punteggio;
        G.paroledafare = parole;
        Gioco.Apri(NomiSchermate.Premiazione);
        Gioco.Host.Step();
        Inizio = Gioco.Host.Time;
    }

    public Banco Gioco { get; }

    /// <summary>Time of the screen's first frame, when both timed tasks start.</summary>
    public double Inizio { get; }

    /// <summary>Seconds since <see cref="Inizio"/>.</summary>
    public double Trascorso => Gioco.Host.Time - Inizio;

    public List<StellaScript> Stelle =>
        Gioco.Schermo.Objects.Select(o => o.GetComponent<StellaScript>()).OfType<StellaScript>().ToList();

    public List<bool> Accese => Stelle.Select(s => s.sr!.Texture?.Path == Percorsi.Stella && s.sr.Tint == PremiazioneScript.Accesa).ToList();

    public string Testo => Gioco.Trova<TextElement>("Punteggio").Text;

    public List<AudioSource> Sorgenti => Gioco.Schermo.Find("Premiazione")!.GetComponents<AudioSource>();

    /// <summary>Steps until <paramref name="secondi"/> have passed since the first frame, calling <paramref name="ogniFrame"/> after each frame.</summary>
    public void Fino(double secondi, Action? ogniFrame = null)
    {
        while (Trascorso < secondi - 1e-9)
        {
            Gioco.Host.Step();
            ogniFrame?.Invoke();
        }
    }

    /// <summary>Start times, relative to <see cref="Inizio"/>, of the sounds played with this path.</summary>
    public List<double> Suonati(string percorso) =>
        Gioco.Host.Audio.Played.Where(p => p.Path == percorso).Select(p => p.Time - Inizio).ToList();
}
