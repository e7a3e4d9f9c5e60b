using Gioco;
using Piattaforma.Audio;
using Supporto;

namespace Turno.Tests;

/// <summary>
/// After the right answer the word is taken apart and put together: the card's word, the chime, each tile's syllable
/// from left to right as the tile pulses, the word again; the next turn comes after it, and no two sounds overlap.
/// </summary>
public class ScomposizioneTests
{
    private const double Fotogramma = 1.0 / 60.0;

    // Placeholders as long as the language's recordings: with their silences (NaN), with no silence of their own,
    // with as much as the game's carry (0.05 s before the voice, 0.15 s after it), with less (as the Chinese ones)
    // and with more than a pause: the game waits only for what they lack.
    [Theory]
    [InlineData("italiano", 2, double.NaN, double.NaN)]
    [InlineData("italiano", 3, double.NaN, double.NaN)]
    [InlineData("spagnolo", 3, double.NaN, double.NaN)]
    [InlineData("portoghese", 2, double.NaN, double.NaN)]
    [InlineData("inglese", 2, double.NaN, double.NaN)]
    [InlineData("cinese", 2, double.NaN, double.NaN)]
    [InlineData("italiano", 2, 0, 0)]
    [InlineData("italiano", 3, 0, 0)]
    [InlineData("spagnolo", 2, 0, 0)]
    [InlineData("cinese", 2, 0, 0)]
    [InlineData("italiano", 3, 0.05, 0.15)]
    [InlineData("cinese", 2, 0.02, 0.07)]
    [InlineData("spagnolo", 2, 0.08, 0.18)]
    public void TheTilesSaySyllablesLeftToRightThenTheWordAgainBeforeTheNextTurn(string lingua, int tipogioco, double silenzioPrima, double silenzioDopo)
    {
        (double, double)? silenzio = double.IsNaN(silenzioPrima) ? null : (silenzioPrima, silenzioDopo);
        var p = Partita.Nuova(lingua, tipogioco, silenzio: silenzio);
        Assert.True(p.AttendiTocchi());
        string chiave = Sillabazione.Chiave(G.duepar!);
        List<SillabaScript> tessere = p.Runtime.Tessere();
        int turno = p.Main.contpar;
        int prima = p.Host.Audio.Played.Count;

        p.Tocca(p.Giusta);
        double tocco = p.Host.Time;
        var inizioPulsoBreve = new Dictionary<SillabaScript, double>();
        double? prossimo = null;
        while (prossimo == null && p.Host.Time < tocco + 10)
        {
            p.Host.Step();
            foreach (SillabaScript t in tessere.Where(t => t.StaPulsandoBreve && !inizioPulsoBreve.ContainsKey(t)))
            {
                inizioPulsoBreve[t] = p.Host.Time;
            }

            if (p.Main.contpar != turno)
            {
                prossimo = p.Host.Time;
            }
        }

        List<PlayedSound> suoni = p.Host.Audio.Played.Skip(prima).Where(s => s.Time < prossimo).ToList();
        string[] atteso = new[] { "Parole\\" + chiave, Percorsi.SuonoGiusto }
            .Concat(tessere.Select(t => "Sillabe\\" + t.Testo))
            .Append("Parole\\" + chiave).ToArray();
        Assert.Equal(atteso, suoni.Select(s => s.Path));

        // Each sound starts after the one before has ended, never on top of it, once the silence heard between their
        // voices is a short pause: the recordings' own silence counts, the chime has none.
        Assert.DoesNotContain(suoni, s => s.Cut);
        for (int i = 1; i < suoni.Count; i++)
        {
            Registrazione precedente = Segnaposto.Misura(lingua, suoni[i - 1].Path, silenzio: silenzio);
            Registrazione seguente = Segnaposto.Misura(lingua, suoni[i].Path, silenzio: silenzio);
            // The placeholders are written at 8 kHz: their length is whole samples.
            Assert.InRange(suoni[i - 1].NaturalEnd - suoni[i - 1].Time, precedente.Secondi - 1e-3, precedente.Secondi + 1e-3);
            double udito = i <= 2 ? Gioco.Turno.PausaCampanello : Gioco.Turno.PausaTraSillabe;
            double attesa = Math.Max(0, udito - precedente.Dopo - seguente.Prima);
            Assert.InRange(suoni[i].Time, suoni[i - 1].End + attesa - 1e-3, suoni[i - 1].End + attesa + 3 * Fotogramma);
        }

        // Each tile pulses as it speaks, and all of them again with the word.
        for (int i = 0; i < tessere.Count; i++)
        {
            Assert.Equal(suoni[i + 2].Time, inizioPulsoBreve[tessere[i]], 6);
        }

        // The next turn is composed once the pieces have pulsed with the word said again (it goes on meanwhile, on
        // the controller's own voice), and its first card waits until that word has ended.
        double ultima = suoni[^1].Time;
        Assert.InRange(prossimo!.Value, ultima + Gioco.Turno.AttesaNuovoTurno, ultima + Gioco.Turno.AttesaNuovoTurno + 3 * Fotogramma);
        Assert.True(p.AttendiTocchi());
        PlayedSound primaCarta = p.Host.Audio.Played.First(s => s.Time >= prossimo);
        Assert.True(primaCarta.Time >= suoni[^1].NaturalEnd, $"the next turn spoke at {primaCarta.Time}, the word said again ends at {suoni[^1].NaturalEnd}");
    }

    [Fact]
    public void InFrenchTheTilesPulseInTurnWithoutSoundAndTheWordIsSaidAgain()
    {
        var p = Partita.Nuova("francese");
        Assert.True(p.AttendiTocchi());
        string chiave = Sillabazione.Chiave(G.duepar!);
        List<SillabaScript> tessere = p.Runtime.Tessere();
        int prima = p.Host.Audio.Played.Count;
        p.Tocca(p.Giusta);
        double tocco = p.Host.Time;

        var inizi = new List<double>();
        for (int i = 0; i < tessere.Count; i++)
        {
            SillabaScript t = tessere[i];
            Assert.True(p.Host.RunUntil(() => t.StaPulsandoBreve, 180));
            inizi.Add(p.Host.Time);
        }

        Assert.True(p.Host.RunUntil(() => !p.Main.Scompone, 180));
        List<PlayedSound> suoni = p.Host.Audio.Played.Skip(prima).ToList();
        Assert.Equal(new[] { "Parole\\" + chiave, Percorsi.SuonoGiusto, "Parole\\" + chiave }, suoni.Select(s => s.Path));
        Assert.True(inizi[1] >= inizi[0] + 2 * Pulsazione.DurataBreve, "the tiles pulse one after the other");
        Assert.True(inizi[0] >= suoni[1].End, "the first tile pulses after the chime");
        Assert.True(suoni[2].Time >= inizi[^1] + 2 * Pulsazione.DurataBreve);

        // The pulses keep the short beat of a language without syllables: a tenth of a second after the chime, between
        // two pulses, and of silence heard before the word's voice (its recording's own silence counts).
        const double Battito = 0.1, Tolleranza = 2.5 / 60;
        Assert.InRange(inizi[0] - suoni[1].End, Battito - Tolleranza, Battito + Tolleranza);
        for (int i = 1; i < inizi.Count; i++)
        {
            Assert.InRange(inizi[i] - inizi[i - 1] - (2 * Pulsazione.DurataBreve), Battito - Tolleranza, Battito + Tolleranza);
        }

        double silenzio = suoni[2].Time + p.Giusta.aud!.Clip!.SilenceBefore - (inizi[^1] + (2 * Pulsazione.DurataBreve));
        Assert.InRange(silenzio, Battito - Tolleranza, Battito + Tolleranza);
    }

    [Theory]
    [InlineData("GG", 35)]
    [InlineData("GGG", 35)]
    [InlineData("GSA", 35)]
    [InlineData("SG", 30)]
    [InlineData("SGSG", 30)]
    [InlineData("SAGA", 25)]
    public void OneAnswerScoresOnceWhateverIsTappedAfterIt(string tocchi, int punti)
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        G.punteggio = 15;
        ParolaScript[] esche = p.Carte.Where(c => c != null && !c.giusta).Cast<ParolaScript>().ToArray();
        foreach (char t in tocchi)
        {
            // G: the right card; S and A: the two decoys.
            ParolaScript carta = t == 'G' ? p.Giusta : esche[t == 'S' ? 0 : 1];
            bool dopoLaRisposta = G.duepar is MainScript.Risolto or MainScript.VittoriaPresa;
            bool scuoteva = carta.isShaking;
            int suoni = p.Host.Audio.Played.Count(s => s.Path.StartsWith("Parole", StringComparison.Ordinal));
            p.Tocca(carta);
            if (dopoLaRisposta)
            {
                // An answered turn takes no more taps on its cards: no word, no shake.
                Assert.Equal(scuoteva, carta.isShaking);
                Assert.Equal(suoni, p.Host.Audio.Played.Count(s => s.Path.StartsWith("Parole", StringComparison.Ordinal)));
            }

            p.Host.Step(3);
        }

        Assert.True(p.Host.RunUntil(() => p.Main.contpar == 1, 600));
        Assert.Equal(punti, G.punteggio);
    }

    [Fact]
    public void TheAwardRatioCannotPassOneThroughDoubleTaps()
    {
        var p = Partita.Nuova("francese", parole: new List<string> { "LA-PIN", "MOU-TON", "VA-CHE" });
        for (int turno = 0; turno < 3 && p.AttendiTocchi(); turno++)
        {
            ParolaScript giusta = p.Giusta;
            p.Host.TapWorld(giusta.Owner.Position);
            p.Host.Step();
            p.Host.TapWorld(giusta.Owner.Position);
            p.Host.Step();
            Assert.True(p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 600));
        }

        Assert.True(p.Host.RunUntil(() => p.SulPremio, 600));
        Assert.Equal(20 * G.paroledafare, G.punteggio);
    }
}
