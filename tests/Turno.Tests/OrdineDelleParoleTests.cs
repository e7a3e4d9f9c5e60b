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
        var host = new HeadlessHost(1280, 720, seed: 4, assetFolders: Avvio.CartelleAsset(Repo.Assets, "italiano"));
        GameRuntime rt = host.Runtime;
        Avvio.Prepara(rt, "italiano");
        rt.Start(NomiSchermate.SceltaTipoLettere);
        host.Step();

        Tocca(host, "BottoneMaiuscole", NomiSchermate.SceltaGioco);
        Tocca(host, "BottoneTreSillabe", NomiSchermate.Main);
        List<string> tre = GiocaFinoAlPremio(host);
        host.RunSeconds(5);
        Tocca(host, "VoceMenu", NomiSchermate.SceltaTipoLettere);
        Tocca(host, "BottoneMaiuscole", NomiSchermate.SceltaGioco);
        Tocca(host, "BottoneDueSillabe", NomiSchermate.Main);
        List<string> due = GiocaFinoAlPremio(host);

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
        var p = new Partita(lingua, tipogioco, casuale: casuale);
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

    private static void Tocca(HeadlessHost host, string oggetto, string prossima)
    {
        // A new screen takes taps only after its first tenths of a second, and not at once where the tap before landed.
        System.Numerics.Vector2 Punto() => host.Runtime.Camera.WorldToScreen(host.Runtime.CurrentScreen!.Find(oggetto)!.Position);
        host.RunUntil(() => host.Runtime.WouldTakeTapAt(Punto().X, Punto().Y), 600);
        host.TapWorld(host.Runtime.CurrentScreen!.Find(oggetto)!.Position);
        Assert.True(host.RunUntil(() => host.Runtime.CurrentScreen!.Name == prossima, 120), $"{oggetto} did not lead to {prossima}");
        host.Step();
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
