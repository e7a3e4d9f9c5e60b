using System.Numerics;
using Gioco;
using Piattaforma.Core;
using Piattaforma.Random;
using Supporto;

// The game in progress is the static class G (score, word list, the turn's marks, the grid): one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Turno.Tests;

/// <summary>
/// The main screen of the turn tests on Supporto's <see cref="Banco"/>: the game state alone for a language (no
/// menus, no tap guards of a new screen), two-syllable words in capitals by default, the award screen a stand-in
/// whose opening can be seen, and beeps as long as the recordings unless the repository's assets are asked for.
/// </summary>
internal static class Partita
{
    /// <param name="asset">True: the repository's pictures, recordings and fonts of the language; false: a beep per word and syllable as long as the language's recording of it, and nothing else.</param>
    /// <param name="voce">Every word this long (its syllables half as long), in place of the recordings' lengths.</param>
    /// <param name="silenzio">The silence every placeholder carries before and after its beep, in place of the recording's own.</param>
    /// <param name="casuale">The random source, in place of one seeded with <paramref name="seed"/>.</param>
    /// <param name="registro">The progress record the game writes (none when null).</param>
    public static Banco Nuova(string lingua = "francese", int tipogioco = 2, int seed = 7, int larghezza = 1280, int altezza = 720, List<string>? parole = null, Action<Screen>? layout = null, double? voce = null, bool asset = false, string lettere = "mas", IRandom? casuale = null, (double Prima, double Dopo)? silenzio = null, IRegistro? registro = null) =>
        new(new Impianto
        {
            Lingua = lingua,
            Sillabe = tipogioco,
            Lettere = lettere,
            Seed = seed,
            Casuale = casuale,
            Larghezza = larghezza,
            Altezza = altezza,
            Cartelle = asset ? null : new[] { Segnaposto.Cartella(lingua, Elenco(lingua, parole), voce, silenzio) },
            Completo = false,
            Parole = parole,
            Registro = registro,
            Schermate = new Dictionary<string, Action<Screen>>
            {
                [NomiSchermate.Main] = layout ?? MainSceneLayout.Costruisci,
                [NomiSchermate.Premiazione] = static s => s.CreateObject("Premiazione"),
            },
            Prima = NomiSchermate.Main,
        });

    public static Vector3 Pos(ParolaScript c) => c.Owner.Position;

    private static IEnumerable<string> Elenco(string lingua, List<string>? parole)
    {
        if (parole != null)
        {
            return parole;
        }

        ProfiloLingua p = ProfiliLingua.Di(lingua);
        return new[] { p.Parole2, p.Parole2Complesse, p.Parole3, p.Parole3Complesse }.SelectMany(static l => l ?? Array.Empty<string>());
    }
}
