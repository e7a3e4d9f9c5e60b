using System.Numerics;
using System.Reflection;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// Configuration and every value that outlives a screen: the play grid, the language profile of the build and
/// the state of the game in progress. Read and written directly by the screens' behaviours, on the main thread.
/// </summary>
public static partial class G
{
    /// <summary>The languages a build can be made for, in the order of their profiles.</summary>
    public static readonly string[] Lingue = ProfiliLingua.Tutti.Select(static p => p.Lingua).ToArray();

    // The build and its language profile, fixed once G is initialized.
    public static string lingua = LinguaDellaBuild;

    /// <summary>The whole profile of <see cref="lingua"/>; the fields below are filled from it.</summary>
    public static ProfiloLingua profilo = ProfiloLingua.Nessuna;
    public static List<string>? parole2;
    public static List<string>? parole3;
    public static List<string>? parole2Complesse;
    public static List<string>? parole3Complesse;
    public static int lsil = 2;
    public static bool noaudiosillabe;
    public static string? due_sillabe;
    public static string? tre_sillabe;
    public static string? minuscole;
    public static string? maiuscole;

    // Choices made on the menu screens.
    public static string? TipoLettere;
    public static int tipogioco;

    // The game in progress.
    public static List<string>? parole;
    public static int paroledafare;
    public static int punteggio;
    public static string? duepar;
    public static bool haivinto;
    public static bool puoicliccare;
    public static int quantesil;

    /// <summary>
    /// A test setting of the program (--parole N): above zero, a game ends after this many words of its shuffled
    /// list, while decoys are still drawn from the whole list. Zero plays every word.
    /// </summary>
    public static int limiteParole;

    /// <summary>The progress record, kept across screens and languages; set by <see cref="Avvio.Prepara"/>.</summary>
    public static IRegistro registro = new RegistroAssente();

    /// <summary>The words of a game (a parents' setting): 0 plays the whole list.</summary>
    public static int paroleperpartita;

    // The pass over the word list that shorter games share (see Giro): its words, what names it, how many are played.
    public static List<string>? giro;
    public static string? giroChiave;
    public static int giroFatte;

    /// <summary>The language this build was made for (the MSBuild property Lingua).</summary>
    public static string LinguaDellaBuild =>
        typeof(G).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "Lingua")?.Value ?? "francese";

    /// <summary>Whether the build was made for one language (-p:Lingua=...), rather than for the default one.</summary>
    public static bool LinguaSceltaNellaBuild =>
        typeof(G).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Any(static a => a.Key == "LinguaScelta" && a.Value == "true");

    /// <summary>
    /// Initializes G for a runtime: the language, the grid from the current screen size (followed from then on), then
    /// the profile. G keeps no reference to the runtime.
    /// The game calls it once at start-up, before any screen opens; tests call it again to start afresh.
    /// </summary>
    public static void Inizializza(GameRuntime runtime, string? linguaDellaBuild = null)
    {
        AzzeraStato();
        lingua = linguaDellaBuild ?? LinguaDellaBuild;
        InizializzaGriglia(runtime.Display.Width, runtime.Display.Height, runtime.Log);
        SeguiLaFinestra(runtime);
        InizializzaProfilo();
    }

    private static void AzzeraStato()
    {
        parole2 = parole3 = parole2Complesse = parole3Complesse = null;
        noaudiosillabe = false;
        due_sillabe = tre_sillabe = minuscole = maiuscole = null;
        TipoLettere = null;
        tipogioco = 0;
        parole = null;
        paroledafare = 0;
        punteggio = 0;
        duepar = null;
        haivinto = false;
        puoicliccare = false;
        quantesil = 0;
        limiteParole = 0;
        giro = null;
        giroChiave = null;
        giroFatte = 0;
    }

    private static void InizializzaProfilo()
    {
        ProfiloLingua p = ProfiliLingua.Di(lingua);
        profilo = p;
        parole2 = Copia(p.Parole2);
        parole3 = Copia(p.Parole3);
        parole2Complesse = Copia(p.Parole2Complesse);
        parole3Complesse = Copia(p.Parole3Complesse);
        if (parole2Complesse != null)
        {
            parole2?.AddRange(parole2Complesse);
        }

        if (parole3Complesse != null)
        {
            parole3?.AddRange(parole3Complesse);
        }

        lsil = p.Lsil;
        noaudiosillabe = p.NoAudioSillabe;
        due_sillabe = p.DueSillabe;
        tre_sillabe = p.TreSillabe;
        minuscole = p.Minuscole;
        maiuscole = p.Maiuscole;
    }

    // A game's lists are copies, so that shuffling them leaves the word bank as it is.
    private static List<string>? Copia(IReadOnlyList<string>? lista) => lista == null ? null : new List<string>(lista);
}
