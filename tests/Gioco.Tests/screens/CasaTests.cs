using Gioco;
using Piattaforma.Audio;
using Piattaforma.Core;
using Piattaforma.Input;
using Supporto;

namespace Gioco.Tests;

/// <summary>
/// The way home from the main screen, as a child hears it: the word being said is never cut, nothing tapped on the
/// way starts another sound, and the letter-case menu follows the last sound after a short quiet, with no award.
/// </summary>
public sealed class CasaTests
{
    [Theory]
    [InlineData("the home button while a card names itself", false, false, null)]
    [InlineData("the back key while a card names itself", true, false, null)]
    [InlineData("the home button while the tiles sound out the right answer", false, true, null)]
    [InlineData("the home button while a card names itself, words of six seconds", false, false, 6.0)]
    public void HomeLetsTheSoundPlayingEndThenOpensTheLetterCaseMenuAndNothingLaterOrTappedMeanwhileSpeaks(string caso, bool tasto, bool risposto, double? secondi)
    {
        Banco g = Partita(secondi);
        List<PlayedSound> suoni = g.Host.Audio.Played;
        if (risposto)
        {
            Assert.True(g.AttendiTocchi(), caso + ": the turn never took taps");
            g.Tocca(g.Giusta);
            Assert.True(g.Host.RunUntil(() => suoni.Any(s => s.Path.StartsWith("Sillabe", StringComparison.Ordinal) && s.End > g.Host.Time), 60 * 5), caso + ": no tile said its syllable");
        }
        else
        {
            Assert.True(g.Host.RunUntil(() => g.MainAperto != null && g.MainAperto.CarteDelTurno.Any(c => c != null && c.isPulsing), Banco.FotogrammiDiAttesa), caso + ": no card named itself");
        }

        g.Host.RunSeconds(0.1);
        PlayedSound parola = suoni.Last(s => s.Time <= g.Host.Time && s.End > g.Host.Time);
        int punteggio = G.punteggio;
        int prima = suoni.Count;

        if (tasto)
        {
            g.Host.Press(Key.Back);
            g.Host.Step();
        }
        else
        {
            g.Tocca(g.Schermo.Find(MainSceneLayout.NomeCasa)!);
        }

        double premuto = g.Host.Time;
        // On the way, the child goes on tapping: the tiles, the cards, the hear-again button, and its keys.
        for (int i = 0; g.NomeSchermo == NomiSchermate.Main && i < 60 * 8; i++)
        {
            MainScript main = g.Main;
            switch (i % 24)
            {
                case 4: g.Tocca(main.SillabeDelTurno[i % main.SillabeDelTurno.Count].Owner); break;
                case 10: g.Tocca(main.CarteDelTurno.First(c => c != null)!.Owner); break;
                case 16: g.Tocca(g.Schermo.Find(MainSceneLayout.NomeAscolta)!); break;
                case 20: g.Host.Press(i % 48 < 24 ? Key.Space : Key.Digit1); g.Host.Step(); break;
                default: g.Host.Step(); break;
            }
        }

        double aperto = g.Host.Time;
        Assert.True(g.NomeSchermo == NomiSchermate.SceltaTipoLettere, $"{caso}: {g.NomeSchermo}");
        Assert.Equal(punteggio, G.punteggio);
        List<PlayedSound> dopo = suoni.Skip(prima).Where(s => s.Time < aperto).ToList();
        Assert.True(dopo.All(s => Path.GetFileNameWithoutExtension(s.Path).EndsWith("tap", StringComparison.Ordinal)), $"{caso}: after home: {string.Join(", ", dopo)}");
        double frame = g.Host.FrameSeconds;
        if (secondi == null)
        {
            // The sound was heard whole, and the menu came a short quiet after the last sound, not later.
            Assert.False(parola.Cut, $"{caso}: {parola}");
            double quiete = aperto - suoni.Where(s => s.Time < aperto).Max(s => s.End);
            Assert.InRange(quiete, CasaScript.SilenzioMinimo - frame, CasaScript.SilenzioMinimo + (2.5 * frame));
        }
        else
        {
            // A word longer than the longest wait is let go: the menu comes when the wait runs out.
            Assert.InRange(aperto - premuto, CasaScript.AttesaMassima - frame, CasaScript.AttesaMassima + (2.5 * frame));
            Assert.True(parola.End > premuto + 3, $"{caso}: {parola}");
        }
    }

    // The Italian game of three-syllable words on its main screen; with secondi, every word is said that long.
    private static Banco Partita(double? secondi)
    {
        if (secondi == null)
        {
            return new Banco(Impianto.Main);
        }

        ProfiloLingua p = ProfiliLingua.Di("italiano");
        string[] parole = new[] { p.Parole2, p.Parole2Complesse, p.Parole3, p.Parole3Complesse }.SelectMany(static l => l ?? Array.Empty<string>()).ToArray();
        string lunghe = Segnaposto.Cartella("italiano", parole, secondi);
        return new Banco(Impianto.Main with { Cartelle = [lunghe, .. Avvio.CartelleAsset(Repo.Assets, "italiano")] });
    }
}
