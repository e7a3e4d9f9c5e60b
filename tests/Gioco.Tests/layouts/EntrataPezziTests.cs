/*
 * Plays the opening of a turn frame by frame in windows of several shapes and notes the rectangle
 * in which each tile and card is first drawn. When taps open, the notes are compared with the
 * window's edges, in pixels counted downwards from the top.
 */
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>A turn's pieces glide in from outside the window at every shape: the tiles from above its top edge, the cards from below its bottom edge.</summary>
public class EntrataPezziTests
{
    public static TheoryData<int, int> Formati => new()
    {
        { 1280, 720 }, { 800, 600 }, { 720, 1280 }, { 1080, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Formati))]
    public void EachTileIsFirstDrawnWhollyAboveTheWindowAndEachCardWhollyBelowIt(int w, int h)
    {
        var g = new Banco(new Impianto { Larghezza = w, Altezza = h, Sillabe = 3, Lettere = "mas" });
        g.Apri(NomiSchermate.Main);
        var primi = new Dictionary<GameObject, (string Pezzo, Rect Dove)>();
        // One frame at a time, as a longer step could pass over a piece's first drawing. The limit
        // of 60 * 30 = 1800 frames ends the loop if taps never open, which the assert after it
        // then reports.
        for (int frame = 0; frame < 60 * 30 && !G.puoicliccare; frame++)
        {
            g.Host.Step();
            MainScript main = g.Main;
            // A tile's picture is on its own object, a card's on its child named NomeCornice; both
            // are noted under the owner.
            IEnumerable<(string, GameObject, SpriteRenderer)> pezzi = main.SillabeDelTurno.Select(t => ("tile", t.Owner, t.Owner.GetComponent<SpriteRenderer>()!))
                .Concat(main.CarteDelTurno.OfType<ParolaScript>().Select(c => ("card", c.Owner, c.Owner.Children.Single(f => f.Name == ParolaScript.NomeCornice).GetComponent<SpriteRenderer>()!)));
            List<Disegnato> disegnati = Disegnato.Di(g);
            foreach ((string pezzo, GameObject o, SpriteRenderer faccia) in pezzi)
            {
                // The frame it is first drawn in.
                if (!primi.ContainsKey(o) && disegnati.FirstOrDefault(d => d.Oggetto.Components.Contains(faccia)) is { } visto)
                {
                    primi[o] = (pezzo, visto.Riquadro);
                }
            }
        }

        Assert.True(G.puoicliccare, "taps never opened");
        Assert.Equal(3, primi.Values.Count(p => p.Pezzo == "card"));
        Assert.InRange(primi.Values.Count(p => p.Pezzo == "tile"), 2, 3);
        foreach ((string pezzo, Rect r) in primi.Values)
        {
            // Half a pixel is allowed for rounding: in a window 720 px high a card may first
            // appear at 719.5.
            Assert.True(pezzo == "tile" ? r.Bottom <= 0.5f : r.Y >= h - 0.5f, $"{w}x{h}: a {pezzo} first appears at {r}, inside the window");
        }
    }
}
