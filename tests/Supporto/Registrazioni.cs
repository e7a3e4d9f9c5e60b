using System.Collections.Concurrent;
using Piattaforma.Assets;

namespace Supporto;

/// <summary>
/// The committed recordings of the asset tree, measured once per test run: a folder such as "italiano/Parole" or
/// "common/Suoni" by file name (without its extension), so that stand-ins and timing tests last as long as what a
/// child hears.
/// </summary>
public static class Registrazioni
{
    // A sample below a hundredth of the clip's peak is silence, as the game itself measures the pauses.
    private const int Frazione = 100;

    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, Registrazione>> Cartelle = new(StringComparer.Ordinal);

    /// <summary>Every recording of <paramref name="cartella"/> (relative to the asset tree); none when the folder does not exist.</summary>
    public static IReadOnlyDictionary<string, Registrazione> Di(string cartella) => Cartelle.GetOrAdd(cartella, Misura);

    /// <summary>The longest recording of <paramref name="cartella"/>, and its name; null when it has none.</summary>
    public static (string Nome, Registrazione Misura)? PiuLunga(string cartella)
    {
        IReadOnlyDictionary<string, Registrazione> tutte = Di(cartella);
        if (tutte.Count == 0)
        {
            return null;
        }

        KeyValuePair<string, Registrazione> piu = tutte.MaxBy(static r => r.Value.Secondi);
        return (piu.Key, piu.Value);
    }

    /// <summary>Measures one sound file.</summary>
    public static Registrazione Leggi(string file)
    {
        AudioClip clip = SoundDecoder.Decode(Path.GetFileNameWithoutExtension(file), file, File.ReadAllBytes(file));
        short[] s = clip.Samples;
        int canali = Math.Max(1, clip.Channels);
        int picco = 0;
        foreach (short v in s)
        {
            picco = Math.Max(picco, Math.Abs((int)v));
        }

        if (picco == 0)
        {
            return new Registrazione(clip.Duration, 0, 0);
        }

        int soglia = picco / Frazione;
        int primo = 0;
        while (Math.Abs((int)s[primo]) <= soglia)
        {
            primo++;
        }

        int ultimo = s.Length - 1;
        while (Math.Abs((int)s[ultimo]) <= soglia)
        {
            ultimo--;
        }

        double frame = 1.0 / clip.SampleRate;
        return new Registrazione(clip.Duration, primo / canali * frame, (s.Length - 1 - ultimo) / canali * frame);
    }

    private static IReadOnlyDictionary<string, Registrazione> Misura(string cartella)
    {
        string dir = Path.Combine(Repo.Assets, cartella);
        if (!Directory.Exists(dir))
        {
            return new Dictionary<string, Registrazione>();
        }

        string[] file = Directory.GetFiles(dir, "*.ogg");
        var misure = new Registrazione[file.Length];
        Parallel.For(0, file.Length, i => misure[i] = Leggi(file[i]));
        var perNome = new Dictionary<string, Registrazione>(StringComparer.Ordinal);
        for (int i = 0; i < file.Length; i++)
        {
            perNome[Path.GetFileNameWithoutExtension(file[i]).Normalize()] = misure[i];
        }

        return perNome;
    }
}
