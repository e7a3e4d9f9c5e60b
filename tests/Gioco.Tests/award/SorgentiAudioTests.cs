/*
 * Checks that the award screen finishes its stars and its count when its controller has none, one
 * or three audio sources. ConSorgenti swaps the controller's object while the layout is being
 * built, before the screen runs.
 */
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco.Tests;

public class SorgentiAudioTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void AnAwardScreenWithOtherThanTwoAudioSourcesStillLightsTheStarsAndCountsUpPlayingWhatItCan(int sorgenti)
    {
        var p = new Premiazione(200, 10, layout: s => ConSorgenti(s, sorgenti));
        p.Fino(5);

        Assert.Equal([true, true, true], p.Accese);
        Assert.Equal("200", p.Testo);
        // The counter's ticks need the first source and the star chimes the second, so with one
        // source only the ticks are heard.
        Assert.Equal(sorgenti >= 1 ? 20 : 0, p.Suonati("Suoni\\score-counter-01").Count);
        Assert.Equal(sorgenti >= 2 ? 1 : 0, p.Suonati("Suoni\\level-up-03").Count);
    }

    /// <summary>The game's award screen, with its controller moved onto an object carrying <paramref name="sorgenti"/> audio sources.</summary>
    private static void ConSorgenti(Screen s, int sorgenti)
    {
        PremiazioneLayout.Costruisci(s);
        GameObject vero = s.Find("Premiazione")!;
        PremiazioneScript originale = vero.GetComponent<PremiazioneScript>()!;
        // The old object gives up its name so that lookups of "Premiazione" find the new one,
        // whose script takes over the same stars, picture and score.
        vero.Name = "Premiazione con due sorgenti";
        vero.Hide();

        GameObject nuovo = s.CreateObject("Premiazione");
        for (int i = 0; i < sorgenti; i++)
        {
            nuovo.AddComponent<AudioSource>();
        }

        nuovo.AddComponent(new PremiazioneScript { stellaScript = originale.stellaScript, immagineAccesa = originale.immagineAccesa, punteggio = originale.punteggio });
    }
}
