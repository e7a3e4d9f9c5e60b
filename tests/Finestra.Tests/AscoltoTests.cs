using Supporto.Ascolto;

namespace Finestra.Tests;

/// <summary>
/// The ear of the sound tests, on recordings mixed here from the game's own: a word cut by a syllable the way the
/// host cuts it (a quarter of its volume for one mixing block, then silence, the syllable starting at the cut) is
/// read as replaced, heard up to the cut and never over the syllable, wherever in the word the cut falls; a word
/// heard whole before the syllable is read as whole.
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
        Modello parola = Italiano.Value.First(m => m.Nome == word);
        Modello sillaba = Italiano.Value.First(m => m.Nome == "Sillabe\\NA");
        int inizio = (int)(WordStart * Rate);

        // A positive time counts from the start of the word's voice for a cut, from its end otherwise; a negative
        // one back from the end of its voice.
        int taglio = inizio + (at < 0 || !cut ? parola.VoceFine : parola.VoceInizio) + (int)(at * Rate);
        var rec = new float[taglio + sillaba.Campioni.Length + Rate / 2];
        int blocco = Rate / 50;
        for (int i = 0; i < parola.Campioni.Length; i++)
        {
            int j = inizio + i;
            float gain = !cut || j < taglio ? 1f : j < taglio + blocco ? 0.25f : 0f;
            rec[j] += Volume * gain * parola.Campioni[i];
        }

        for (int i = 0; i < sillaba.Campioni.Length; i++)
        {
            rec[taglio + i] += Volume * sillaba.Campioni[i];
        }

        var heard = new Bilancio(TrovaSuoni.Trova(rec, Italiano.Value));
        string timeline = heard.Cronologia();
        SuonoUdito w = Assert.Single(heard.Parlato, s => s.Nome == word);
        Assert.Single(heard.Parlato, s => s.Nome == sillaba.Nome);
        Assert.True(heard.Sovrapposizioni.Count == 0, timeline);
        Assert.Empty(heard.Tagliati);
        Assert.True(w.Tagliato == cut, $"cut at {taglio / (double)Rate:F3} s\n{timeline}");
        Assert.Equal(cut, heard.Sostituiti.Contains(w));
        if (cut)
        {
            Assert.InRange(w.UditoFine, (taglio / (double)Rate) - SuonoUdito.Tolleranza, (taglio / (double)Rate) + SuonoUdito.Tolleranza);
        }
    }
}
