/*
 * Checks each card's looks and sounds by stepping a headless game one frame at a time and
 * comparing the card's flags with its renderers' tints and the log of played sounds. Each test
 * deals its own Italian game; those that answer first wait for taps to open, then tap the right
 * card or a wrong one. The picture's tint sits on the card's own SpriteRenderer, the frame's on
 * the child named ParolaScript.NomeCornice. Where a loop ends on a change of state, one more frame
 * is stepped before the new looks are read.
 */
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Turno.Tests;

/// <summary>What a card shows of the turn: not yet tappable, speaking, right, wrong; and what it plays.</summary>
public class AspettoCarteTests
{
    [Fact]
    public void WhileTheCardsAreNamedTheyAreDimmedAndTheOneSpeakingIsLitWithItsSpeaker()
    {
        var p = Partita.Nuova("italiano");
        bool vistaParlare = false;
        // The limit of 20 s of game time ends the loop even if taps never open.
        while (!G.puoicliccare && p.Host.Time < 20)
        {
            p.Host.Step();
            // A card shows its looks from its first frame on (when it takes its audio source).
            foreach (ParolaScript c in p.Runtime.Carte().Where(c => c.aud != null))
            {
                bool parla = c.aud?.IsPlaying == true;
                vistaParlare |= parla;
                Assert.Equal(parla, c.MostraAltoparlante);
                // A silent card must be dimmed and a speaking one lit, so Spenta has to be the
                // opposite of parla.
                Assert.True(!parla == c.Spenta, $"at {p.Host.Time:F2} s a card {(parla ? "speaking" : "silent")} is {(c.Spenta ? "dimmed" : "lit")}");
            }
        }

        // Had no card been heard speaking, the loop would have compared silent cards only.
        Assert.True(vistaParlare);
        p.Host.Step();
        Assert.All(p.Runtime.Carte(), c => Assert.False(c.Spenta || c.MostraAltoparlante));
        Assert.All(p.Runtime.Carte(), c => Assert.Equal(Color4.White, c.Owner.GetComponent<SpriteRenderer>()!.Tint));
    }

    [Fact]
    public void ARightAnswerShowsTheTickAndAGreenFrameAndDimsTheOtherCards()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        // Kept in a local because the loop below follows this very card until it is destroyed.
        ParolaScript giusta = p.Giusta;
        p.Tocca(giusta);
        p.Host.Step();
        Assert.True(giusta.MostraSegno);
        Assert.False(giusta.MostraAltoparlante);
        Assert.False(giusta.Spenta);
        SpriteRenderer cornice = giusta.Owner.Children.Single(o => o.Name == ParolaScript.NomeCornice).GetComponent<SpriteRenderer>()!;
        Assert.Equal(ParolaScript.TintaGiusta, cornice.Tint);
        Assert.All(p.Carte.Where(c => c != giusta), c => Assert.True(c!.Spenta && !c.MostraSegno));

        // So it stays through the chime, the syllables and the word said again, until the next turn takes the cards away.
        List<ParolaScript> altre = p.Carte.Where(c => c != giusta).Select(c => c!).ToList();
        bool zitta = false;
        while (!giusta.Owner.IsDestroyed && p.Host.Time < 30)
        {
            zitta |= giusta.aud?.IsPlaying != true;
            Assert.True(!giusta.Spenta && giusta.MostraSegno, $"at {p.Host.Time:F2} s the right card is {(giusta.Spenta ? "dimmed" : "lit")}");
            Assert.Equal(ParolaScript.TintaGiusta, cornice.Tint);
            Assert.All(altre, c => Assert.True(c.Spenta));
            p.Host.Step();
        }

        // At least one silent frame must have been seen, so the looks do not hang on the card
        // speaking, and the loop must have ended with the card destroyed, not at the 30 s limit.
        Assert.True(zitta && giusta.Owner.IsDestroyed);
    }

    [Fact]
    public void AWrongCardStillShakingWhenTheRightOneIsTappedKeepsItsPictureLitAndItsFrameRedUntilTheShakeEnds()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        ParolaScript sbagliata = p.Sbagliata;
        p.Tocca(sbagliata);
        // After 0.2 s the shake must still be running, which the check on isShaking below
        // confirms.
        p.Host.RunSeconds(0.2);
        p.Tocca(p.Giusta);
        Assert.True(p.Giusta.Indovinata);
        SpriteRenderer figura = sbagliata.Owner.GetComponent<SpriteRenderer>()!;
        SpriteRenderer cornice = sbagliata.Owner.Children.Single(o => o.Name == ParolaScript.NomeCornice).GetComponent<SpriteRenderer>()!;
        Assert.True(sbagliata.isShaking);
        while (sbagliata.isShaking)
        {
            Assert.Equal((Color4.White, ParolaScript.TintaSbagliata), (figura.Tint, cornice.Tint));
            p.Host.Step();
        }

        p.Host.Step();
        Assert.True(sbagliata.Spenta, "the wrong card is not dimmed once its shake has ended on an answered turn");
    }

    [Fact]
    public void AWrongAnswerFramesTheCardRedWhileItShakesLeavingItsPictureUntintedAndSaysNoAfterItsWord()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        ParolaScript sbagliata = p.Sbagliata;
        // The cards' names have already been played, so Skip(prima) leaves only what the tap sets
        // off.
        int prima = p.Host.Audio.Played.Count;
        p.Tocca(sbagliata);
        SpriteRenderer figura = sbagliata.Owner.GetComponent<SpriteRenderer>()!;
        SpriteRenderer cornice = sbagliata.Owner.Children.Single(o => o.Name == ParolaScript.NomeCornice).GetComponent<SpriteRenderer>()!;
        for (int frame = 0; sbagliata.isShaking; frame++)
        {
            Assert.Equal((Color4.White, ParolaScript.TintaSbagliata), (figura.Tint, cornice.Tint));
            Assert.False(sbagliata.MostraSegno);
            // At 60 frames a second this allows the shake 2 s.
            Assert.True(frame < 120, "the shake never ended");
            p.Host.Step();
        }

        p.Host.Step();
        // The turn is still unanswered, so the picture stays white here instead of the card being
        // dimmed as in the test above.
        Assert.Equal((Color4.White, Color4.White), (figura.Tint, cornice.Tint));
        p.Host.RunSeconds(3);
        var suoni = p.Host.Audio.Played.Skip(prima).ToList();
        Assert.Equal(new[] { "Parole\\" + sbagliata.Testo, Percorsi.SuonoSbagliato }, suoni.Select(s => s.Path));
        Assert.False(suoni[0].Cut);
        // A word ending at 5.000 s must be followed by the wrong-answer sound between 5.000 and
        // 5.033 s, two frames at most.
        Assert.InRange(suoni[1].Time, suoni[0].End, suoni[0].End + 2.0 / 60);
    }
}
