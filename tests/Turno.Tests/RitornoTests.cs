using Gioco;
using Supporto;

namespace Turno.Tests;

/// <summary>
/// A word missed at the first tap comes back once, three turns later, as practice: seeded six-word Italian games
/// with the repository's assets.
/// </summary>
public class RitornoTests
{
    private const int Parole = 6;

    /// <summary>
    /// With no miss the game is the game it was before words came back: the same log and the same sounds in the same
    /// order, line for line, as the game recorded in Dati/partita-senza-errori.log (when each sound starts follows the
    /// length of the recordings, which the asset generator may change).
    /// </summary>
    [Fact]
    public void AGameWithoutAMissWritesTheLogAndPlaysTheSoundsItAlwaysDid()
    {
        Banco p = Nuova();
        p.GiocaTutto();

        Assert.True(p.SulPremio);
        string[] atteso = File.ReadAllLines(Path.Combine(Repo.Root, "tests", "Turno.Tests", "Dati", "partita-senza-errori.log"));
        Assert.Equal(atteso, Cronaca(p));
    }

    [Theory]
    [InlineData(1, 4)] // three turns later
    [InlineData(4, 6)] // one turn left after it: at the end
    [InlineData(5, 6)] // the last word: at the end
    public void AWordMissedAtTheFirstTapComesBackOnceForPracticeAndTheStarsStayThoseOfItsScore(int mancata, int ritorno)
    {
        Banco p = Nuova();
        var turni = new List<(string Parola, bool Pratica)>();
        string? persa = null;
        float barraPrima = 0;
        while (p.AttendiTocchi())
        {
            MainScript main = p.Main;
            turni.Add((G.duepar!, main.DiPratica));
            int t = turni.Count - 1;
            int punti = G.punteggio;
            float barra = p.Runtime.CurrentScreen!.Find("Progress")!.GetComponent<Progress>()!.barDisplay;
            if (t == mancata)
            {
                persa = G.duepar;
                p.Tocca(p.Sbagliata);
                Assert.Equal(Math.Max(0, punti + ParolaScript.Penalita), G.punteggio);
                p.Host.RunUntil(() => G.puoicliccare && !p.Sbagliata.isShaking, 60 * 5);
            }

            if (main.DiPratica)
            {
                // Practice: a wrong card shakes and says its word as ever but costs nothing; the right one is
                // rewarded and sounded out, scores nothing and leaves the bar where it was.
                barraPrima = barra;
                ParolaScript sbagliata = p.Sbagliata;
                int suoni = p.Host.Audio.Played.Count;
                p.Tocca(sbagliata);
                Assert.True(sbagliata.isShaking);
                Assert.Contains(p.Host.Audio.Played.Skip(suoni), s => s.Path == Percorsi.VoceParola(sbagliata.Testo));
                Assert.Equal(punti, G.punteggio);
                p.Host.RunUntil(() => G.puoicliccare && !sbagliata.isShaking, 60 * 5);
                ParolaScript giusta = p.Giusta;
                p.Tocca(giusta);
                Assert.Equal(punti, G.punteggio);
                Assert.True(p.Host.RunUntil(() => p.Main.Scompone, 60));
                Assert.True(giusta.Indovinata);
                p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 60 * 10);
                p.Host.RunUntil(() => p.SulPremio || p.Runtime.CurrentScreen!.Find("Progress")!.GetComponent<Progress>()!.barDisplay != barra || p.Main.contpar != t, 60 * 10);
                Assert.Equal(punti, G.punteggio);
                if (!p.SulPremio)
                {
                    Assert.Equal(barraPrima, p.Runtime.CurrentScreen!.Find("Progress")!.GetComponent<Progress>()!.barDisplay);
                }

                continue;
            }

            p.Tocca(p.Giusta);
            p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 60 * 10);
        }

        Assert.True(p.Host.RunUntil(() => p.SulPremio, 60 * 10));
        Assert.Equal(Parole + 1, turni.Count);
        Assert.Equal((persa!, true), turni[ritorno]);
        Assert.Single(turni, x => x.Pratica);
        Assert.Equal(2, turni.Count(x => x.Parola == persa));
        Assert.Equal(Parole, turni.Where(x => !x.Pratica).Select(x => x.Parola).Distinct().Count());
        List<string> log = p.Host.Log.Entries.Select(e => e.Message).ToList();
        Assert.Single(log, l => l == $"put back: {persa}, again at turn {ritorno + 1}");
        Assert.Single(log, l => l == "back again: " + persa);

        // The award counts the list's words: the same score, and so the same stars, as the game without the second showing.
        int senzaRitorno = 20 * Parole + ParolaScript.Penalita;
        Assert.Equal(senzaRitorno, G.punteggio);
        Assert.Equal(Parole, G.paroledafare);
        Assert.Equal(PremiazioneScript.StelleDa(senzaRitorno, Parole), PremiazioneScript.StelleDa(G.punteggio, G.paroledafare));
        Assert.Equal(3, PremiazioneScript.StelleDa(G.punteggio, G.paroledafare));
    }

    [Fact]
    public void AWordMissedAgainOnItsPracticeTurnDoesNotComeBackASecondTime()
    {
        Banco p = Nuova();
        int turni = 0;
        while (p.AttendiTocchi())
        {
            if (turni == 1 || p.Main.DiPratica)
            {
                p.Tocca(p.Sbagliata);
                p.Host.RunUntil(() => G.puoicliccare && !p.Sbagliata.isShaking, 60 * 5);
            }

            turni++;
            p.Tocca(p.Giusta);
            p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 60 * 10);
        }

        Assert.Equal(Parole + 1, turni);
        Assert.Single(p.Host.Log.Entries, e => e.Message.StartsWith("put back: ", StringComparison.Ordinal));
        Assert.Equal(20 * Parole + ParolaScript.Penalita, G.punteggio);
    }

    private static Banco Nuova()
    {
        var p = Partita.Nuova("italiano", seed: 13, asset: true);
        G.limiteParole = Parole;
        return p;
    }

    private static List<string> Cronaca(Banco p)
    {
        G.limiteParole = 0;
        return p.Host.Log.Entries.Select(e => e.Message)
            .Concat(p.Host.Audio.Played.Select(s => "played " + s.Path))
            .ToList();
    }
}
