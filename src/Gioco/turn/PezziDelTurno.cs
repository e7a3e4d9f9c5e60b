using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The cards and tiles of a turn, made from the main screen's templates by <see cref="MainScript.NuoveParole"/>.</summary>
internal static class PezziDelTurno
{
    /// <summary>
    /// The right card first, then up to two decoys drawn from <paramref name="lista"/>, each sent gliding to its place
    /// of the shuffled <paramref name="posti"/>; a decoy that cannot be drawn (too few distinct words) stays null.
    /// </summary>
    public static ParolaScript?[] CreaCarte(MainScript main, ParolaScript modello, string chiave, List<string> lista, IReadOnlyList<fPair> posti)
    {
        Screen s = main.Owner.Screen;
        var carte = new ParolaScript?[3];
        var usate = new string?[3];
        for (int slot = 0; slot < 3; slot++)
        {
            string? testo = slot == 0 ? chiave : RegoleTurno.PescaEsca(s.Runtime.Random, lista, usate);
            if (testo == null)
            {
                continue;
            }

            ParolaScript carta = s.Instantiate(modello);
            carte[slot] = carta;
            carta.Testo = testo;
            carta.giusta = slot == 0;
            carta.mainScript = main;
            usate[slot] = carta.Testo;
        }

        for (int i = 0; i < 3; i++)
        {
            ParolaScript? carta = carte[i];
            if (carta != null)
            {
                carta.posW = G.GetPosW(main.Owner.Screen.Camera, posti[i].x, posti[i].y);
                carta.isMoving = true;
            }
        }

        return carte;
    }

    /// <summary>
    /// Tile <paramref name="indice"/> of the word, made hidden (the turn shows it on its first frame): it comes down
    /// above its own place on <paramref name="posti"/>, so that the syllables arrive apart and never read as one word.
    /// </summary>
    /// <param name="letture">In a pinyin game, the word's pinyin syllable by syllable; otherwise empty.</param>
    public static SillabaScript CreaTessera(MainScript main, SillabaScript modello, int indice, string sillaba, string[] letture, IReadOnlyList<fPair> posti, IReadOnlyList<fPair> riga3)
    {
        SillabaScript tessera = main.Owner.Screen.Instantiate(modello);
        tessera.Owner.Hide();
        tessera.parolaDiAppartenza = 0;
        tessera.mainScript = main;
        tessera.posPair = new fPair(indice + 1, G.PosizioneYSillabeScelteEParola);
        if (G.profilo.Pinyin)
        {
            // The word's own reading: its neutral tones are not the characters' tones alone.
            tessera.pinyin = indice < letture.Length ? letture[indice] : null;
        }

        tessera.Testo = sillaba;
        fPair posto = RegoleTurno.Posto(indice, posti, riga3);
        tessera.posWinit = G.GetPosW(main.Owner.Screen.Camera, posto.x, posto.y);
        Vector3 partenza = tessera.Owner.Position;
        tessera.Owner.Position = new Vector3(tessera.posWinit.X, partenza.Y, partenza.Z);
        tessera.isMovinginit = true;
        return tessera;
    }
}
