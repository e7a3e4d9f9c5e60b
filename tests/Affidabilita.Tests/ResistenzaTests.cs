using Gioco;
using Piattaforma.Assets;
using Supporto;
using Xunit.Abstractions;

namespace Affidabilita.Tests;

public class ResistenzaTests
{
    private readonly ITestOutputHelper _uscita;

    public ResistenzaTests(ITestOutputHelper uscita)
    {
        _uscita = uscita;
    }

    [Fact]
    public void AHundredGamesInOneProcessKeepTheHeapFlatAndReleaseEveryAsset()
    {
        var b = new Banco(Cartelle.Partita(Cartelle.Segnaposto(Cartelle.Cinque, immagini: true)));
        var tenuti = new HashSet<Asset>(ReferenceEqualityComparer.Instance);
        var schermate = new List<WeakReference>();
        int rilasciati = 0;
        var heap = new List<long>();
        for (int partita = 1; partita <= 100; partita++)
        {
            if (partita > 1)
            {
                b.Runtime.OpenScreen(NomiSchermate.Main);
                b.Host.Step();
            }

            // What the award screen of the game before held must be gone now that the main screen replaced it.
            rilasciati += AssertRilasciati(tenuti, partita, "award");
            schermate.Add(Debole(b));
            List<string> giocate = b.GiocaTutto(_ => Condivisi.Raccogli(b.Runtime.CurrentScreen!, tenuti));
            Assert.Equal(Cartelle.Cinque.Length, giocate.Count);
            Assert.True(b.SulPremio);
            Assert.Equal(20 * Cartelle.Cinque.Length, G.punteggio);
            rilasciati += AssertRilasciati(tenuti, partita, "main");

            b.Host.RunSeconds(1);
            Condivisi.Raccogli(b.Runtime.CurrentScreen!, tenuti);

            // The headless host's own records of the game (log lines and sounds played) are the test's to clear.
            b.Host.Log.Clear();
            b.Host.Audio.Played.Clear();
            if (partita % 10 == 0)
            {
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }

        Assert.Equal(0, b.Runtime.ErrorCount);
        Assert.True(schermate.All(s => !s.IsAlive), "main screens still alive: " + string.Join(" ", Enumerable.Range(1, 100).Where(i => schermate[i - 1].IsAlive)));

        // The heap counts every thread of the test host, which may keep a few hundred KB once at any moment.
        // A leak of the game grows in every stretch of ten games, so the typical stretch must stay flat too.
        string serie = string.Join(", ", heap.Select(h => $"{h / 1024} KB"));
        _uscita.WriteLine($"{rilasciati} assets held and all released over 100 games; managed heap every ten games: {serie}");
        long[] passi = heap.Zip(heap.Skip(1), (a, c) => c - a).Order().ToArray();
        Assert.True(passi[passi.Length / 2] <= 4 * 1024, "heap every ten games: " + serie);
        Assert.True(heap[^1] - heap[0] <= 512 * 1024, "heap every ten games: " + serie);
    }

    // In a helper, so that no temporary of the test method itself keeps the screen alive in an unoptimized build.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Debole(Banco b) => new(b.Runtime.CurrentScreen);

    private static int AssertRilasciati(HashSet<Asset> tenuti, int partita, string schermata)
    {
        int quanti = tenuti.Count;
        Asset[] vivi = tenuti.Where(a => !a.IsReleased).ToArray();
        Assert.True(vivi.Length == 0, $"game {partita}: {vivi.Length} of {tenuti.Count} assets of the {schermata} screen still held: " + string.Join(", ", vivi.Select(a => a.Path)));
        tenuti.Clear();
        return quanti;
    }
}
