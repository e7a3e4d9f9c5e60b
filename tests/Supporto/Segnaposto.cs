using Gioco;

namespace Supporto;

/// <summary>
/// Placeholder assets for the words of a list: a beep per word and per syllable (and, asked, a small picture per
/// word), written once per test process into its temporary folder. Each beep lasts as long as the language's own recording of
/// that word or syllable and keeps its silences, so that the turn's timing is the one a child hears; a word or
/// syllable the language does not record lasts as long as its longest.
/// </summary>
public static class Segnaposto
{
    private static readonly Dictionary<string, string> Cartelle = new();

    /// <summary>
    /// A folder holding "Parole/KEY.wav" for every word of <paramref name="parole"/> and "Sillabe/S.wav" for its
    /// syllables, as long as <paramref name="lingua"/>'s recordings; with <paramref name="secondi"/>, every word that
    /// long and every syllable half as long instead. <paramref name="silenzio"/> replaces the silence each carries
    /// before and after its voice (the recordings' own, or none with <paramref name="secondi"/>). Without
    /// <paramref name="sillabe"/> it holds no syllables, without <paramref name="suoni"/> none of the game's chime and
    /// "no" (those of the common assets are heard, when they follow it); with <paramref name="immagini"/>, a small
    /// square as every word's picture.
    /// </summary>
    public static string Cartella(string lingua, IEnumerable<string> parole, double? secondi = null, (double Prima, double Dopo)? silenzio = null, bool sillabe = true, bool suoni = true, bool immagini = false)
    {
        string[] chiavi = parole.Select(Sillabazione.Chiave).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToArray();
        string id = string.Join(":", lingua, secondi, silenzio, sillabe, suoni, immagini, string.Join(",", chiavi));
        lock (Cartelle)
        {
            if (Cartelle.TryGetValue(id, out string? fatta))
            {
                return fatta;
            }

            string dir = Temporanea.Nuova("segnaposto-");
            Directory.CreateDirectory(Path.Combine(dir, "Parole"));
            Directory.CreateDirectory(Path.Combine(dir, "Sillabe"));
            Directory.CreateDirectory(Path.Combine(dir, "Suoni"));
            byte[]? quadrato = immagini ? File.ReadAllBytes(Path.Combine(Repo.Assets, "common", "Immagini", "quadrato.png")) : null;
            if (immagini)
            {
                Directory.CreateDirectory(Path.Combine(dir, "Immagini"));
            }

            foreach (string k in chiavi)
            {
                File.WriteAllBytes(Path.Combine(dir, "Parole", k + ".wav"), Misura(lingua, "Parole\\" + k, secondi, silenzio).Segnaposto());
                if (quadrato != null)
                {
                    File.WriteAllBytes(Path.Combine(dir, "Immagini", k + ".png"), quadrato);
                }
            }

            // The game's own sounds of a right and a wrong answer.
            foreach (string suono in suoni ? new[] { Percorsi.SuonoGiusto, Percorsi.SuonoSbagliato } : [])
            {
                File.WriteAllBytes(Path.Combine(dir, suono.Replace('\\', '/') + ".wav"), Misura(lingua, suono, secondi, silenzio).Segnaposto());
            }

            // A language that records no syllables (French) gets none: its tiles pulse in silence.
            bool registrate = sillabe && (secondi != null || Registrazioni.Di(lingua + "/Sillabe").Count > 0);
            foreach (string sillaba in registrate ? Sillabe(parole) : Enumerable.Empty<string>())
            {
                string nome = sillaba == "CON" ? "CONX" : sillaba;
                File.WriteAllBytes(Path.Combine(dir, "Sillabe", nome + ".wav"), Misura(lingua, "Sillabe\\" + nome, secondi, silenzio).Segnaposto());
            }

            Cartelle[id] = dir;
            return dir;
        }
    }

    /// <summary>
    /// The placeholder at <paramref name="percorso"/> (an asset path such as Parole\CANE or Suoni\giusto) of a folder
    /// made by <see cref="Cartella"/> with the same arguments: its length and its silences.
    /// </summary>
    public static Registrazione Misura(string lingua, string percorso, double? secondi = null, (double Prima, double Dopo)? silenzio = null)
    {
        string[] parti = percorso.Split('\\');
        if (parti[0] == "Suoni")
        {
            // The chime and the "no" keep the game's own, with their silences.
            return Registrazioni.Di("common/Suoni")[parti[1]];
        }

        Registrazione r;
        if (secondi is double s)
        {
            r = new Registrazione(parti[0] == "Sillabe" ? s / 2 : s, 0, 0);
        }
        else
        {
            string cartella = lingua + "/" + parti[0];
            r = Registrazioni.Di(cartella).TryGetValue(parti[1].Normalize(), out Registrazione? reale) ? reale : Registrazioni.PiuLunga(cartella)!.Value.Misura;
        }

        return silenzio is (double prima, double dopo) ? r.ConSilenzio(prima, dopo) : r;
    }

    private static HashSet<string> Sillabe(IEnumerable<string> parole)
    {
        var tutte = new HashSet<string>(StringComparer.Ordinal);
        foreach (string parola in parole)
        {
            // Chinese words have one character per syllable, every other list two letters when no "-" is written.
            (string s1, string s2, string s3) = Sillabazione.Dividi(parola, parola.Any(c => c > 0x2E80) ? 1 : 2);
            foreach (string s in new[] { s1, s2, s3 })
            {
                if (s.Length > 0)
                {
                    tutte.Add(s);
                }
            }
        }

        return tutte;
    }
}
