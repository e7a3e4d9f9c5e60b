/*
 * Runs the parents' gate in a test bench and reads it back from the objects on its screen, not
 * from the script's own state. One test opens the gate many times and gathers statistics on the
 * sums and choices; the other answers it or presses back and follows the closing disc frame by
 * frame. Both parse the large text through Somma and the button labels through Numeri. Numeri and
 * Bottoni share the same left-to-right order, so an index found in the numbers is also the index
 * of the button to tap.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Input;
using Supporto;

namespace Gioco.Tests;

/// <summary>The parents' gate as a parent reads it: the sum written large and the three numbers offered under it.</summary>
public sealed partial class CancelloTests
{
    /// <summary>
    /// Enough openings that both addends should take each value of their range, and that the tally
    /// of places has room between its bounds: 300 / 5 = 60 and 300 / 2 = 150.
    /// </summary>
    private const int Volte = 300;

    [Fact]
    public void EveryGateAsksTwoNumbersFromFiveToFifteenAndOffersTheSumAmongTwoDifferentNearMissesAtAnyOfTheThreePlaces()
    {
        var g = new Banco(new Impianto { Asset = false });
        var primi = new HashSet<int>();
        var secondi = new HashSet<int>();
        var scarti = new HashSet<int>();
        int[] posti = new int[3];
        for (int volta = 0; volta < Volte; volta++)
        {
            g.Runtime.OpenScreen(NomiSchermate.Cancello);
            g.Host.Step();
            (int a, int b) = Somma(g);
            int[] numeri = Numeri(g);
            string visto = $"{a} + {b} = ? over {string.Join(" ", numeri)}";

            Assert.InRange(a, CancelloScript.Minimo, CancelloScript.Massimo);
            Assert.InRange(b, CancelloScript.Minimo, CancelloScript.Massimo);
            Assert.True(numeri.Length == 3 && numeri.Distinct().Count() == 3, "not three different numbers: " + visto);
            Assert.True(numeri.Count(n => n == a + b) == 1, "the sum is not offered once: " + visto);
            // Signed distances from the sum: for 7 + 8 with 14, 15 and 25 on the buttons this
            // gives -1 and 10.
            int[] vicini = numeri.Where(n => n != a + b).Select(n => n - (a + b)).ToArray();
            Assert.True(vicini.All(d => Math.Abs(d) is 1 or 2 or 10), "a choice is no near miss: " + visto);
            // Both wrong numbers may not be ten away: 5, 15 and 25 for a sum of 15 would pass the
            // check above and fail here.
            Assert.True(vicini.Any(d => Math.Abs(d) <= 2), "no choice within two of the sum: " + visto);
            Assert.True(numeri.All(n => n >= 0), "a negative choice: " + visto);
            primi.Add(a);
            secondi.Add(b);
            scarti.UnionWith(vicini);
            posti[Array.IndexOf(numeri, a + b)]++;
        }

        // The second argument of Range is a count, not an end, so the + 1 keeps the maximum in.
        int[] tutti = Enumerable.Range(CancelloScript.Minimo, CancelloScript.Massimo - CancelloScript.Minimo + 1).ToArray();
        Assert.Equal(tutti, primi.Order());
        Assert.Equal(tutti, secondi.Order());
        // All six distances must have turned up over the rounds, not merely stayed within the
        // allowed set.
        Assert.Equal([-10, -2, -1, 1, 2, 10], scarti.Order());
        Assert.All(posti, n => Assert.InRange(n, Volte / 5, Volte / 2));
    }

    [Theory]
    [InlineData("the back key, then again while the disc grows", null, NomiSchermate.SceltaTipoLettere)]
    [InlineData("the right number, then the back key while the disc grows", true, NomiSchermate.Angolo)]
    [InlineData("a wrong number, then the back key while the disc grows", false, NomiSchermate.SceltaTipoLettere)]
    public void TheFirstChoiceOnTheGateStandsAndTheDiscCoversTheWindowOnceOnItsWayOut(string caso, bool? giusta, string attesa)
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.Cancello);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        (int a, int b) = Somma(g);
        if (giusta is bool destra)
        {
            // With true the comparison finds the sum's place, with false the first number that is
            // not the sum; a null case skips the block and taps nothing.
            int posto = Array.FindIndex(Numeri(g), n => (n == a + b) == destra);
            g.Tocca(Bottoni(g)[posto]);
        }

        GameObject disco = g.Schermo.Find("Transizione")!;
        var scale = new List<float>();
        for (int i = 0; i < 60 * 3 && g.NomeSchermo == NomiSchermate.Cancello; i++)
        {
            // The case without a tap presses back in frames 0 and 20, the others only in frame 20,
            // when the first choice is already under way.
            if ((giusta == null && i == 0) || i == 20)
            {
                g.Host.Press(Key.Back);
            }

            // A hidden disc counts as zero, so one that vanished after growing would show up below
            // as a shrink. Sampling before the step makes the last entry the size just before the
            // screen changed.
            scale.Add(disco.IsShown ? disco.LocalScale.X : 0f);
            g.Host.Step();
        }

        Assert.True(attesa == g.NomeSchermo, $"{caso}: {g.NomeSchermo}");
        for (int i = 1; i < scale.Count; i++)
        {
            Assert.True(scale[i] >= scale[i - 1], $"{caso}: the disc shrank from {scale[i - 1]} to {scale[i]} in frame {i}");
        }

        Assert.True(scale[^1] >= 0.99f, $"{caso}: the disc reached only {scale[^1]}");
    }

    // The sum as the large text above the buttons writes it.
    private static (int A, int B) Somma(Banco g)
    {
        string testo = g.Schermo.Objects.Single(o => o.Name == "Somma" && !o.IsDestroyed).GetComponent<TextMesh>()!.Text;
        Match m = SommaScritta().Match(testo);
        Assert.True(m.Success, "the sum reads " + testo);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static List<GameObject> Bottoni(Banco g) =>
        g.Schermo.Objects.Where(o => o.Name == "Numero" && !o.IsDestroyed).OrderBy(o => o.Position.X).ToList();

    // The numbers on the buttons, left to right.
    private static int[] Numeri(Banco g) =>
        Bottoni(g).Select(b => int.Parse(b.Children.Select(c => c.GetComponent<TextMesh>()).Single(t => t != null)!.Text, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// The anchors make the whole text match, so anything written before or after the sum fails the
    /// test.
    /// </summary>
    [GeneratedRegex(@"^(\d+) \+ (\d+) = \?$")]
    private static partial Regex SommaScritta();
}
