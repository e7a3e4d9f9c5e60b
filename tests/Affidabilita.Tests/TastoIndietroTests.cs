/*
 * Checks that leaving a game by the back key or the home button waits for the sound being played
 * and then opens the letter-type menu. Raggiungi plays a headless game until In recognises the
 * wanted state from the static fields of G and the pieces of the turn. The test then asks to leave
 * and steps the host until the screen changes, while Suona tells whether anything is still
 * sounding.
 */
using Gioco;
using Piattaforma.Audio;
using Piattaforma.Components;
using Piattaforma.Input;
using Supporto;

namespace Affidabilita.Tests;

public class TastoIndietroTests
{
    /// <summary>
    /// Kept in the order a turn passes through them, because Raggiungi compares values to decide
    /// whether it must answer.
    /// </summary>
    public enum Stato
    {
        Composizione,
        Lettura,
        Attesa,
        Risposto,
        Vinto,
        Avanzamento,
    }

    [Theory]
    [InlineData(Stato.Composizione)]
    [InlineData(Stato.Lettura)]
    [InlineData(Stato.Attesa)]
    [InlineData(Stato.Risposto)]
    [InlineData(Stato.Vinto)]
    [InlineData(Stato.Avanzamento)]
    public void TheBackKeyGoesHomeInEveryStateOfATurnOnceTheSoundPlayingHasEnded(Stato stato)
    {
        var b = new Banco(Cartelle.Partita(Cartelle.Segnaposto(Cartelle.Cinque)));
        Assert.True(Raggiungi(b, stato), $"the game never reached {stato}");
        SilentAudioDevice audio = b.Host.Audio;
        bool suonava = Suona(b);
        if (stato == Stato.Lettura)
        {
            Assert.True(suonava, "no card was speaking while the cards were named");
        }

        b.Host.Press(Key.Back);
        b.Runtime.Step(b.Host.FrameSeconds);
        double premuto = b.Host.Time;
        int suoni = audio.Played.Count;
        // With nothing playing at the key press, negative infinity lets the quiet-time check below
        // pass unless a sound starts later.
        double ultimoSuono = suonava ? premuto : double.NegativeInfinity;
        // Gives up six seconds after the key, and the screen name asserted next then fails the
        // test.
        while (b.Runtime.CurrentScreen!.Name == NomiSchermate.Main && b.Host.Time < premuto + 6)
        {
            if (Suona(b))
            {
                ultimoSuono = b.Host.Time;
            }

            b.Host.Step();
        }

        Assert.Equal(NomiSchermate.SceltaTipoLettere, b.Runtime.CurrentScreen!.Name);
        Assert.False(b.Runtime.QuitRequested);
        Assert.Equal(0, b.Runtime.ErrorCount);
        // Nothing was cut: the screen changed once everything had been quiet for a while, and nothing new started
        // after the key but the button's own click.
        Assert.True(b.Host.Time - ultimoSuono >= 0.1, $"the menu opened {b.Host.Time - ultimoSuono:F3} s after the last sound");
        Assert.All(audio.Played.Skip(suoni), p => Assert.EndsWith("tap", Path.GetFileNameWithoutExtension(p.Path), StringComparison.Ordinal));
        Assert.DoesNotContain(b.Host.Log.Entries, e => e.Message.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHomeButtonTappedWhileTheCardsAreNamedLeavesAfterTheNameWithoutAnAward()
    {
        var b = new Banco(Cartelle.Partita(Cartelle.Segnaposto(Cartelle.Cinque)));
        Assert.True(Raggiungi(b, Stato.Lettura));
        string lingua = G.lingua;

        b.Host.TapWorld(b.Runtime.CurrentScreen!.Find(MainSceneLayout.NomeCasa)!.Position);
        b.Host.Step();
        // One step after the tap the game is still on the main screen, so the exit is delayed and
        // not immediate.
        Assert.Equal(NomiSchermate.Main, b.Runtime.CurrentScreen!.Name);
        Assert.True(b.Host.RunUntil(() => b.Runtime.CurrentScreen!.Name != NomiSchermate.Main, 60 * 6));

        Assert.Equal(NomiSchermate.SceltaTipoLettere, b.Runtime.CurrentScreen!.Name);
        Assert.Equal(lingua, G.lingua);
        Assert.Single(b.Host.Log.Entries, e => e.Message == "home");
    }

    private static bool Suona(Banco b) =>
        b.Runtime.CurrentScreen!.Objects.SelectMany(o => o.GetComponents<AudioSource>()).Any(a => a.IsPlaying);

    /// <summary>Plays on (answering right when the state lies past the answer) until the turn is in <paramref name="stato"/>.</summary>
    private static bool Raggiungi(Banco b, Stato stato)
    {
        // States from Risposto on exist only after a right answer, so for these the right card is
        // tapped; for the earlier ones the game is just stepped.
        bool rispondi = stato >= Stato.Risposto;
        for (int i = 0; i < 60 * 120 && !b.SulPremio; i++)
        {
            MainScript? main = b.MainAperto;
            if (main != null && In(main, stato))
            {
                return true;
            }

            // Taps only while taps are open and the turn is not yet solved, so a solved turn is
            // not answered again.
            if (main != null && rispondi && G.puoicliccare && G.duepar is not (MainScript.Risolto or MainScript.VittoriaPresa))
            {
                b.Host.TapWorld(main.CartaGiusta!.Owner.Position);
            }

            b.Host.Step();
        }

        return false;
    }

    private static bool In(MainScript main, Stato stato)
    {
        // G.duepar holds the word of the turn until it is solved, then a marker, then an empty
        // string. This is true for the markers and the empty string, which rules out the three
        // states before the answer.
        bool segno = G.duepar is MainScript.Risolto or MainScript.VittoriaPresa or "";
        // With a word in G.duepar, open taps mean Attesa; closed taps mean Composizione while a
        // tile glides or Lettura while a card pulses. The last arm is Avanzamento: the word is
        // cleared, the win flag is down and taps are still closed.
        return stato switch
        {
            Stato.Composizione => !G.puoicliccare && !segno && main.SillabeDelTurno.Any(s => s.isMovinginit),
            Stato.Lettura => !G.puoicliccare && !segno && main.CarteDelTurno.Any(c => c != null && c.isPulsing),
            Stato.Attesa => G.puoicliccare && !segno,
            Stato.Risposto => G.duepar == MainScript.Risolto,
            Stato.Vinto => G.haivinto,
            _ => G.duepar == string.Empty && !G.haivinto && !G.puoicliccare,
        };
    }
}
