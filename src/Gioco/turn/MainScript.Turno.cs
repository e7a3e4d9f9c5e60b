using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>Turn composition: the cards and tiles of each word, the reading of the cards, the stillness test, the end of the game.</summary>
public sealed partial class MainScript
{
    /// <summary>The name of the award screen opened after the last word.</summary>
    public const string SchermataPremiazione = "PremiazioneScene";

    // The resting places of this turn's tiles: the game's own, or the three-place row for a word longer than the game's words.
    private List<fPair> postiDelTurno = new();

    /// <summary>Composes the next turn, or ends the game when the list is used up.</summary>
    public void NuoveParole()
    {
        G.puoicliccare = false;
        PosizioniParole = Mescola(PosizioniParole);
        foreach (SillabaScript s in Sillabe)
        {
            Screen.Destroy(s.Owner);
        }

        foreach (ParolaScript? p in parole)
        {
            if (p != null)
            {
                Screen.Destroy(p.Owner);
            }
        }

        Sillabe.Clear();
        parole = new ParolaScript?[3];
        if (G.paroledafare == contpar + 1)
        {
            CaricaPremiazione();
            return;
        }

        List<string> lista = G.parole ?? new List<string>();
        if (contpar + 1 >= lista.Count || parolaScript == null || sillabaScript == null)
        {
            CaricaPremiazione();
            return;
        }

        contpar += 1;
        parsel = lista[contpar];

        ParolaScript giusta = Screen.Instantiate(parolaScript);
        parolagiusta = giusta;
        parole[0] = giusta;
        giusta.Testo = Sillabazione.Chiave(parsel);
        giusta.giusta = true;
        giusta.mainScript = this;

        for (int slot = 1; slot < 3; slot++)
        {
            string? esca = PescaEsca(lista);
            if (esca == null)
            {
                continue;
            }

            ParolaScript carta = Screen.Instantiate(parolaScript);
            parole[slot] = carta;
            carta.Testo = esca;
            carta.mainScript = this;
        }

        for (int i = 0; i < 3; i++)
        {
            ParolaScript? carta = parole[i];
            if (carta == null)
            {
                continue;
            }

            carta.posW = G.GetPosW(PosizioniParole[i].x, PosizioniParole[i].y);
            carta.isMoving = true;
        }

        parole = OrdinaDaSinistra(parole);
        G.duepar = parsel;

        (string s1, string s2, string s3) = Sillabazione.Dividi(parsel, G.lsil);
        G.quantesil = s3.Length == 0 ? 2 : 3;
        Runtime.Log.Write(G.quantesil.ToString(System.Globalization.CultureInfo.InvariantCulture));
        postiDelTurno = G.quantesil > PosizioniSillabe.Count ? PosizioniSillabe3 : PosizioniSillabe;

        float y = G.PosizioneYSillabeScelteEParola;
        StartTask(AttendiENuovaSillaba(0, this, new fPair(1, y), 0, s1));
        StartTask(AttendiENuovaSillaba(0, this, new fPair(2, y), 1, s2));
        if (G.quantesil == 3)
        {
            StartTask(AttendiENuovaSillaba(0, this, new fPair(3, y), 2, s3));
        }

        StartTask(LeggiParole(parole));
    }

    /// <summary>Creates one tile, hidden for one frame, then shows it so that it glides to its resting place.</summary>
    public IEnumerator<Wait> AttendiENuovaSillaba(int c, MainScript ms, fPair pair, int posInit, string s1)
    {
        if (sillabaScript == null)
        {
            yield break;
        }

        SillabaScript tessera = Screen.Instantiate(sillabaScript);
        tessera.Owner.Hide();
        tessera.parolaDiAppartenza = c;
        tessera.mainScript = ms;
        tessera.posPair = pair;
        tessera.Testo = s1;
        List<fPair> posti = posInit < postiDelTurno.Count ? postiDelTurno : PosizioniSillabe3;
        fPair posto = posti[Math.Min(posInit, posti.Count - 1)];
        tessera.posWinit = G.GetPosW(posto.x, posto.y);
        tessera.isMovinginit = true;
        Sillabe.Add(tessera);
        yield return Wait.NextFrame;
        tessera.Owner.Show();
    }

    /// <summary>True unless a tile moves, shakes or pulses, or a card pulses. A card gliding or shaking does not count.</summary>
    public bool noOneIsMoving()
    {
        foreach (SillabaScript s in Sillabe)
        {
            if (s.isMoving || s.isMovinginit || s.isShaking || s.isPulsing)
            {
                return false;
            }
        }

        foreach (ParolaScript? p in parole)
        {
            if (p != null && p.isPulsing)
            {
                return false;
            }
        }

        return true;
    }

    private void CaricaPremiazione() => Runtime.OpenScreen(SchermataPremiazione);

    /// <summary>Names the cards aloud from left to right, each pulsing, then lets the child tap. Every wait is bounded.</summary>
    private IEnumerator<Wait> LeggiParole(ParolaScript?[] parole)
    {
        int attesaMax = 0;
        while (!noOneIsMoving() && attesaMax < 6)
        {
            Runtime.Log.Write("aspetto");
            attesaMax += 1;
            yield return Wait.ForSeconds(0.5);
        }

        attesaMax = 0;
        for (int i = 0; i < 3; i++)
        {
            if (parole[i] == null)
            {
                // A card that could not be made (a list with too few distinct words) is passed over.
                continue;
            }

            while (true)
            {
                ParolaScript carta = parole[i]!;
                ParolaScript? prima = i == 0 ? null : parole[i - 1];
                bool pronta = carta.aud != null && (i == 0 || prima?.aud == null || !prima.aud.IsPlaying);
                if (pronta)
                {
                    carta.Parla();
                    carta.Pulsa();
                    yield return Wait.ForSeconds(1);
                    break;
                }

                attesaMax += 1;
                yield return Wait.ForSeconds(0.5);
                if (attesaMax >= 6)
                {
                    yield return Wait.ForSeconds(1);
                    break;
                }
            }

            attesaMax = 0;
        }

        while (!noOneIsMoving() && attesaMax < 6)
        {
            Runtime.Log.Write("aspetto");
            attesaMax += 1;
            yield return Wait.ForSeconds(0.5);
        }

        G.puoicliccare = true;
    }

    /// <summary>Draws a decoy among the words whose key differs from every card already made; null when none is left.</summary>
    private string? PescaEsca(List<string> lista)
    {
        bool esiste = false;
        foreach (string w in lista)
        {
            if (!GiaUsata(Sillabazione.Chiave(w)))
            {
                esiste = true;
                break;
            }
        }

        if (!esiste)
        {
            return null;
        }

        while (true)
        {
            string w = Sillabazione.Chiave(lista[Runtime.Random.Range(0, lista.Count)]);
            if (!GiaUsata(w))
            {
                return w;
            }
        }
    }

    private bool GiaUsata(string chiave)
    {
        foreach (ParolaScript? p in parole)
        {
            if (p != null && p.Testo == chiave)
            {
                return true;
            }
        }

        return false;
    }

    private static ParolaScript?[] OrdinaDaSinistra(ParolaScript?[] carte)
    {
        var presenti = new List<ParolaScript>(3);
        foreach (ParolaScript? c in carte)
        {
            if (c != null)
            {
                presenti.Add(c);
            }
        }

        // OrderBy is a stable sort: cards at equal x keep their order.
        var ordinate = new ParolaScript?[3];
        int i = 0;
        foreach (ParolaScript c in presenti.OrderBy(static c => c.posW.X))
        {
            ordinate[i++] = c;
        }

        return ordinate;
    }

    /// <summary>A new list of the same entries: each draws a key from 0 to 299 and they are sorted by key, equal keys keeping their order.</summary>
    private List<T> Mescola<T>(List<T> elementi)
    {
        var chiavi = new int[elementi.Count];
        for (int i = 0; i < chiavi.Length; i++)
        {
            chiavi[i] = Runtime.Random.Range(0, 300);
        }

        var indici = Enumerable.Range(0, elementi.Count).OrderBy(i => chiavi[i]).ToList();
        var mescolati = new List<T>(elementi.Count);
        foreach (int i in indici)
        {
            mescolati.Add(elementi[i]);
        }

        return mescolati;
    }
}
