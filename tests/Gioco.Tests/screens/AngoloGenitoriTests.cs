/*
 * Drives the parents' corner from outside, by pointer and by keyboard, and checks which screen is
 * open, what is drawn and what the record holds. The way in runs from the lock on the
 * letter-choice screen, held down, through the gate's sum to the corner. Tests of the corner
 * itself open it directly, over a SQLite record kept in a temporary folder. The record in use is
 * the static G.registro, so Dispose has to put it back after a test.
 */
using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.Input;
using Supporto;

namespace Gioco.Tests;

/// <summary>The parents' corner: the lock held for three seconds, the sum, and the corner itself with its chart and its erase.</summary>
public sealed class AngoloGenitoriTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case writes to an empty folder of
    /// its own.
    /// </summary>
    private readonly string _cartella = Directory.CreateTempSubdirectory("sillabando-corner-").FullName;

    public void Dispose()
    {
        // The record is closed before its folder is deleted, since an open database file can block
        // the deletion. RegistroAssente then takes its place, so that the next test does not find
        // a closed record in the static field.
        G.registro.Dispose();
        G.registro = new RegistroAssente();
        Directory.Delete(_cartella, recursive: true);
    }

    [Theory]
    [InlineData("tap", 0.0, "right", NomiSchermate.SceltaTipoLettere)]
    [InlineData("let go early", 2.5, "right", NomiSchermate.SceltaTipoLettere)]
    [InlineData("held, wrong sum", 3.1, "wrong", NomiSchermate.SceltaTipoLettere)]
    [InlineData("held, right sum", 3.1, "right", NomiSchermate.Angolo)]
    public void OnlyTheLockHeldThreeSecondsAndTheRightSumOpenTheCorner(string caso, double secondi, string risposta, string attesa)
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        Vector2 punto = g.Runtime.Camera.WorldToScreen(g.Schermo.Find(BottoneLucchetto.Nome)!.Position);
        // Zero seconds stands for a plain tap: no hold is set, and the run below still lasts 0.1
        // seconds.
        if (secondi > 0)
        {
            g.Host.Hold(punto);
        }

        g.Host.Tap(punto.X, punto.Y);
        g.Host.RunSeconds(Math.Max(secondi, 0.1));
        g.Host.Hold(null);
        g.Host.RunSeconds(1.5);
        // Only a hold that was long enough reaches the gate. In the first two cases the answer
        // goes unused, and the test expects the starting screen.
        if (g.NomeSchermo == NomiSchermate.Cancello)
        {
            Rispondi(g, risposta == "right");
        }

        Assert.True(attesa == g.NomeSchermo, caso);
    }

    [Fact]
    public void TheKeyboardOpensTheCornerWithTabEnterHeldAndTheNumberKeysAndEscapeLeavesIt()
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        g.Host.Press(Key.Tab);
        g.Host.Step();
        // A step follows each Tab so that the press is handled before the highlight is read again.
        while (g.Runtime.Keyboard.Highlighted?.Owner.Name != BottoneLucchetto.Nome)
        {
            g.Host.Press(Key.Tab);
            g.Host.Step();
        }

        // Enter is held with no pointer down, and stays held until Hold(null); 3.1 seconds is just
        // past the three the lock asks for.
        g.Host.Hold(null, Key.Enter);
        g.Host.Press(Key.Enter);
        g.Host.RunSeconds(3.1);
        g.Host.Hold(null);
        g.Host.RunSeconds(1.5);
        CancelloScript cancello = g.Trova<CancelloScript>("Cancello");
        int posto = Array.IndexOf(cancello.scelte, cancello.a + cancello.b);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        // The number keys follow the order of the choices: with 7 + 8 and choices 13, 15, 17,
        // posto is 1 and the key is Digit1 + 1, the second one.
        g.Host.Press(Key.Digit1 + posto);
        g.Host.RunSeconds(1.5);
        Assert.Equal(NomiSchermate.Angolo, g.NomeSchermo);

        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        g.Host.Press(Key.Back);
        g.Host.RunSeconds(1.5);
        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
    }

    [Fact]
    public void TheCornerDrawsABarADayShowsTheMissedWordsAndErasesOnlyAfterTheQuestion()
    {
        var (registro, g) = ApriConUnaPartita();
        g.Host.Step();

        List<SpriteRenderer> barre = Forme(g, "Barra");
        Assert.Equal(Riepilogo.NumeroGiorni, barre.Count);
        // Today's bar is the last, the tallest and the only gold one.
        Assert.Equal(barre.Max(b => b.Height), barre[^1].Height);
        Assert.Single(barre, b => b.Tint.Equals(Pannello.Oro));
        Assert.Single(Forme(g, "Figura"));
        // MELA was answered right, so only GUFO is listed, with the number of times it was missed.
        Assert.Equal(["GUFO ×1"], g.Schermo.Objects.Where(o => o.Name == "Parola" && !o.IsDestroyed).Select(o => o.GetComponent<TextMesh>()!.Text));

        g.Tocca("Cancella");
        Assert.True(g.Trova<AngoloScript>("Angolo").domanda);
        // Asking the question has erased nothing yet: GUFO is still in the record until "Si" is
        // tapped.
        Assert.Single(registro.Recenti("italiano").Keys, "GUFO");
        g.Tocca("Si");
        Assert.Empty(registro.Recenti("italiano"));
        Assert.Empty(Forme(g, "Figura"));
        Assert.DoesNotContain(Forme(g, "Barra"), b => b.Tint.Equals(Pannello.Oro));
    }

    [Theory]
    [InlineData("Keep", false)]
    [InlineData("the back key", false)]
    [InlineData("Erase", true)]
    public void TheEraseQuestionAnsweredOrLeftWithTheBackKeyReturnsToTheCornerWhichTheBackKeyThenLeaves(string risposta, bool cancella)
    {
        var (registro, g) = ApriConUnaPartita();
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        g.Tocca("Cancella");
        Assert.NotNull(Vivo(g, "Domanda"));
        if (risposta == "the back key")
        {
            // With the question open, Back must close only the question; the same key pressed
            // again further down leaves the corner.
            g.Host.Press(Key.Back);
            g.Host.Step();
        }
        else
        {
            g.Tocca(risposta == "Erase" ? "Si" : "No");
        }

        g.Host.RunSeconds(1.5);
        Assert.Equal(NomiSchermate.Angolo, g.NomeSchermo);
        Assert.Null(Vivo(g, "Domanda"));
        Assert.NotNull(Vivo(g, "Titolo"));
        Assert.Equal(Riepilogo.NumeroGiorni, Forme(g, "Barra").Count);
        Assert.Equal(cancella ? 0 : 1, Forme(g, "Figura").Count);
        // Recenti counts both words played, GUFO and MELA, whereas the list on screen shows only
        // the missed one.
        Assert.Equal(cancella ? 0 : 2, registro.Recenti("italiano").Count);

        g.Host.Press(Key.Back);
        g.Host.Step();
        Assert.True(g.Host.RunUntil(() => g.NomeSchermo == NomiSchermate.SceltaTipoLettere, 600), "the back key never left the corner");
    }

    [Fact]
    public void EnterTwiceOnTheQuieterButtonLowersTheVolumeTwiceAndStaysInTheCorner()
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.Angolo);
        G.registro = new RegistroSqlite(_cartella, new MemoryLog());
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        // At most 20 Tabs are tried; if "Meno" is not reached, the assertion on the highlight
        // below fails.
        for (int i = 0; i < 20 && g.Runtime.Keyboard.Highlighted?.Owner.Name != "Meno"; i++)
        {
            g.Host.Press(Key.Tab);
            g.Host.Step();
        }

        g.Host.Press(Key.Enter);
        g.Host.Step();
        g.Host.Press(Key.Enter);
        g.Host.Step();

        // The record keeps the volume as 80 and the audio as 0.8, the same level on two scales.
        // Reaching it takes both presses, so the highlight must still be on "Meno" after the
        // first.
        Assert.Equal(80, Impostazioni.VolumeDi(G.registro));
        Assert.Equal(0.8f, g.Runtime.Audio.Volume, 3);
        Assert.Equal("Meno", g.Runtime.Keyboard.Highlighted?.Owner.Name);
        g.Host.RunSeconds(1.5);
        Assert.Equal(NomiSchermate.Angolo, g.NomeSchermo);
    }

    /// <summary>
    /// Destroyed objects are passed over, so null means that no live object has the name.
    /// </summary>
    private static GameObject? Vivo(Banco g, string nome) => g.Schermo.Objects.FirstOrDefault(o => o.Name == nome && !o.IsDestroyed);

    private static List<SpriteRenderer> Forme(Banco g, string nome) =>
        g.Schermo.Objects.Where(o => o.Name == nome && !o.IsDestroyed).Select(o => o.GetComponent<SpriteRenderer>()!).ToList();

    private static void Rispondi(Banco g, bool giusta)
    {
        CancelloScript cancello = g.Trova<CancelloScript>("Cancello");
        int somma = cancello.a + cancello.b;
        Assert.InRange(cancello.a, 5, 15);
        Assert.InRange(cancello.b, 5, 15);
        // Three different choices guarantee that a wrong one exists for the search below.
        Assert.Equal(3, cancello.scelte.Distinct().Count());
        int numero = giusta ? somma : cancello.scelte.First(n => n != somma);
        int posto = Array.IndexOf(cancello.scelte, numero);
        // Buttons are matched to choices by place, left to right: for a sum of 20 among 18, 20,
        // 23, posto is 1 and the middle button is tapped.
        GameObject bottone = g.Schermo.Objects.Where(o => o.Name == "Numero" && !o.IsDestroyed).OrderBy(o => o.Position.X).ElementAt(posto);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        g.Host.TapWorld(bottone.Position);
        g.Host.RunSeconds(1.5);
    }

    /// <summary>The corner opened on a record of one Italian game: GUFO missed, MELA right.</summary>
    private (RegistroSqlite Registro, Banco Gioco) ApriConUnaPartita()
    {
        var registro = new RegistroSqlite(_cartella, new MemoryLog());
        registro.IniziaPartita("italiano", "mas", 2);
        registro.FineTurno("italiano", "GUFO", false, 0, null);
        registro.FineTurno("italiano", "MELA", true, 20, 2);
        var g = new Banco(new Impianto { Asset = false });
        // Set after the bench is built and before the corner opens, so that the corner is drawn
        // from this record.
        G.registro = registro;
        g.Apri(NomiSchermate.Angolo);
        return (registro, g);
    }
}
