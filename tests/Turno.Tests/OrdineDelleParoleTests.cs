using Gioco;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Random;
using Supporto;

namespace Turno.Tests;

/// <summary>Which words a game plays, and in which order: from the menus, and from the random source.</summary>
public class OrdineDelleParoleTests
{
    [Fact]
    public void AfterAThreeSyllableGameAndBackToTheMenuTwoSyllablesPlayEveryTwoSyllableWord()
    {
        var g = new Banco(new Impianto { Seed = 4, Prima = NomiSchermate.SceltaTipoLettere });
        g.Host.Step();

        Tocca(g, "BottoneMaiuscole", NomiSchermate.SceltaGioco);
        Tocca(g, "BottoneTreSillabe", NomiSchermate.Main);
        List<string> tre = GiocaFinoAlPremio(g.Host);
        g.Host.RunSeconds(5);
        Tocca(g, "VoceMenu", NomiSchermate.SceltaTipoLettere);
        Tocca(g, "BottoneMaiuscole", NomiSchermate.SceltaGioco);
        Tocca(g, "BottoneDueSillabe", NomiSchermate.Main);
        List<string> due = GiocaFinoAlPremio(g.Host);

        Assert.Equal(Chiavi(G.parole3!).Order(StringComparer.Ordinal), tre.Order(StringComparer.Ordinal));
        Assert.Equal(Chiavi(G.parole2!).Order(StringComparer.Ordinal), due.Order(StringComparer.Ordinal));
    }

    public static TheoryData<string, int, int> Sorgenti => new()
    {
        { "francese", 2, 300 },
        { "italiano", 3, 300 },
        // Keys from 0 to 2 only: most words tie with others, and ties keep the order of the language's list.
        { "cinese", 2, 3 },
        { "italiano", 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Sorgenti))]
    public void ASeededGamePlaysTheListSortedByTheKeysItDrewWithTiesInListOrder(string lingua, int tipogioco, int valori)
    {
        var casuale = new ChiaviRegistrate(new SystemRandom(9), valori);
        var p = Partita.Nuova(lingua, tipogioco, casuale: casuale);
        List<string> lista = Chiavi(tipogioco == 3 ? G.parole3! : G.parole2!);
        List<string> giocate = GiocaFinoAlPremio(p.Host);

        // The shuffle is the first thing the game draws: one key per word, in list order.
        int[] chiavi = casuale.Chiavi.Take(lista.Count).ToArray();
        Assert.True(valori == 300 || chiavi.Distinct().Count() < lista.Count, "some keys tie");
        IEnumerable<string> attese = Enumerable.Range(0, lista.Count).OrderBy(i => chiavi[i] * lista.Count + i).Select(i => lista[i]);
        Assert.Equal(attese, giocate);
    }

    /// <summary>Answers every turn right, as a child reading the tiles would; returns the words the tiles spelled, in turn order.</summary>
    private static List<string> GiocaFinoAlPremio(HeadlessHost host)
    {
        GameRuntime rt = host.Runtime;
        var giocate = new List<string>();
        while (host.RunUntil(() => G.puoicliccare || rt.CurrentScreen!.Name == NomiSchermate.Premiazione, 60 * 30)
            && rt.CurrentScreen!.Name == NomiSchermate.Main)
        {
            giocate.Add(rt.ParolaDelleTessere());
            host.RispondiGiusto();
            Assert.True(host.RunUntil(() => !G.puoicliccare, 60 * 10));
        }

        Assert.Equal(NomiSchermate.Premiazione, rt.CurrentScreen!.Name);
        return giocate;
    }

    // A new screen takes taps only after its first tenths of a second, and not at once where the tap before landed.
    private static void Tocca(Banco g, string oggetto, string prossima)
    {
        g.Tocca(oggetto);
        Assert.True(g.Host.RunUntil(() => g.NomeSchermo == prossima, 120), $"{oggetto} did not lead to {prossima}");
        g.Host.Step();
    }

    private static List<string> Chiavi(IEnumerable<string> parole) => parole.Select(w => w.Replace("-", string.Empty, StringComparison.Ordinal)).ToList();

    /// <summary>A random source that records the shuffle keys it hands out; with fewer values than 300 it hands out only 0 to values - 1.</summary>
    private sealed class ChiaviRegistrate(IRandom fonte, int valori) : IRandom
    {
        public List<int> Chiavi { get; } = new();

        public int Range(int low, int high)
        {
            if (low != 0 || high != 300)
            {
                return fonte.Range(low, high);
            }

            int k = fonte.Range(0, valori);
            Chiavi.Add(k);
            return k;
        }
    }
}
