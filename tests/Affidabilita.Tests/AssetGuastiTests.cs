/*
 * Breaks one file in a copied asset folder, plays a five-word game headless on it and checks that
 * the damage stays contained. Casi pairs the files with the kinds of damage, and Rompi does the
 * damage before the Banco is built, so the game never sees the whole file. What shows only during
 * a turn is gathered in the callback of GiocaTutto; the log, the error count and the played sounds
 * are read once the game is over.
 */
using Gioco;
using Piattaforma.Components;
using Supporto;

namespace Affidabilita.Tests;

public class AssetGuastiTests
{
    /// <summary>
    /// Six files times each value of Guasto. A new value adds six cases here and needs its own
    /// branch in Rompi, whose switch would otherwise leave the file whole.
    /// </summary>
    public static TheoryData<string, Guasto> Casi()
    {
        var casi = new TheoryData<string, Guasto>();
        string[] file =
        {
            "Immagini/BALENA.png",
            "Parole/BALENA.ogg",
            "Sillabe/BA.ogg",
            "font/junegull.ttf",
            "Suoni/score-counter-01.ogg",
            "Immagini/sfondo_gioco.png",
        };
        foreach (string f in file)
        {
            foreach (Guasto g in Enum.GetValues<Guasto>())
            {
                casi.Add(f, g);
            }
        }

        return casi;
    }

    [Theory]
    [MemberData(nameof(Casi))]
    public void ABrokenAssetLeavesItsPlaceBlankOrSilentAndTheGameReachesTheAwardScreen(string file, Guasto guasto)
    {
        string dir = Cartelle.CopiaCommessi(Cartelle.Cinque);
        Rompi(Path.Combine(dir, file), guasto);
        // The form in which the log and the audio name an asset: "Immagini/BALENA.png" becomes
        // "Immagini\BALENA".
        string percorso = Path.ChangeExtension(file, null).Replace('/', '\\');
        string nome = Path.GetFileNameWithoutExtension(file);
        var b = new Banco(Cartelle.Partita(new[] { dir }));
        var tessereSenzaFont = new List<bool>();
        var carteDellaParola = new List<bool>();

        List<string> giocate = b.GiocaTutto(main =>
        {
            foreach (SillabaScript tessera in main.SillabeDelTurno)
            {
                // Makes the syllable recordings load, so that a broken BA is met and LE is heard.
                tessera.Parla();
                tessereSenzaFont.Add(tessera.tm!.Font == null);
            }

            foreach (ParolaScript? carta in main.CarteDelTurno)
            {
                if (carta!.Testo == nome)
                {
                    carteDellaParola.Add(carta.Owner.GetComponent<SpriteRenderer>()!.Texture == null);
                }
            }

            if (nome == "sfondo_gioco")
            {
                Assert.Null(b.Runtime.CurrentScreen!.Find("Sfondo")!.GetComponent<SpriteRenderer>()!.Texture);
            }
        });
        b.Host.RunSeconds(6);

        Assert.True(b.SulPremio);
        // Sorted on both sides: a skipped or repeated word fails, the order of play doesn't
        // matter.
        Assert.Equal(Cartelle.Cinque.OrderBy(p => p), giocate.OrderBy(p => p));
        Assert.Equal(0, b.Runtime.ErrorCount);

        List<string> righe = b.Host.Log.Entries.Select(e => e.Message)
            .Where(m => m.EndsWith(percorso, StringComparison.Ordinal) || m.Contains(percorso + " (", StringComparison.Ordinal))
            .ToList();
        // One line, however many times the game loads the file again (a font or a tick sound, on every turn).
        string riga = Assert.Single(righe);
        Assert.True(riga.StartsWith("asset ", StringComparison.Ordinal) && !riga.Contains('\n'), riga);

        string[] suonati = b.Host.Audio.Played.Select(p => p.Path).ToArray();
        Assert.DoesNotContain(percorso, suonati);
        // The background has no case here: its missing texture was checked on each turn, in the
        // callback.
        switch (file.Split('/')[0])
        {
            case "Immagini" when nome == "BALENA":
                // Assert.All passes on an empty list, so BALENA's card must first have been seen.
                Assert.NotEmpty(carteDellaParola);
                Assert.All(carteDellaParola, Assert.True);
                break;
            case "Parole":
                Assert.Contains("Parole\\BANANA", suonati);
                break;
            case "Sillabe":
                Assert.Contains("Sillabe\\LE", suonati);
                break;
            case "font":
                Assert.All(tessereSenzaFont, Assert.True);
                break;
            case "Suoni":
                Assert.Contains("Suoni\\level-up-01", suonati);
                break;
        }
    }

    private static void Rompi(string file, Guasto guasto)
    {
        // Read even when the file is to be deleted: a path missing from the copy throws here,
        // while File.Delete would pass over it silently.
        byte[] dati = File.ReadAllBytes(file);
        switch (guasto)
        {
            case Guasto.Mancante:
                File.Delete(file);
                break;
            case Guasto.Vuoto:
                File.WriteAllBytes(file, Array.Empty<byte>());
                break;
            case Guasto.Troncato:
                File.WriteAllBytes(file, dati.AsSpan(0, dati.Length / 2).ToArray());
                break;
            case Guasto.FormatoSbagliato:
                // A file of another kind under the right name: a picture where a sound or font belongs, a sound where a picture does.
                string altro = Path.GetExtension(file) == ".png"
                    ? Path.Combine(Repo.Assets, "common", "Suoni", "tap.ogg")
                    : Path.Combine(Repo.Assets, "common", "Immagini", "quadrato.png");
                File.Copy(altro, file, overwrite: true);
                break;
        }
    }
}
