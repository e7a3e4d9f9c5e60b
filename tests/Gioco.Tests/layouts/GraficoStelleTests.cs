using System.Globalization;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// The corner's chart of stars as a parent reads it, from a record of games on known days: one bar a day in the
/// days' order, today on the right, each standing on the axis and as tall as its stars against the scale written
/// beside it (the most stars of a day, and never less than three), a day without stars drawn as a thin grey mark,
/// and the whole chart between its title and the weeks' title.
/// </summary>
public sealed class GraficoStelleTests : IDisposable
{
    private static readonly DateTime Oggi = new(2026, 12, 25, 18, 0, 0, DateTimeKind.Local);

    private readonly string _cartella = Directory.CreateTempSubdirectory("sillabando-chart-").FullName;

    public void Dispose()
    {
        G.registro.Dispose();
        G.registro = new RegistroAssente();
        Directory.Delete(_cartella, recursive: true);
    }

    /// <param name="mese">The month's games as "day:stars", day 0 the chart's first (29 days ago) and 29 today.</param>
    [Theory]
    [InlineData("a busy month, two games on one day", "0:2 4:3 10:1 11:3 11:3 25:1 29:2", 6)]
    [InlineData("one star today", "29:1", 3)]
    [InlineData("three stars on the first day alone", "0:3", 3)]
    [InlineData("no games", "", 3)]
    public void EachDaysBarIsAsTallAsItsStarsInItsPlaceOnTheAxisWithTheScaleBesideIt(string caso, string mese, int scala)
    {
        var stelle = new int[Riepilogo.NumeroGiorni];
        var datato = new RegistroDatato(_cartella, Oggi);
        foreach (string partita in mese.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int giorno = int.Parse(partita.Split(':')[0], CultureInfo.InvariantCulture);
            int vinte = int.Parse(partita.Split(':')[1], CultureInfo.InvariantCulture);
            stelle[giorno] += vinte;
            datato.Partita(Oggi.Date.AddDays(giorno - 29).AddHours(10 + stelle[giorno]), 120, vinte);
        }

        var g = new Banco(new Impianto { Lingua = "italiano", Larghezza = 1280, Altezza = 720 });
        G.registro = datato.Registro;
        g.Apri(NomiSchermate.Angolo);
        Assert.True(g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600), "the corner never took taps");
        AngoloScript angolo = g.Trova<AngoloScript>("Angolo");
        angolo.Leggi(Oggi);
        angolo.ridisegna!();
        g.Host.Step();

        List<(Riquadro R, Color4 Tinta)> barre = Vivi(g, "Barra").Select(o => (Riquadro.Di(o), o.GetComponent<SpriteRenderer>()!.Tint)).OrderBy(b => b.Item1.X).ToList();
        Riquadro asse = Riquadro.Di(Vivi(g, "Asse").Single());
        TextMesh massimo = Vivi(g, "Massimo").Single().GetComponent<TextMesh>()!;
        TextMesh zero = Vivi(g, "Zero").Single().GetComponent<TextMesh>()!;
        float alto = massimo.Owner.Position.Y - asse.Y;
        float passo = barre[1].R.X - barre[0].R.X;
        Assert.Equal(Riepilogo.NumeroGiorni, barre.Count);
        Assert.True(alto > 0, $"{caso}: the scale's top {massimo.Owner.Position.Y} is not above the axis {asse.Y}");

        // The scale: its top and its zero written left of the first bar, the top level with the chart's top, the zero just above the axis.
        Assert.Equal((scala.ToString(CultureInfo.InvariantCulture), "0"), (massimo.Text, zero.Text));
        float colonne = barre[0].R.X - passo / 2;
        Assert.True(massimo.Owner.Position.X <= barre[0].R.Sinistra && zero.Owner.Position.X <= barre[0].R.Sinistra, $"{caso}: the scale ({massimo.Owner.Position.X}, {zero.Owner.Position.X}) runs onto the first bar at {barre[0].R.Sinistra}");
        Assert.InRange(zero.Owner.Position.Y, asse.Y, asse.Y + alto * 0.25f);
        Assert.True(massimo.Owner.Position.Y - zero.Owner.Position.Y > Alto(massimo), $"{caso}: the scale's top and zero overlap");

        // The axis runs under every column exactly, thin.
        Assert.Equal(colonne, asse.Sinistra, 3);
        Assert.Equal(barre[^1].R.X + passo / 2, asse.Destra, 3);
        Assert.InRange(asse.Alto, alto * 0.005f, alto * 0.03f);

        for (int i = 0; i < barre.Count; i++)
        {
            (Riquadro b, Color4 tinta) = barre[i];
            string giorno = $"{caso}: day {i} ({stelle[i]} stars)";
            Assert.True(MathF.Abs(b.X - (colonne + passo * (i + 0.5f))) < passo * 0.01f, $"{giorno}: its bar is at {b.X}, not in its column");
            Assert.InRange(b.Largo, passo * 0.5f, passo * 0.85f);
            Assert.True(MathF.Abs(b.Basso - asse.Y) < alto * 0.001f, $"{giorno}: its bar stands at {b.Basso}, the axis is at {asse.Y}");
            if (stelle[i] == 0)
            {
                Assert.InRange(b.Alto, alto * 0.005f, alto * 0.03f);
                Assert.False(tinta.Equals(Pannello.Oro), $"{giorno}: a day without stars is gold");
                Assert.True(tinta.A == 1f && tinta.R < 0.95f, $"{giorno}: a day without stars is drawn {tinta}, not a grey mark");
            }
            else
            {
                Assert.Equal(alto * stelle[i] / scala, b.Alto, 3);
                Assert.Equal(Pannello.Oro, tinta);
            }
        }

        // The chart keeps between its title and the weeks' title, left of the missed words.
        TextMesh titolo = Vivi(g, "TitoloStelle").Single().GetComponent<TextMesh>()!;
        TextMesh settimane = Vivi(g, "TitoloSettimane").Single().GetComponent<TextMesh>()!;
        TextMesh sbagliate = Vivi(g, "TitoloSbagliate").Single().GetComponent<TextMesh>()!;
        Assert.True(massimo.Owner.Position.Y + Alto(massimo) / 2 <= titolo.Owner.Position.Y - Alto(titolo) / 2, $"{caso}: the scale's top runs into the chart's title");
        Assert.True(asse.Basso >= settimane.Owner.Position.Y + Alto(settimane) / 2, $"{caso}: the axis runs into the weeks' title");
        Assert.True(asse.Destra < sbagliate.Owner.Position.X, $"{caso}: the chart ends at {asse.Destra}, past the missed words' column at {sbagliate.Owner.Position.X}");
        Assert.True(massimo.Owner.Position.X - TextMeasure.Width(massimo.Font!, massimo.Text, Alto(massimo)) >= titolo.Owner.Position.X, $"{caso}: the scale starts left of the column");
    }

    private static IEnumerable<GameObject> Vivi(Banco g, string nome) => g.Schermo.Objects.Where(o => !o.IsDestroyed && o.IsShown && o.Name == nome);

    private static float Alto(TextMesh t) => t.FontSize * t.CharacterSize * MathF.Abs(t.Owner.WorldScale.Y);

    /// <summary>A picture's box in world units (y up): its centre, its size, its edges.</summary>
    private readonly record struct Riquadro(float X, float Y, float Largo, float Alto)
    {
        public float Sinistra => X - Largo / 2;

        public float Destra => X + Largo / 2;

        public float Basso => Y - Alto / 2;

        public static Riquadro Di(GameObject o)
        {
            SpriteRenderer s = o.GetComponent<SpriteRenderer>()!;
            return new Riquadro(o.Position.X, o.Position.Y, MathF.Abs(s.Width * o.WorldScale.X), MathF.Abs(s.Height * o.WorldScale.Y));
        }
    }
}
