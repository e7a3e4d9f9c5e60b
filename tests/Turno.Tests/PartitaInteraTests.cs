/*
 * Plays games from the first word to the award screen and checks the words, the score, the
 * progress bar and the way out. Partita.Nuova builds each game and the host advances it frame by
 * frame, by hand or inside GiocaTutto. Results are read from the static G, which the next game
 * overwrites, so a value needed later must be copied first.
 */
using Gioco;

namespace Turno.Tests;

public class PartitaInteraTests
{
    [Theory]
    [InlineData("francese", 2, 57)]
    [InlineData("italiano", 3, 80)]
    [InlineData("cinese", 2, 46)]
    public void RightAnswersPlayEveryWordOnceAndEndOnTheAwardScreen(string lingua, int tipogioco, int parole)
    {
        var p = Partita.Nuova(lingua, tipogioco, seed: 11);
        var barre = new List<float>();
        List<string> giocate = p.GiocaTutto();

        Assert.True(p.SulPremio);
        Assert.Equal(parole, giocate.Count);
        var lista = tipogioco == 3 ? G.parole3! : G.parole2!;
        // Sorted by ordinal, the two lists match only if each word was played as often as it is
        // listed; the next check then shows that the playing order was shuffled.
        Assert.Equal(lista.OrderBy(x => x, StringComparer.Ordinal), giocate.OrderBy(x => x, StringComparer.Ordinal));
        Assert.NotEqual(lista, giocate);
        // Each word won at the first tap is worth 20 points, so 57 words give 1140.
        Assert.Equal(20 * parole, G.punteggio);
        Assert.Equal(parole, G.paroledafare);
        Assert.Equal(2, p.Conta("main" + lingua) + p.Conta("main " + tipogioco));

        // Every word of the list at its recording's length: one voice at a time, nothing cut.
        Voci.UnaAllaVolta(p.Host.Audio.Played);
    }

    [Fact]
    public void TheBarShowsTheShareOfWordsWonAndIsFullBeforeTheAwardScreen()
    {
        var p = Partita.Nuova("francese", parole: new List<string> { "LA-PIN", "MOU-TON", "VA-CHE", "PHO-QUE" });
        Progress bar = p.Runtime.CurrentScreen!.Find("Progress")!.GetComponent<Progress>()!;
        var visti = new List<float>();
        for (int t = 0; t < 4; t++)
        {
            Assert.True(p.AttendiTocchi());
            // Before the answer of turn t the bar stands at t of 4 words: 0, 0.25, 0.5, 0.75.
            Assert.Equal(t / 4f, bar.barDisplay);
            p.Tocca(p.Giusta);
            // The win check runs every 0.1 s: within six frames the bar has moved.
            p.Host.Step(6);
            visti.Add(bar.barDisplay);
            p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], visti);
        p.Host.RunUntil(() => p.SulPremio, 600);
        Assert.True(p.SulPremio);
    }

    [Fact]
    public void AnEmptyListOpensTheAwardScreenDuringStartUp()
    {
        var p = Partita.Nuova("francese", parole: new List<string>());
        p.Host.Step();
        Assert.True(p.SulPremio);
        Assert.Equal(0, G.paroledafare);
    }

    [Fact]
    public void EveryGameDrawsANewOrderAndTheLanguageListKeepsItsOwn()
    {
        var prima = Partita.Nuova("francese", seed: 1);
        prima.Host.Step();
        // A copy, because the second game puts its own list in G.parole.
        var ordine1 = new List<string>(G.parole!);
        var seconda = Partita.Nuova("francese", seed: 2);
        seconda.Host.Step();
        Assert.NotEqual(ordine1, G.parole);
        Assert.Equal(Gioco.BancaParole.Lista("Francese2")!, G.parole2);
        _ = prima;
        _ = seconda;
    }

    [Fact]
    public void TheBackKeyLeavesForTheLetterCaseMenuInEveryStateOfATurnWithoutQuittingOrAnAward()
    {
        // The frame counts stop the game at different moments, from start-up to well into a turn.
        foreach (int frames in new[] { 20, 30, 200, 400 })
        {
            var p = Partita.Nuova("francese");
            // Partita registers only the main and award screens, so the menu needs a plain screen
            // to open.
            p.Runtime.Screens.Register(NomiSchermate.SceltaTipoLettere, static s => s.CreateObject("Menu"));
            p.Host.Step(frames);
            p.Host.Press(Piattaforma.Input.Key.Back);
            p.Host.Step();

            Assert.True(p.Host.RunUntil(() => p.Runtime.CurrentScreen!.Name == NomiSchermate.SceltaTipoLettere, 60 * 5), $"still on {p.Runtime.CurrentScreen!.Name} after {frames} frames");
            Assert.False(p.Runtime.QuitRequested);
            Assert.Equal(0, p.Conta("error"));
        }
    }
}
