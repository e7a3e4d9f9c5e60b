using Supporto.Ascolto;

namespace Finestra.Tests;

/// <summary>
/// The ear of the sound tests, on recordings mixed here from the game's own: a word cut by a syllable (dropped to a
/// quarter of its volume for one mixing block, then silent, the syllable starting at the cut) is read as replaced,
/// heard up to the cut and never over the syllable, wherever in the word the cut falls; a word heard whole before the
/// syllable is read as whole; a word held at a quarter for longer than the silence the syllable opens on is heard under it.
/// </summary>
public sealed class AscoltoTests
{
    private const int Rate = TrovaSuoni.Frequenza;
    private const float Volume = 0.6f;
    private const double WordStart = 0.2;

    private static readonly Lazy<List<Modello>> Italiano = new(() => Modello.DellaLingua(Supporto.Repo.Assets, "italiano"));

    [Theory]
    // In the word's loud first syllable.
    [InlineData("Parole\\PANE", 0.2, true)]
    // Where its last syllable dies away, 20 dB and more under its loudest.
    [InlineData("Parole\\PANE", -0.1, true)]
    [InlineData("Parole\\GALLO", -0.08, true)]
    // A tenth of a second after its voice has ended.
    [InlineData("Parole\\PANE", 0.1, false)]
    public void AWordCutBySyllableIsHeardUpToTheCutAndNeverUnderIt(string word, double at, bool cut)
    {
        (Bilancio heard, SuonoUdito w, double taglio, _) = Mix(word, at, cut, Rate / 50);
        string timeline = heard.Cronologia();
        Assert.True(heard.Sovrapposizioni.Count == 0, timeline);
        Assert.Empty(heard.Tagliati);
        Assert.True(w.Tagliato == cut, $"cut at {taglio:F3} s\n{timeline}");
        Assert.Equal(cut, heard.Sostituiti.Contains(w));
        if (cut)
        {
            Assert.InRange(w.UditoFine, taglio - SuonoUdito.Tolleranza, taglio + SuonoUdito.Tolleranza);
        }
    }

    [Theory]
    [InlineData("Parole\\PANE", 0.2, 0.08)]
    [InlineData("Parole\\GALLO", 0.15, 0.1)]
    public void AWordHeldAtAQuarterPastTheSyllablesSilenceIsHeardUnderIt(string word, double at, double quarter)
    {
        (Bilancio heard, SuonoUdito w, double taglio, SuonoUdito na) = Mix(word, at, true, (int)(quarter * Rate));
        var overlap = Assert.Single(heard.Sovrapposizioni);
        Assert.Same(w, overlap.Primo);
        Assert.Same(na, overlap.Secondo);
        Assert.InRange(overlap.Secondi, taglio + quarter - na.VoceInizio - SuonoUdito.Tolleranza, taglio + quarter - na.VoceInizio + SuonoUdito.Tolleranza);
    }

    // The word from 0.2 s, cut at a time counted (when positive) from the start of its voice, or from its end when
    // it is not cut, or (when negative) back from the end of its voice, then at a quarter for the samples given; the
    // syllable NA from the cut on. What the ear hears of it: the word, the cut in seconds, and the syllable.
    private static (Bilancio Heard, SuonoUdito Word, double Cut, SuonoUdito Syllable) Mix(string word, double at, bool cut, int quarter)
    {
        Modello parola = Italiano.Value.First(m => m.Nome == word);
        Modello sillaba = Italiano.Value.First(m => m.Nome == "Sillabe\\NA");
        int inizio = (int)(WordStart * Rate);

        int taglio = inizio + (at < 0 || !cut ? parola.VoceFine : parola.VoceInizio) + (int)(at * Rate);
        var rec = new float[Math.Max(inizio + parola.Campioni.Length, taglio + sillaba.Campioni.Length) + (Rate / 2)];
        for (int i = 0; i < parola.Campioni.Length; i++)
        {
            int j = inizio + i;
            float gain = !cut || j < taglio ? 1f : j < taglio + quarter ? 0.25f : 0f;
            rec[j] += Volume * gain * parola.Campioni[i];
        }

        for (int i = 0; i < sillaba.Campioni.Length; i++)
        {
            rec[taglio + i] += Volume * sillaba.Campioni[i];
        }

        var heard = new Bilancio(TrovaSuoni.Trova(rec, Italiano.Value));
        return (heard, Assert.Single(heard.Parlato, s => s.Nome == word), taglio / (double)Rate, Assert.Single(heard.Parlato, s => s.Nome == sillaba.Nome));
    }
}
