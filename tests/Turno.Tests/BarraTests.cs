using Gioco;
using Piattaforma.Assets;
using Piattaforma.Gui;
using Supporto;

namespace Turno.Tests;

/// <summary>The progress bar as the GUI draws it: an empty bar, and over it the full picture cut to the share of words won.</summary>
public class BarraTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    public void TheDrawnBarFillsWithTheShareOfWordsWonAndItsPicturesGoWithTheScreen(int w, int h)
    {
        var parole = new List<string> { "LA-PIN", "MOU-TON", "VA-CHE", "PHO-QUE" };
        var p = Partita.Nuova("francese", larghezza: w, altezza: h, parole: parole, asset: true);
        var figure = new HashSet<Texture>();
        for (int vinte = 0; vinte < parole.Count; vinte++)
        {
            Assert.True(p.AttendiTocchi());
            figure.UnionWith(AssertBarra(p, w, h, vinte / (float)parole.Count));
            p.Host.RispondiGiusto();
            // The win is taken within 0.1 s of the answer.
            p.Host.RunSeconds(0.15);
            Assert.False(p.SulPremio);
            figure.UnionWith(AssertBarra(p, w, h, (vinte + 1) / (float)parole.Count));
            Assert.All(figure, f => Assert.False(f.IsReleased));
            Assert.True(p.Host.RunUntil(() => !G.puoicliccare, 600));
        }

        Assert.True(p.Host.RunUntil(() => p.SulPremio, 600));
        Assert.Equal(2, figure.Count);
        Assert.All(figure, f => Assert.True(f.IsReleased, $"{f.Path} is still held after the main screen closed"));
    }

    /// <summary>Checks this frame's bar and returns its two pictures.</summary>
    private static Texture[] AssertBarra(Banco p, int w, int h, float quota)
    {
        IReadOnlyList<GuiCommand> scatole = p.Runtime.Gui.Commands;
        Assert.Equal(2, scatole.Count);
        GuiCommand vuota = scatole[0];
        GuiCommand piena = scatole[1];
        Rect barra = vuota.Area;

        // A bar lying across the top-left part of the screen, wholly inside it and visibly thick.
        Assert.True(barra.X >= 0 && barra.Y >= 0 && barra.Right <= w && barra.Bottom <= h, $"{barra} leaves the {w}x{h} screen");
        Assert.True(barra.X < w / 4f && barra.Bottom < h / 4f, $"{barra} is not at the top left");
        Assert.InRange(barra.Height / barra.Width, 1 / 30f, 1 / 10f);
        AssertVicini(barra, vuota.Clip);

        // The full picture keeps the bar's size and is cut at the share won, from the left.
        Assert.Equal(barra, piena.Area);
        AssertVicini(barra with { Width = barra.Width * quota }, piena.Clip);

        Assert.NotNull(vuota.Texture);
        Assert.NotNull(piena.Texture);
        Assert.NotEqual(vuota.Texture, piena.Texture);
        return new[] { vuota.Texture!, piena.Texture! };
    }

    private static void AssertVicini(Rect atteso, Rect visto)
    {
        float[] a = { atteso.X, atteso.Y, atteso.Width, atteso.Height };
        float[] v = { visto.X, visto.Y, visto.Width, visto.Height };
        Assert.True(a.Zip(v).All(x => MathF.Abs(x.First - x.Second) < 0.01f), $"expected {atteso}, drawn {visto}");
    }
}
