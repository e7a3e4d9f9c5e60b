/*
 * Plays a seeded Italian game with its assets on a headless host and steps it frame by frame
 * around the hear-again button. G.puoicliccare tells whether taps are open; the tests compare it
 * with the button's grey state at each step, and tap while it is false to show that nothing
 * happens. What was heard is then checked against the host's list of played sounds and its log.
 * One test covers a replay in an open turn, the other the stretches where the button must not
 * answer.
 */
using Gioco;
using Piattaforma.Audio;
using Piattaforma.Core;
using Piattaforma.Input;
using Supporto;

namespace Turno.Tests;

/// <summary>The hear-again button names the three cards again, as the turn named them, and is grey whenever it may not.</summary>
public class RiascoltoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the Space key
    public void ATapNamesTheThreeCardsAgainLeftToRightWithTheDimmingAndTheSpeakerAndScoresNothing(bool spazio)
    {
        var p = Partita.Nuova("italiano", seed: 5, asset: true);
        Assert.True(p.AttendiTocchi());
        GameObject bottone = Bottone(p);
        // The button takes the state of the turn in its own frame step, the frame after the taps open.
        p.Host.Step();
        Assert.False(Grigio(bottone));
        // Sorted by x, this is the order in which the names are expected further down.
        List<ParolaScript> carte = p.Carte.OfType<ParolaScript>().OrderBy(c => c.Owner.Position.X).ToList();
        // Sounds played before the tap, the turn's own naming among them, are skipped by this
        // count in the checks below.
        int suoni = p.Host.Audio.Played.Count;
        int punti = G.punteggio;

        if (spazio)
        {
            p.Host.Press(Key.Space);
            p.Host.Step();
        }
        else
        {
            p.Host.TapWorld(bottone.Position);
            p.Host.Step();
        }

        Assert.Single(p.Host.Log.Entries, e => e.Message == "hear again");
        Assert.False(G.puoicliccare);
        var parlanti = new List<string>();
        bool grigioSempre = true;
        // The limit on the host's time ends the loop if the taps stay closed, and the assertion
        // after it then reports that.
        while (!G.puoicliccare && p.Host.Time < 30)
        {
            // Taps on the cards and on the button itself change nothing while the names are said.
            p.Host.TapWorld(carte[1].Owner.Position);
            p.Host.TapWorld(bottone.Position);
            p.Host.Step();
            // In the frame where the taps open again the button may be grey or lit, so that frame
            // is not held against it.
            grigioSempre &= Grigio(bottone) || G.puoicliccare;
            foreach (ParolaScript c in carte.Where(c => c.aud?.IsPlaying == true))
            {
                Assert.True(c.MostraAltoparlante, $"{c.Testo} speaks without its speaker");
                // A card whose own voice is still playing is exempt, so two voices that overlap
                // for a moment do not fail the check.
                Assert.All(carte.Where(o => o != c && o.aud?.IsPlaying != true), o => Assert.True(o.Spenta, $"{o.Testo} is lit while {c.Testo} speaks"));
                // A name lasts many frames; it is added only when the speaker changes, which
                // leaves one entry per naming.
                if (parlanti.Count == 0 || parlanti[^1] != c.Testo)
                {
                    parlanti.Add(c.Testo);
                }
            }
        }

        Assert.True(G.puoicliccare, "the taps never opened again");
        Assert.True(grigioSempre, "the button was lit while the cards were named again");
        // The order is checked three ways: by the cards seen speaking, by the voice files played
        // and by the log lines. A name said twice or left out fails them.
        Assert.Equal(carte.Select(c => c.Testo), parlanti);
        Assert.Equal(carte.Select(c => Percorsi.VoceParola(c.Testo)), p.Host.Audio.Played.Skip(suoni).Select(s => s.Path).Where(s => s.StartsWith("Parole", StringComparison.Ordinal)));
        Assert.Equal(carte.Select(c => RigheRiascolto + c.Testo), p.Host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith(RigheRiascolto, StringComparison.Ordinal)));
        // Checked again after the loop, because the taps made on the button during the naming must
        // not have started another round.
        Assert.Single(p.Host.Log.Entries, e => e.Message == "hear again");
        // The button's click is heard whole before the first name: the names never start over it.
        var dopo = p.Host.Audio.Played.Skip(suoni).ToList();
        PlayedSound clic = Assert.Single(dopo, s => s.Path == Percorsi.SuonoTap);
        PlayedSound primo = dopo.First(s => s.Path.StartsWith("Parole", StringComparison.Ordinal));
        Assert.True(primo.Time >= clic.End, $"the first name starts at {primo.Time:0.000} s, over the click ending at {clic.End:0.000} s");
        Assert.Equal(punti, G.punteggio);
        // Nor may the taps on the middle card have been taken as an answer, which would show in
        // the score or as a shaking card.
        Assert.All(carte, c => Assert.False(c.isShaking));
        p.Host.Step();
        Assert.False(Grigio(bottone));
    }

    [Fact]
    public void TheButtonIsGreyAndDeafWhileTheCardsAreNamedAndWhileTheWordIsSoundedOut()
    {
        var p = Partita.Nuova("italiano", seed: 5, asset: true);
        p.Host.Step(2);
        GameObject bottone = Bottone(p);
        // Counts the frames in which the button was lit although the taps were closed; it has to
        // stay zero.
        int grigiApribili = 0;
        while (!G.puoicliccare)
        {
            grigiApribili += Grigio(bottone) ? 0 : 1;
            p.Host.TapWorld(bottone.Position);
            p.Host.Step();
        }

        Assert.Equal(0, grigiApribili);
        // The taps may still be open just after the answer, so the loop below also needs the turn
        // number to change before it takes them as the next turn's.
        int turno = p.Main.contpar;
        p.Tocca(p.Giusta);
        // Makes sure the word's sounding out has begun, so that the loop really covers it.
        Assert.True(p.Host.RunUntil(() => p.Main.Scompone, 60));
        while (!(p.Main.contpar != turno && G.puoicliccare) && !p.SulPremio)
        {
            Assert.True(Grigio(bottone), "the button is lit before the next turn's taps open");
            p.Host.TapWorld(bottone.Position);
            p.Host.Step();
        }

        // The prefix matches both the line of an accepted tap and the lines of the single names,
        // so neither may appear after all those taps.
        Assert.DoesNotContain(p.Host.Log.Entries, e => e.Message.StartsWith("hear again", StringComparison.Ordinal));
        p.Host.Step();
        Assert.False(Grigio(bottone));
    }

    /// <summary>
    /// With the colon and space it matches the line logged for each name, but not the bare line
    /// logged for the tap.
    /// </summary>
    private const string RigheRiascolto = "hear again: ";

    private static GameObject Bottone(Banco p) => p.Runtime.CurrentScreen!.Find(MainSceneLayout.NomeAscolta)!;

    private static bool Grigio(GameObject bottone) => bottone.GetComponent<BottoneScript>()!.Grigio;
}
