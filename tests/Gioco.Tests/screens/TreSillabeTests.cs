/*
 * Plays one whole game per language by touch and compares the result with that language's profile.
 * The two menus lead to Main, where GiocaTutto plays the words, runs the given checks on the turns
 * and returns the words played. The words, log, score and stars are then checked on the award
 * screen.
 */
using Gioco;
using Piattaforma.Components;
using Supporto;

namespace Gioco.Tests;

/// <summary>The Spanish and Portuguese three-syllable games, from the letter-case menu through the word-length menu to the award.</summary>
public class TreSillabeTests
{
    [Theory]
    [InlineData("spagnolo")]
    [InlineData("portoghese")]
    public void AThreeSyllableGamePlaysTheWholeListWithItsPicturesAndRecordingsToTheAward(string lingua)
    {
        var g = new Banco(new Impianto { Lingua = lingua }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.Step();
        g.Tocca("BottoneMinuscole");
        // A false result means the word-length menu did not open within the limit.
        Assert.True(g.Host.RunUntil(() => g.NomeSchermo == NomiSchermate.SceltaGioco, 200));
        g.Host.Step();
        Assert.Equal(ProfiliLingua.Di(lingua).TreSillabe, g.Trova<SceltaGiocoScript>("SceltaGioco").tre_sillabe!.Text);
        g.Tocca("BottoneTreSillabe");
        g.Host.Step();
        Assert.Equal(NomiSchermate.Main, g.NomeSchermo);

        // Faults are gathered and asserted after the game, so one run names the words that lack a
        // picture or recording instead of stopping at the first.
        var mancanti = new List<string>();
        List<string> giocate = g.GiocaTutto(main =>
        {
            foreach (ParolaScript? carta in main.CarteDelTurno)
            {
                // Every card of the turn shows its picture and says its word.
                if (carta?.Owner.GetComponent<SpriteRenderer>()?.Texture is not { Width: > 0 } || carta.aud?.Clip is not { Duration: > 0 })
                {
                    mancanti.Add(carta?.Testo ?? "no card");
                }
            }

            Assert.Equal(3, main.SillabeDelTurno.Count);
        });

        Assert.True(g.SulPremio, "the award screen never opened");
        ProfiloLingua profilo = ProfiliLingua.Di(lingua);
        // Parole3Complesse may be null, and then the list is Parole3 alone.
        List<string> lista = profilo.Parole3!.Concat(profilo.Parole3Complesse ?? Array.Empty<string>()).ToList();
        Assert.True(lista.Count >= 50, $"{lista.Count} three-syllable words");
        // Sorting both sides leaves the order of play free but still counts duplicates: a word
        // must be played as often as it is listed.
        Assert.Equal(lista.OrderBy(p => p, StringComparer.Ordinal), giocate.OrderBy(p => p, StringComparer.Ordinal));
        Assert.Empty(mancanti);
        Assert.Contains("main 3", g.Host.Log.Entries.Select(e => e.Message));
        Assert.DoesNotContain(g.Host.Log.Entries, e => e.Message.StartsWith("asset missing", StringComparison.Ordinal));
        // Each word brings 20 points, so a list of 50 would end on 1000, and that score must earn
        // three stars.
        Assert.Equal(20 * lista.Count, G.punteggio);
        Assert.Equal(3, PremiazioneScript.StelleDa(G.punteggio, G.paroledafare));
        Assert.Equal(0, g.Runtime.ErrorCount);
    }
}
