using System.Globalization;
using System.Text.RegularExpressions;
using Gioco;
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.Headless;

namespace Finestra.Tests;

/// <summary>
/// The parents' corner in the real window: a click on the lock opens nothing, the lock held for more than three
/// seconds opens the sum, the right number opens the corner, whose chart of stars is drawn in gold. Where to click
/// and where the bars are come from the same screens built headless at the window's size, on the same record.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed partial class AngoloGenitoriTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly XDisplay _display;
    private readonly string _dati = Directory.CreateTempSubdirectory("sillabando-corner-window-").FullName;

    public AngoloGenitoriTests(XDisplay display)
    {
        _display = display;
    }

    public void Dispose() => Directory.Delete(_dati, recursive: true);

    [WindowFact(Clicks = true)]
    public void TheLockHeldAndTheRightSumOpenTheCornerWithItsChartOfStars()
    {
        RiempiIlRegistro(_dati);
        string assets = Supporto.Repo.Assets;
        (int X, int Y) lucchetto;
        List<(int X, int Y)> numeri;
        List<(int X, int Y)> barre;
        using (var registro = new RegistroSqlite(_dati, new MemoryLog()))
        {
            var g = new Banco(new Impianto { Larghezza = Width, Altezza = Height, Radice = assets, Registro = registro, Prima = NomiSchermate.SceltaTipoLettere });
            g.Host.Step();
            lucchetto = g.Dove(BottoneLucchetto.Nome);
            g.Apri(NomiSchermate.Cancello).Host.Step();
            numeri = Oggetti(g, "Numero").OrderBy(o => o.Position.X).Select(o => g.InFinestra(o.Position)).ToList();
            g.Apri(NomiSchermate.Angolo).Host.Step();
            barre = Oggetti(g, "Barra").Where(o => o.GetComponent<Piattaforma.Components.SpriteRenderer>()!.Height > 0.2f).Select(o => g.InFinestra(o.Position)).ToList();
            G.registro = new RegistroAssente();
        }

        Assert.NotEmpty(barre);
        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "parents-corner", "--lingua", "italiano", "--size", $"{Width}x{Height}", "--assets", assets, "--data", _dati);
        s.WaitForStill("the letter-case menu settles", TimeSpan.FromSeconds(60));

        s.Click("a click on the lock", lucchetto);
        Thread.Sleep(1500);
        Assert.True(s.Count(l => l.StartsWith("parents' gate", StringComparison.Ordinal)) == 0, "a click alone opened the gate");

        // The ring fills by the game's clock, which a loaded machine's long frames slow down (a step is at most a
        // tenth of a second): the lock is held until the gate asks, and never opens it before three seconds really pass.
        TimeSpan tenuto = s.HoldUntil("the lock held until the gate asks its sum", lucchetto, () => s.Count(l => l.StartsWith("parents' gate", StringComparison.Ordinal)) > 0, TimeSpan.FromSeconds(60));
        Assert.True(tenuto.TotalSeconds >= LucchettoScript.Durata, $"the gate opened after the lock was held {tenuto.TotalSeconds:0.00} s");
        Match domanda = Domanda().Match(s.Lines().First(l => l.StartsWith("parents' gate", StringComparison.Ordinal)));
        int somma = int.Parse(domanda.Groups["a"].Value, CultureInfo.InvariantCulture) + int.Parse(domanda.Groups["b"].Value, CultureInfo.InvariantCulture);
        int posto = domanda.Groups["c"].Captures.Select(c => int.Parse(c.Value, CultureInfo.InvariantCulture)).ToList().IndexOf(somma);
        s.WaitForStill("the sum settles", TimeSpan.FromSeconds(30));
        s.Click("the right number", numeri[posto]);

        Shot angolo = s.WaitForStill(
            "the corner settles",
            TimeSpan.FromSeconds(60),
            accept: p => barre.All(b => p.Count(b.X, b.Y, 3, 3, Oro) > 10),
            keep: "parents-corner");
        foreach ((int x, int y) in barre)
        {
            Assert.True(angolo.Picture.Count(x, y, 3, 3, Oro) > 10, $"no gold bar at ({x}, {y}) in {angolo.Path}");
        }
    }

    private static bool Oro((int R, int G, int B) c) => c.R > 220 && c.G is > 150 and < 225 && c.B < 90;

    // A month of games: most days one to three, with a few words missed often.
    private static void RiempiIlRegistro(string cartella)
    {
        DateTimeOffset ora = DateTimeOffset.Now.Date.AddHours(17).AddDays(-29);
        var orologio = () => ora;
        using var registro = new RegistroSqlite(cartella, new MemoryLog(), orologio);
        string[] parole = { "GUFO", "MELA", "LUNA", "PANE", "ROSA", "CANE", "TORO", "VASO", "MANO", "DADO" };
        var caso = new Random(5);
        for (int giorno = 0; giorno < 30; giorno++)
        {
            for (int partita = 0; partita < giorno % 4; partita++)
            {
                registro.IniziaPartita("italiano", "mas", 2);
                int punti = 0;
                for (int t = 0; t < 10; t++)
                {
                    bool giusta = caso.Next(10) < (parole[t] is "GUFO" or "ROSA" or "DADO" ? 4 : 9);
                    punti += giusta ? 20 : 15;
                    ora = ora.AddSeconds(25);
                    registro.FineTurno("italiano", parole[t], giusta, punti, t == 9 ? PremiazioneScript.StelleDa(punti, 10) : null);
                }
            }

            ora = ora.AddDays(1);
        }
    }

    private static IEnumerable<GameObject> Oggetti(Banco g, string nome) =>
        g.Schermo.Objects.Where(o => o.Name == nome && !o.IsDestroyed);

    [GeneratedRegex(@"parents' gate: (?<a>\d+) \+ (?<b>\d+), choices(?: (?<c>\d+)){3}")]
    private static partial Regex Domanda();
}
