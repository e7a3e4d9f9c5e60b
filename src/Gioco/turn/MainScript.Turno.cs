using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>Turn composition: the cards and tiles of each word, the reading of the cards, the stillness test, the end of the game.</summary>
public sealed partial class MainScript
{
    // The resting places of this turn's tiles: the game's own, or the three-place row for a word longer than the game's words.
    private IReadOnlyList<fPair> postiDelTurno = new List<fPair>();

    // The bounded wait gives up after this many half seconds.
    private const int AtteseMassime = 6;

    // Whether the last bounded wait gave up.
    private bool attesaScaduta;

    /// <summary>Composes the next turn, or ends the game when the list is used up.</summary>
    public void NuoveParole()
    {
        G.puoicliccare = false;
        PosizioniParole = RegoleTurno.Mescola(Runtime.Random, PosizioniParole);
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
        diario.NuovoTurno(parsel);

        ParolaScript giusta = Screen.Instantiate(parolaScript);
        parolagiusta = giusta;
        parole[0] = giusta;
        giusta.Testo = Sillabazione.Chiave(parsel);
        giusta.giusta = true;
        giusta.mainScript = this;

        var usate = new string?[3];
        usate[0] = giusta.Testo;
        for (int slot = 1; slot < 3; slot++)
        {
            string? esca = RegoleTurno.PescaEsca(Runtime.Random, lista, usate);
            if (esca == null)
            {
                continue;
            }

            ParolaScript carta = Screen.Instantiate(parolaScript);
            parole[slot] = carta;
            carta.Testo = esca;
            carta.mainScript = this;
            usate[slot] = carta.Testo;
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

        parole = RegoleTurno.OrdinaDaSinistra(parole, static c => c.posW.X);
        G.duepar = parsel;

        (string s1, string s2, string s3) = Sillabazione.Dividi(parsel, G.lsil);
        G.quantesil = RegoleTurno.QuanteSillabe(s3);
        Runtime.Log.Write(G.quantesil.ToString(System.Globalization.CultureInfo.InvariantCulture));
        postiDelTurno = RegoleTurno.RigaDelTurno(G.quantesil, PosizioniSillabe, PosizioniSillabe3);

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
        if (G.profilo.Pinyin)
        {
            // The word's own reading: its neutral tones are not the characters' tones alone.
            string[] letture = Pinyin.DellaParola(Sillabazione.Chiave(parsel));
            tessera.pinyin = posInit < letture.Length ? letture[posInit] : null;
        }

        tessera.Testo = s1;
        fPair posto = RegoleTurno.Posto(posInit, postiDelTurno, PosizioniSillabe3);
        tessera.posWinit = G.GetPosW(posto.x, posto.y);

        // Each tile comes down above its own place, so that the syllables arrive apart and never read as one word.
        Vector3 partenza = tessera.Owner.Position;
        tessera.Owner.Position = new Vector3(tessera.posWinit.X, partenza.Y, partenza.Z);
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

    private void CaricaPremiazione() => Runtime.OpenScreen(NomiSchermate.Premiazione);

    /// <summary>Names the cards aloud from left to right, each pulsing, then lets the child tap. Every wait is bounded.</summary>
    private IEnumerator<Wait> LeggiParole(ParolaScript?[] parole)
    {
        foreach (Wait w in AttendiAlPiu(noOneIsMoving, "aspetto"))
        {
            yield return w;
        }

        for (int i = 0; i < 3; i++)
        {
            ParolaScript? carta = parole[i];
            if (carta == null)
            {
                // A card that could not be made (a list with too few distinct words) is passed over.
                continue;
            }

            // A card speaks once it has its audio source and the card before it has stopped speaking.
            ParolaScript? prima = i == 0 ? null : parole[i - 1];
            // The first also waits for the word of the turn before, still said by the controller.
            foreach (Wait w in AttendiAlPiu(() => carta.aud != null && (prima?.aud == null || !prima.aud.IsPlaying) && !VoceOccupata, null))
            {
                yield return w;
            }

            if (!attesaScaduta)
            {
                carta.Parla();
                carta.Pulsa();
            }

            yield return Wait.ForSeconds(1);
        }

        foreach (Wait w in AttendiAlPiu(noOneIsMoving, "aspetto"))
        {
            yield return w;
        }

        G.puoicliccare = true;
    }

    /// <summary>
    /// The one bounded wait of a turn: <paramref name="passo"/> seconds at a time (half a second unless told) until
    /// <paramref name="fatto"/> holds, for at most 3 s (six half seconds), writing <paramref name="riga"/> to the log
    /// before each wait. Then it gives up without testing again and sets <see cref="attesaScaduta"/>.
    /// </summary>
    private IEnumerable<Wait> AttendiAlPiu(Func<bool> fatto, string? riga, double passo = 0.5)
    {
        int massime = (int)Math.Round(AtteseMassime * 0.5 / passo);
        // Bounded by game time as well: short steps on long frames (a game run faster than real time) would
        // otherwise count their waits in frames, and wait on sounds that play in real time for much longer.
        double limite = Runtime.Clock.Time + AtteseMassime * 0.5 - 1e-9;
        attesaScaduta = false;
        for (int attese = 0; ; attese++)
        {
            if (attese == massime || (attese > 0 && Runtime.Clock.Time >= limite))
            {
                attesaScaduta = true;
                yield break;
            }

            if (fatto())
            {
                yield break;
            }

            if (riga != null)
            {
                Runtime.Log.Write(riga);
            }

            yield return Wait.ForSeconds(passo);
        }
    }
}
