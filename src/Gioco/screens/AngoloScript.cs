using Piattaforma.Core;
using Piattaforma.Input;

namespace Gioco;

/// <summary>
/// The parents' corner: what the record holds, the settings, back, and erasing the record after a question. The
/// back key leaves (from the question, back to the corner).
/// </summary>
public sealed class AngoloScript : Behaviour
{
    public CaricatoreSceneScript? css;

    /// <summary>Builds the corner's content again: after a change, a resize, or the question.</summary>
    public Action? ridisegna;

    /// <summary>The record's summary shown, read when the corner opens and after erasing.</summary>
    public Riepilogo riepilogo = Riepilogo.Vuoto;

    /// <summary>True while the erase question is shown.</summary>
    public bool domanda;

    /// <summary>The day the summary was read for: its weeks are counted back from it, also when the corner is drawn again after midnight.</summary>
    public DateTime oggi = DateTime.Now.Date;

    private bool uscito;

    /// <summary>Called once right after the screen is built: reads the summary.</summary>
    public void Leggi() => Leggi(DateTime.Now);

    /// <summary>Reads the summary of the days up to <paramref name="adesso"/>.</summary>
    public void Leggi(DateTime adesso)
    {
        oggi = adesso.Date;
        riepilogo = G.registro.Riepilogo(adesso, G.lingua);
    }

    /// <summary>Every frame: the back key leaves the question, or the corner.</summary>
    public override void OnFrame()
    {
        if (!Runtime.Input.WentDown(Key.Back))
        {
            return;
        }

        if (domanda)
        {
            Chiedi(false);
        }
        else
        {
            Esci();
        }
    }

    public void Esci()
    {
        if (!uscito)
        {
            uscito = true;
            css?.CaricaScena(NomiSchermate.SceltaTipoLettere);
        }
    }

    public void Chiedi(bool mostra)
    {
        domanda = mostra;
        ridisegna?.Invoke();
    }

    public void Cancella()
    {
        G.registro.Cancella();
        G.giro = null;
        Leggi();
        Runtime.Log.Write("parents' corner: the record was erased");
        Chiedi(false);
    }

    /// <summary>The next start language: the last played, then each language this copy carries.</summary>
    public void CambiaLingua()
    {
        var scelte = new List<string> { Impostazioni.UltimaGiocata };
        scelte.AddRange(Avvio.LingueDisponibili);
        string attuale = G.registro.Impostazione(Impostazioni.Lingua) ?? Impostazioni.UltimaGiocata;
        // A value not among the choices (a newer copy's language, a blank, a language this copy lacks): the next is the first language.
        int i = Math.Max(0, scelte.IndexOf(attuale));
        G.registro.Imposta(Impostazioni.Lingua, scelte[(i + 1) % scelte.Count]);
        ridisegna?.Invoke();
    }

    public void CambiaVolume(int passo)
    {
        int v = Math.Clamp(Impostazioni.VolumeDi(G.registro) + passo, 0, 100);
        G.registro.Imposta(Impostazioni.Volume, Impostazioni.Testo(v));
        if (passo > 0)
        {
            G.registro.Imposta(Impostazioni.Muto, "0");
        }

        Runtime.Audio.Volume = Impostazioni.GuadagnoDi(G.registro);
        ridisegna?.Invoke();
    }

    public void CambiaMuto()
    {
        G.registro.Imposta(Impostazioni.Muto, Impostazioni.MutoDi(G.registro) ? "0" : "1");
        Runtime.Audio.Volume = Impostazioni.GuadagnoDi(G.registro);
        ridisegna?.Invoke();
    }

    public void CambiaParole()
    {
        int[] scelte = Impostazioni.ScelteParole;
        int i = Array.IndexOf(scelte, Impostazioni.ParoleDi(G.registro));
        int n = scelte[(i + 1) % scelte.Length];
        G.registro.Imposta(Impostazioni.ParolePerPartita, Impostazioni.Testo(n));
        G.paroleperpartita = n;
        ridisegna?.Invoke();
    }
}
