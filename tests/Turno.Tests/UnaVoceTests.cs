using Gioco;
using Piattaforma.Audio;
using Supporto;

namespace Turno.Tests;

/// <summary>
/// One voice at a time, read from the headless audio log (what started, on which voice, when, and when it stopped)
/// of scripted games with a quick child's taps: a tap always speaks at once and cuts what was being said with a
/// 20 ms fade; the game's own speech never starts over the child's; the naming goes on with the card it had reached;
/// the "no" is left out when the child has tapped again; tiles are silent while the word is sounded out; the taps
/// open when the third name has ended; the award screen waits for the last word.
/// </summary>
public class UnaVoceTests
{
    private const double Fade = AudioChannel.DefaultFade;
    private const double Fotogramma = 1.0 / 60;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ATileTappedWhileACardIsNamedCutsTheNameAndTheNamingGoesOnWithThatCard(int carta)
    {
        var p = Partita.Nuova("italiano");
        p.Host.Step();
        ParolaScript[] carte = p.Carte.Select(c => c!).ToArray();
        Assert.True(p.Host.RunUntil(() => carte[carta].aud?.IsPlaying == true, 60 * 10));
        p.Host.RunSeconds(0.2);
        double tocco = Tocca(p, p.Main.SillabeDelTurno[0]);
        Assert.True(p.AttendiTocchi());

        List<PlayedSound> log = p.Host.Audio.Played;
        NessunaVoceSopraUnAltra(log);
        PlayedSound tagliata = log.Single(s => s.Cut);
        Assert.Equal("Parole\\" + carte[carta].Testo, tagliata.Path);
        Assert.Equal(tocco + Fade, tagliata.End, 6);
        PlayedSound sillaba = log.Single(s => s.Path.StartsWith("Sillabe", StringComparison.Ordinal));
        Assert.Equal(tocco, sillaba.Time, 6);

        // Each card is named whole once, in order; the one cut is said again after the syllable, and no sooner.
        List<PlayedSound> intere = log.Where(s => s.Path.StartsWith("Parole", StringComparison.Ordinal) && !s.Cut).ToList();
        Assert.Equal(carte.Select(c => "Parole\\" + c.Testo), intere.Select(s => s.Path));
        Assert.True(intere[carta].Time >= sillaba.End - 1e-9, $"said again at {intere[carta].Time}, the syllable ended at {sillaba.End}");
    }

    [Theory]
    [InlineData(0, 1, 2)] // cut once: said again, whole
    [InlineData(1, 2, 3)] // cut twice: said a third time, whole
    [InlineData(2, 3, 3)] // cut every time it starts: three times at most, then the naming goes on
    [InlineData(0, 6, 3)]
    public void ACardWhoseNameATileKeepsCuttingIsSaidThreeTimesAtMostAndTheNamingGoesOn(int carta, int tagli, int volte)
    {
        var p = Partita.Nuova("italiano");
        p.Host.Step();
        ParolaScript[] carte = p.Carte.Select(c => c!).ToArray();
        string nome = "Parole\\" + carte[carta].Testo;
        for (int taglio = 0; taglio < tagli; taglio++)
        {
            // Each time the card starts its name again, a tile cuts it.
            if (!p.Host.RunUntil(() => carte[carta].aud?.IsPlaying == true || G.puoicliccare, 60 * 10) || G.puoicliccare)
            {
                break;
            }

            p.Host.RunSeconds(0.2);
            Tocca(p, p.Main.SillabeDelTurno[0]);
            Assert.True(p.Host.RunUntil(() => carte[carta].aud?.IsPlaying != true, 60));
        }

        Assert.True(p.AttendiTocchi());
        List<PlayedSound> log = p.Host.Audio.Played;
        NessunaVoceSopraUnAltra(log);
        Assert.Equal(volte, log.Count(s => s.Path == nome));
        Assert.Equal(Math.Min(tagli, volte), log.Count(s => s.Path == nome && s.Cut));

        // Every other card is named once and whole, in its order.
        Assert.All(carte.Where((_, i) => i != carta), c => Assert.Single(log, s => s.Path == "Parole\\" + c.Testo && !s.Cut));
        List<string> ordine = log.Where(s => s.Path.StartsWith("Parole", StringComparison.Ordinal)).Select(s => s.Path).Distinct().ToList();
        Assert.Equal(carte.Select(c => "Parole\\" + c.Testo), ordine);
    }

    [Fact]
    public void TheTapsOpenWhenTheThirdNameHasReallyEndedAndTheCardsShowTheyAreListeningUntilThen()
    {
        // Long names: the third is still heard well after the second since it began, when taps opened before.
        var p = Partita.Nuova("italiano", voce: 1.7);
        p.Host.Step();
        ParolaScript[] carte = p.Carte.Select(c => c!).ToArray();
        Assert.True(p.Host.RunUntil(() => carte[2].aud?.IsPlaying == true, 60 * 20));
        while (!G.puoicliccare && p.Host.Time < 30)
        {
            Assert.True(carte.Take(2).All(c => c.Spenta), "the cards before the last are not dimmed while it speaks");
            Assert.True(carte[2].MostraAltoparlante || !carte[2].aud!.IsPlaying);
            p.Host.Step();
        }

        PlayedSound terza = p.Host.Audio.Played.Last(s => s.Path == "Parole\\" + carte[2].Testo);
        Assert.InRange(p.Host.Time, terza.End, terza.End + 3 * Fotogramma);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AWrongCardThenTheRightOneOrATileCutsTheWrongWordAndLeavesOutTheNo(bool tagliata, bool tessera)
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        int prima = p.Host.Audio.Played.Count;
        Tocca(p, p.Sbagliata);

        // A quarter of a second into the word, or a quarter of a second after its "no".
        p.Host.RunSeconds(0.25);
        if (!tagliata)
        {
            Assert.True(p.Host.RunUntil(() => p.Host.Audio.Played.Count == prima + 2 && p.Host.Audio.Played[^1].End <= p.Host.Time, 60 * 5));
            p.Host.RunSeconds(0.25);
        }

        double tocco = tessera ? Tocca(p, p.Main.SillabeDelTurno[0]) : Tocca(p, p.Giusta);
        p.Host.RunSeconds(4);

        List<PlayedSound> log = p.Host.Audio.Played.Skip(prima).ToList();
        NessunaVoceSopraUnAltra(log);
        Assert.Equal(tagliata, log[0].Cut);
        if (tagliata)
        {
            Assert.Equal(tocco + Fade, log[0].End, 6);
            Assert.DoesNotContain(log, s => s.Path == Percorsi.SuonoSbagliato);
        }
        else
        {
            // The word was heard whole and its "no" after it, before the tap.
            Assert.Equal(Percorsi.SuonoSbagliato, log[1].Path);
            Assert.True(log[1].Time < tocco);
        }
    }

    [Fact]
    public void TwoTilesTappedQuicklyOneAfterTheOtherNeverSoundTogether()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        int prima = p.Host.Audio.Played.Count;
        Tocca(p, p.Main.SillabeDelTurno[0]);
        p.Host.RunSeconds(0.15 - Fotogramma);
        double secondo = Tocca(p, p.Main.SillabeDelTurno[1]);
        p.Host.RunSeconds(1);

        List<PlayedSound> log = p.Host.Audio.Played.Skip(prima).ToList();
        NessunaVoceSopraUnAltra(log);
        Assert.Equal(2, log.Count);
        Assert.True(log[0].Cut);
        Assert.Equal(secondo + Fade, log[0].End, 6);
        Assert.False(log[1].Cut);
    }

    [Fact]
    public void TilesTappedWhileTheWordIsSoundedOutNeitherSpeakNorPulseUntilItHasBeenSaidAgain()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        string parola = "Parole\\" + p.Giusta.Testo;
        SillabaScript[] tessere = p.Main.SillabeDelTurno.ToArray();
        int prima = p.Host.Audio.Played.Count;
        int turno = p.Main.contpar;
        Tocca(p, p.Giusta);
        int tocchi = 0;
        var sussulti = new int[tessere.Length];
        var sussultava = new bool[tessere.Length];
        for (int f = 0; p.Main.contpar == turno && p.Host.Time < 60; f++)
        {
            // A tap on every tile every tenth of a second, through the word, the chime, the syllables and the word again.
            if (f % 6 == 0)
            {
                foreach (SillabaScript t in tessere.Where(t => !t.Owner.IsDestroyed))
                {
                    p.Host.TapWorld(t.Owner.Position);
                    tocchi++;
                }
            }

            p.Host.Step();
            for (int i = 0; i < tessere.Length; i++)
            {
                bool ora = !tessere[i].Owner.IsDestroyed && tessere[i].StaPulsandoBreve;
                sussulti[i] += ora && !sussultava[i] ? 1 : 0;
                sussultava[i] = ora;
            }
        }

        // Each tile pulses twice, as it says its syllable and with the word said again: never for a tap.
        Assert.All(sussulti, n => Assert.Equal(2, n));
        List<PlayedSound> log = p.Host.Audio.Played.Skip(prima).ToList();
        Assert.True(tocchi > 20);
        NessunaVoceSopraUnAltra(log);
        Assert.DoesNotContain(log, s => s.Cut);
        string[] atteso = new[] { parola, Percorsi.SuonoGiusto }.Concat(tessere.Select(t => "Sillabe\\" + t.Testo)).Append(parola).ToArray();
        Assert.Equal(atteso, log.Take(atteso.Length).Select(s => s.Path));
    }

    [Fact]
    public void TheAwardScreenOpensOnceTheLastWordSaidAgainHasEnded()
    {
        var p = Partita.Nuova("italiano", parole: new List<string> { "CA-NE", "LU-PO", "GAT-TO" });
        G.limiteParole = 1;
        try
        {
            Assert.True(p.AttendiTocchi());
            Tocca(p, p.Giusta);
            Assert.True(p.Host.RunUntil(() => p.SulPremio, 60 * 20));
        }
        finally
        {
            G.limiteParole = 0;
        }

        PlayedSound ultima = p.Host.Audio.Played.Last();
        Assert.StartsWith("Parole\\", ultima.Path);
        Assert.False(ultima.Cut, ultima.ToString());
        Assert.InRange(p.Host.Time, ultima.End, ultima.End + 3 * Fotogramma);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AChildTappingAnywhereAtAnyMomentThroughAWholeGameNeverHearsTwoVoicesAtOnce(int seed)
    {
        var p = Partita.Nuova("italiano", seed: seed);
        G.limiteParole = 4;
        var caso = new Random(seed);
        while (!p.SulPremio && p.Host.Time < 300)
        {
            var pezzi = p.Runtime.Carte().Cast<Pezzo>().Concat(p.Runtime.Tessere()).ToList();
            if (pezzi.Count > 0)
            {
                Tocca(p, pezzi[caso.Next(pezzi.Count)]);
            }

            p.Host.RunSeconds(0.05 + (caso.NextDouble() * 0.5));
        }

        G.limiteParole = 0;
        Assert.True(p.SulPremio);
        List<PlayedSound> log = p.Host.Audio.Played;
        NessunaVoceSopraUnAltra(log);
        Assert.Contains(log, s => s.Cut);
        Assert.All(log.Where(s => s.Cut), s => Assert.Contains(log, a => a != s && Math.Abs(a.Time + Fade - s.End) < 1e-6));
    }

    /// <summary>Taps a piece at its place on the screen; the tap lands in the next frame, whose time is returned.</summary>
    private static double Tocca(Banco p, Pezzo pezzo)
    {
        p.Host.TapWorld(pezzo.Owner.Position);
        p.Host.Step();
        return p.Host.Time;
    }

    /// <summary>Every sound of the turn plays on the one voice, and a sound starts only once the one before has ended, or in its last 20 ms: its fade, or what was left of it.</summary>
    private static void NessunaVoceSopraUnAltra(List<PlayedSound> log)
    {
        for (int i = 1; i < log.Count; i++)
        {
            PlayedSound prima = log[i - 1], dopo = log[i];
            Assert.True(prima.End - dopo.Time <= Fade + 1e-6, $"{dopo} starts over {prima}");
        }
    }
}
