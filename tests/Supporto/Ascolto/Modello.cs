using Piattaforma.Assets;

namespace Supporto.Ascolto;

/// <summary>
/// A sound of the game as it is looked for in a recording: its samples, one channel at <see cref="TrovaSuoni.Frequenza"/>,
/// and where its voice lies (the samples above a hundredth of its peak, as the game measures a recording's silence).
/// </summary>
public sealed class Modello
{
    public Modello(string nome, float[] campioni)
    {
        Nome = nome;
        Campioni = campioni;
        float picco = campioni.Length == 0 ? 0 : campioni.Max(MathF.Abs);
        float soglia = picco / 100;
        int primo = Array.FindIndex(campioni, c => MathF.Abs(c) > soglia);
        int ultimo = Array.FindLastIndex(campioni, c => MathF.Abs(c) > soglia);
        VoceInizio = Math.Max(0, primo);
        VoceFine = Math.Max(VoceInizio, ultimo + 1);
    }

    public string Nome { get; }

    public float[] Campioni { get; }

    /// <summary>The first sample of the voice.</summary>
    public int VoceInizio { get; }

    /// <summary>The sample after the last of the voice.</summary>
    public int VoceFine { get; }

    /// <summary>The sound in <paramref name="file"/> (Ogg Vorbis or WAV), named <paramref name="nome"/>.</summary>
    public static Modello DaFile(string nome, string file)
    {
        AudioClip clip = SoundDecoder.Decode(nome, file, File.ReadAllBytes(file));
        return new Modello(nome, Ricampiona.Mono(clip.Samples, clip.Channels, clip.SampleRate, TrovaSuoni.Frequenza));
    }

    /// <summary>
    /// The sounds of a language's asset folder and of the common one: the words ("Parole\KEY"), the syllables
    /// ("Sillabe\KEY") and the game's sounds ("Suoni\NAME"), named by the paths the game loads them by.
    /// </summary>
    public static List<Modello> DellaLingua(string assets, string lingua)
    {
        var files = new List<(string Nome, string File)>();
        foreach (string cartella in new[] { "Parole", "Sillabe" })
        {
            string dir = Path.Combine(assets, lingua, cartella);
            if (Directory.Exists(dir))
            {
                files.AddRange(Directory.GetFiles(dir, "*.ogg").Select(f => (cartella + "\\" + Path.GetFileNameWithoutExtension(f), f)));
            }
        }

        files.AddRange(Directory.GetFiles(Path.Combine(assets, "common", "Suoni"), "*.ogg")
            .Select(f => ("Suoni\\" + Path.GetFileNameWithoutExtension(f), f)));
        var modelli = new Modello[files.Count];
        Parallel.For(0, files.Count, i => modelli[i] = DaFile(files[i].Nome, files[i].File));
        return modelli.ToList();
    }
}
