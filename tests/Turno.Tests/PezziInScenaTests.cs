/*
 * Checks what is on the screen while whole games are played: the cards and tiles of the turn,
 * their pictures, text, size and place. Each test waits with AttendiTocchi until taps are taken,
 * reads the pieces through the InScena helpers, answers right, then waits for G.puoicliccare to
 * fall. That last wait matters, since without it the next loop could read the same turn again.
 * Expected values come from G.duepar, the word of the turn with its hyphens, while cards and tiles
 * carry it without them.
 */
using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Turno.Tests;

/// <summary>What stands on the screen during a game: only the current turn's pieces, each in its place, each showing what was chosen.</summary>
public class PezziInScenaTests
{
    [Theory]
    [InlineData("francese", 2)]
    [InlineData("italiano", 3)]
    [InlineData("spagnolo", 2)]
    [InlineData("cinese", 2)]
    public void EachTurnLeavesOnlyItsOwnThreeCardsAndOneTilePerSyllable(string lingua, int tipogioco)
    {
        // Real assets are needed here, since the placeholders bring no pictures and the texture
        // paths are checked below.
        var p = Partita.Nuova(lingua, tipogioco, seed: 3, asset: true);
        GameRuntime rt = p.Runtime;
        ParolaScript? giustaPrima = null;
        for (int turno = 0; turno < 4; turno++)
        {
            Assert.True(p.AttendiTocchi());
            List<ParolaScript> carte = rt.Carte();
            Assert.Equal(3, carte.Count);
            Assert.Equal(3, carte.Select(c => c.Testo).Distinct().Count());
            Assert.All(carte, c => Assert.Equal("Immagini\\" + c.Testo, c.Owner.GetComponent<SpriteRenderer>()!.Texture?.Path));

            string parola = G.duepar!;
            // LA-PIN gives two tiles and a word with two hyphens gives three; a word without
            // hyphens, such as a Chinese one of two characters, is expected to give two.
            int sillabe = parola.Contains('-') ? parola.Split('-').Length : 2;
            Assert.Equal(sillabe, rt.Tessere().Count);
            Assert.Equal(parola.Replace("-", string.Empty, StringComparison.Ordinal), rt.ParolaDelleTessere());

            if (giustaPrima != null)
            {
                // The right card of the turn before is gone: a tap on it, through the same path as a press, changes nothing.
                int punti = G.punteggio;
                // Score, word and sound count are taken before the tap, so any reaction to the old
                // card would show as a difference.
                int suoni = p.Host.Audio.Played.Count;
                rt.TapObject(giustaPrima.Owner);
                p.Host.Step();
                Assert.Equal(punti, G.punteggio);
                Assert.Equal(parola, G.duepar);
                Assert.Equal(suoni, p.Host.Audio.Played.Count);
            }

            // Kept for the next turn, when this card must no longer react.
            giustaPrima = rt.CartaDaToccare();
            p.Host.RispondiGiusto();
            Assert.True(p.Host.RunUntil(() => !G.puoicliccare, 600));
        }
    }

    [Fact]
    public void WithTwoDistinctWordsOnlyTwoCardsShowAndBothHavePictures()
    {
        // A word listed twice: only one decoy can be drawn.
        var p = Partita.Nuova("francese", parole: new List<string> { "LA-PIN", "LA-PIN", "MOU-TON" }, asset: true);
        // Three turns, because the word listed twice is also played twice.
        for (int turno = 0; turno < 3; turno++)
        {
            Assert.True(p.AttendiTocchi());
            List<ParolaScript> carte = p.Runtime.Carte();
            // The decoy must differ from the right word, so whichever word is asked, the two cards
            // are always LAPIN and MOUTON.
            Assert.Equal(["LAPIN", "MOUTON"], carte.Select(c => c.Testo).OrderBy(t => t, StringComparer.Ordinal));
            Assert.All(carte, c => Assert.NotNull(c.Owner.GetComponent<SpriteRenderer>()!.Texture));
            p.Host.RispondiGiusto();
            p.Host.RunUntil(() => !G.puoicliccare, 600);
        }

        Assert.True(p.Host.RunUntil(() => p.SulPremio, 600));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 2)] // a game cut short: words are left in the list, and none of them is dealt
    public void AfterTheLastWordTheAwardScreenOpensWithoutDealingAnotherTurn(int limite, int turni)
    {
        var p = Partita.Nuova("francese", parole: new List<string> { "LA-PIN", "MOU-TON", "VA-CHE", "PHO-QUE" });
        G.limiteParole = limite;
        GameRuntime rt = p.Runtime;
        // Both sets hold objects, so a card seen in many frames counts once and a newly dealt one
        // adds to the total.
        var viste = new HashSet<GameObject>();
        var toccate = new HashSet<GameObject>();
        int dopoUltimo = -1;
        // The limit of 120 seconds of game time ends the loop if the award screen never opens; the
        // check after it then fails.
        while (!p.SulPremio && p.Host.Time < 120)
        {
            viste.UnionWith(rt.Carte().Select(c => c.Owner));
            // Taps stay open for several frames, and Add returns false for a card already tapped,
            // so each right card is tapped once.
            if (G.puoicliccare && toccate.Add(rt.CartaDaToccare().Owner))
            {
                p.Host.TapWorld(rt.CartaDaToccare().Owner.Position);
                // Overwritten at each tap, so in the end it holds the log length at the last
                // answer, and the final check reads only the entries after it.
                dopoUltimo = p.Host.Log.Entries.Count;
            }

            p.Host.Step();
        }

        Assert.True(p.SulPremio);
        Assert.Equal(turni, toccate.Count);
        // Three cards per turn and no more: 12 for four turns, 6 for the game limited to two. A
        // turn dealt after the last answer would raise the count.
        Assert.Equal(3 * turni, viste.Count);
        // A turn being dealt logs its syllable count and waits for its tiles; after the last answer nothing of that happens.
        Assert.DoesNotContain(p.Host.Log.Entries.Skip(dopoUltimo), e => e.Message is "aspetto" or "2" or "3");
    }

    public static TheoryData<string, int, int, int, string[]?> Schermi => new()
    {
        { "francese", 2, 1280, 720, null },
        { "italiano", 3, 1280, 720, null },
        { "italiano", 2, 1024, 768, null },
        { "cinese", 2, 1080, 1920, null },
        { "spagnolo", 2, 2560, 1080, null },
        // The main screen opened without a word-length choice plays the two-syllable words.
        { "portoghese", 0, 1280, 720, null },
        // A two-syllable game with one longer word: that word's tiles take the three-place row.
        { "francese", 2, 1920, 1080, ["TA-BLE-AU", "LA-PIN", "MOU-TON", "VA-CHE"] },
    };

    [Theory]
    [MemberData(nameof(Schermi))]
    public void EveryPieceRestsOnTheScreenWithTheCardsAndTheTilesCentred(string lingua, int tipogioco, int w, int h, string[]? parole)
    {
        var p = Partita.Nuova(lingua, tipogioco, seed: 5, larghezza: w, altezza: h, parole: parole?.ToList());
        GameRuntime rt = p.Runtime;
        var sillabeViste = new HashSet<int>();
        for (int turno = 0; turno < 4; turno++)
        {
            Assert.True(p.AttendiTocchi());
            // Places are recorded one frame before the check, since TuttoFermo calls a piece still
            // only if it has not moved from the place given.
            Dictionary<GameObject, Vector3> prima = rt.Posizioni();
            p.Host.Step();
            Assert.True(rt.TuttoFermo(prima));

            Vector2[] carte = rt.Carte().Select(c => rt.Pixel(c)).ToArray();
            Vector2[] tessere = rt.Tessere().Select(t => rt.Pixel(t)).ToArray();
            // Collects how many tiles each turn had, for the check after the loop.
            sillabeViste.Add(tessere.Length);
            Assert.All(carte.Concat(tessere), v => Assert.True(v.X > 0 && v.X < w && v.Y > 0 && v.Y < h, $"{v} is off the {w}x{h} screen"));
            AssertCentrati(carte, w);
            AssertCentrati(tessere, w);
            // Each tile has its own column: two tiles at the same rounded X would lower the
            // distinct count.
            Assert.Equal(tessere.Length, tessere.Select(v => MathF.Round(v.X)).Distinct().Count());
            // Screen points start at the bottom left, so a larger Y is higher up: the lowest tile
            // must be above the highest card.
            Assert.True(tessere.Min(v => v.Y) > carte.Max(v => v.Y), "the tiles stand above the cards");
            p.Host.RispondiGiusto();
            p.Host.RunUntil(() => !G.puoicliccare, 600);
        }

        // Only the case with its own words mixes lengths: its four turns play TA-BLE-AU once, with
        // three tiles, and three words with two. The other cases show a single count, which is 3
        // for three-syllable games and 2 otherwise, also for choice 0.
        Assert.Equal(parole != null ? [2, 3] : new[] { tipogioco == 3 ? 3 : 2 }, sillabeViste.Order());
    }

    [Theory]
    [InlineData("italiano", "mas", 150)]
    [InlineData("italiano", "min", 150)]
    [InlineData("spagnolo", "mas", 150)]
    [InlineData("spagnolo", "min", 150)]
    [InlineData("portoghese", "mas", 150)]
    [InlineData("portoghese", "min", 150)]
    [InlineData("francese", "mas", 150)]
    [InlineData("francese", "min", 150)]
    [InlineData("inglese", "mas", 120)]
    [InlineData("inglese", "min", 120)]
    [InlineData("cinese", "mas", 180)]
    [InlineData("cinese", "min", 180)] // pinyin
    public void CardsShowTheirWordsPictureAndTilesTheSyllablesInTheChosenCaseFontAndSize(string lingua, string lettere, int dimensione)
    {
        var p = Partita.Nuova(lingua, asset: true, lettere: lettere);
        GameRuntime rt = p.Runtime;
        // Capitals and small letters use different fonts, and the same path is expected below for
        // both the font and the material of the text.
        string font = lettere == "mas" ? "font\\junegull" : "font\\BPreplayExtendedBold";
        for (int turno = 0; turno < 2; turno++)
        {
            Assert.True(p.AttendiTocchi());
            List<ParolaScript> carte = rt.Carte();
            string chiave = G.duepar!.Replace("-", string.Empty, StringComparison.Ordinal);
            Assert.Contains(chiave, carte.Select(c => c.Testo));
            foreach (ParolaScript c in carte)
            {
                // Decoys must come from the game's own list, compared without hyphens because a
                // card's Testo has none.
                Assert.Contains(c.Testo, G.parole!.Select(w => w.Replace("-", string.Empty, StringComparison.Ordinal)));
                Assert.Equal("Immagini\\" + c.Testo, c.Owner.GetComponent<SpriteRenderer>()!.Texture?.Path);
            }

            List<TextMesh> testi = rt.Tessere().Select(t => t.Owner.GetComponentInChildren<TextMesh>()!).ToList();
            // Chinese lower case is pinyin, with its tone marks.
            string mostrato = lettere == "mas" ? chiave : lingua == "cinese" ? string.Concat(Pinyin.DellaParola(chiave)) : chiave.ToLowerInvariant();
            // The tiles are read left to right and joined, so a syllable in the wrong place fails
            // as well as a wrong letter.
            Assert.Equal(mostrato, string.Concat(testi.Select(t => t.Text)));
            Assert.All(testi, t => Assert.Equal(font, t.Font?.Path));
            Assert.All(testi, t => Assert.Equal(font, t.Owner.GetComponent<TextRenderer>()!.Material?.Path));
            Assert.All(testi, t => Assert.Equal(dimensione, t.FontSize));
            p.Host.RispondiGiusto();
            p.Host.RunUntil(() => !G.puoicliccare, 600);
        }
    }

    /// <summary>A row of pieces on one line, mirrored about the vertical middle of the screen (within the pixel the grid rounds away).</summary>
    private static void AssertCentrati(Vector2[] fila, int w)
    {
        // Pairs each piece with its mirror: with X at 320, 640 and 960 on a width of 1280, first
        // and last average 640, and the middle one pairs with itself. Y must agree to two
        // decimals, the middle to one pixel.
        for (int i = 0; i < fila.Length; i++)
        {
            Assert.Equal(fila[0].Y, fila[i].Y, 2);
            Assert.Equal(w / 2f, (fila[i].X + fila[fila.Length - 1 - i].X) / 2f, 1f);
        }
    }
}
