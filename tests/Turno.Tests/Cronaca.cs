using System.Numerics;
using Gioco;
using Piattaforma.Core;
using Piattaforma.Headless;

namespace Turno.Tests;

/// <summary>A frame-by-frame record of the pieces on the screen: where each stands, its scale, whether it says it pulses (fully or briefly), and whether taps are open.</summary>
internal sealed class Cronaca
{
    private readonly HeadlessHost _host;

    public Cronaca(HeadlessHost host)
    {
        _host = host;
    }

    public List<Istante> Istanti { get; } = new();

    /// <summary>Steps and records until <paramref name="fine"/> holds after a frame, or <paramref name="secondi"/> of game time have passed; true when it held.</summary>
    public bool Fino(Func<bool> fine, double secondi = 30)
    {
        double limite = _host.Time + secondi;
        while (_host.Time < limite)
        {
            _host.Step();
            Registra();
            if (fine())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Records the screen as it stands now.</summary>
    public void Registra()
    {
        GameRuntime rt = _host.Runtime;
        var pezzi = new List<Vista>();
        foreach (ParolaScript c in rt.Carte())
        {
            pezzi.Add(new Vista(c.Owner, true, c.Owner.Position, c.Owner.LocalScale.X, c.isPulsing, c.StaPulsandoBreve));
        }

        foreach (SillabaScript t in rt.Tessere())
        {
            pezzi.Add(new Vista(t.Owner, false, t.Owner.Position, t.Owner.LocalScale.X, t.isPulsing, t.StaPulsandoBreve));
        }

        Istanti.Add(new Istante(_host.Time, G.puoicliccare, pezzi));
    }

    /// <summary>The records of one piece, in time order.</summary>
    public List<(double T, Vista V)> Di(GameObject pezzo) =>
        Istanti.SelectMany(i => i.Pezzi.Where(v => v.O == pezzo).Select(v => (i.T, v))).ToList();

    /// <summary>The time of the first record after <paramref name="dopo"/> that satisfies <paramref name="condizione"/>.</summary>
    public double Primo(Func<Istante, bool> condizione, double dopo = double.NegativeInfinity) =>
        Istanti.First(i => i.T > dopo && condizione(i)).T;

    /// <param name="Breve">True while the piece gives the short pulse of a tap or of the word taken apart.</param>
    public readonly record struct Vista(GameObject O, bool Carta, Vector3 Pos, float Scala, bool Pulsa, bool Breve = false);

    public sealed record Istante(double T, bool Tocchi, List<Vista> Pezzi);
}
