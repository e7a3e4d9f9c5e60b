/*
 * Covers the language menu: how the globe leads to it, what its buttons show, how keys move over
 * them, and what a choice does to the rest of the game. Most tests open the menu in one language,
 * choose by tap or key and then read the static G or the objects on screen. The largest test runs
 * for each pair of languages and compares G after a switch with G after a fresh start, by way of
 * the text made by Fotografia. It then plays a short game through GiocaGiusto to see which files
 * were used. The order of G.Lingue matters throughout, for the names, the digit keys and Tab.
 */
using Gioco;
using Gioco.Tests.Fixtures;
using Piattaforma.Components;
using Piattaforma.Input;
using Supporto;

namespace Gioco.Tests;

public class SceltaLinguaTests
{
    /// <summary>
    /// Pairs each language with each, itself included: six languages give 36 cases, among them
    /// choosing the one already on.
    /// </summary>
    public static TheoryData<string, string> Coppie()
    {
        var coppie = new TheoryData<string, string>();
        foreach (string da in G.Lingue)
        {
            foreach (string a in G.Lingue)
            {
                coppie.Add(da, a);
            }
        }

        return coppie;
    }

    [Fact]
    public void TheGlobeOpensTheLanguageMenuWithEachLanguageInItsOwnNameAndPicture()
    {
        var g = new Banco(new Impianto()).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.Step();

        g.Tocca(BottoneLingue.Nome);
        double tocco = g.Host.Time;
        g.Host.RunUntil(() => g.NomeSchermo != NomiSchermate.SceltaTipoLettere, 200);

        Assert.Equal(NomiSchermate.SceltaLingua, g.NomeSchermo);
        Assert.Equal(1.0, g.Host.Time - tocco, 6);
        g.Host.Step();
        // These follow the order of G.Lingue and are matched by index, so a language added or
        // moved there must be added or moved here.
        string[] nomi = { "Italiano", "Español", "Português", "English", "中文", "Français" };
        for (int i = 0; i < G.Lingue.Length; i++)
        {
            ProfiloLingua p = ProfiliLingua.Di(G.Lingue[i]);
            var bottone = g.Schermo.Find(SceltaLinguaLayout.NomeBottone(p.Lingua))!;
            // Single makes the test fail if a button has no text element among its direct
            // children, or more than one.
            Assert.Equal(nomi[i], bottone.Children.Select(c => c.GetComponent<TextElement>()).OfType<TextElement>().Single().Text);
            // The only text of a button is its name: the picture and the card carry none (the mark of the language on is an icon).
            Assert.DoesNotContain(bottone.Children.Where(c => c.Name != SceltaLinguaLayout.NomeSegno).SelectMany(c => c.Children), c => c.GetComponent<TextMesh>() != null || c.GetComponent<TextElement>() != null);
            // The picture sits two levels down, under a child of the button. Sprites without a
            // texture file drop out as null, and exactly one file must remain.
            string figura = bottone.Children.SelectMany(c => c.Children).Select(c => c.GetComponent<SpriteRenderer>()?.Texture?.File).OfType<string>().Single();
            Assert.Equal(Path.Combine(Repo.Assets, p.Lingua, "Immagini", p.Figura + ".png"), figura);
        }

        Assert.Equal(0, g.Runtime.ErrorCount);
    }

    [Theory]
    [InlineData(new[] { "italiano" }, false)]
    [InlineData(new[] { "italiano", "cinese" }, true)]
    public void TheGlobeIsShownOnlyWhereTheGameCarriesMoreThanOneLanguage(string[] cartelle, bool globo)
    {
        // A new name for each run keeps leftovers or a parallel case from adding folders to the
        // ones counted.
        string radice = Path.Combine(Path.GetTempPath(), "sillabando-lingue-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The common folder is created as well, and the check on LingueDisponibili below shows
            // that it is not taken for a language.
            foreach (string cartella in cartelle.Append(Avvio.CartellaComune))
            {
                Directory.CreateDirectory(Path.Combine(radice, cartella));
            }

            var g = new Banco(new Impianto { Radice = radice, Prima = NomiSchermate.SceltaTipoLettere });
            g.Host.Step();

            Assert.Equal(cartelle, Avvio.LingueDisponibili);
            // Where there is one language the globe is not built at all, so Find gives null
            // instead of an inactive object.
            Assert.Equal(globo, g.Schermo.Find(BottoneLingue.Nome) != null);
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left in the temporary directory.
            Directory.Delete(radice, recursive: true);
        }
    }

    [Theory]
    [InlineData("italiano", "cinese")]
    [InlineData("cinese", "francese")]
    [InlineData("francese", "spagnolo")]
    public void TheLanguageThatIsOnIsMarkedAndTheMarkFollowsTheChoice(string prima, string dopo)
    {
        var g = new Banco(new Impianto { Lingua = prima, Asset = false }).Apri(NomiSchermate.SceltaLingua);
        g.Host.Step();
        Assert.Equal([prima], Segnate(g));

        // The choice leads back to the letter-case menu, so the globe has to be tapped again to
        // see the mark on a newly built language menu.
        g.Tocca(SceltaLinguaLayout.NomeBottone(dopo));
        g.Host.RunUntil(() => g.NomeSchermo == NomiSchermate.SceltaTipoLettere, 200);
        g.Tocca(BottoneLingue.Nome);
        g.Host.RunUntil(() => g.NomeSchermo == NomiSchermate.SceltaLingua, 200);
        g.Host.Step();

        Assert.Equal([dopo], Segnate(g));
    }

    // The languages whose button wears the mark, and whose mark is a visible icon.
    private static List<string> Segnate(Banco g) =>
        G.Lingue.Where(l =>
        {
            // A button without a mark gives null and counts as not marked, while two marks on one
            // button throw.
            var segno = g.Schermo.Find(SceltaLinguaLayout.NomeBottone(l))!.Children.SingleOrDefault(c => c.Name == SceltaLinguaLayout.NomeSegno);
            // An active object is not enough: the icon is text, so an empty string or a size of
            // zero would leave nothing to see.
            return segno != null && segno.IsActive && segno.GetComponent<TextMesh>() is { Text.Length: > 0, CharacterSize: > 0f };
        }).ToList();

    [Theory]
    [InlineData(Key.Digit1, "italiano")]
    [InlineData(Key.Digit2, "spagnolo")]
    [InlineData(Key.Digit3, "portoghese")]
    public void TheKeysOneToThreeChooseTheFirstThreeLanguagesInTheGamesOrder(Key tasto, string lingua)
    {
        // Starts in French, which is none of the three expected languages, so each key has to
        // cause a real change.
        var g = new Banco(new Impianto { Lingua = "francese", Asset = false }).Apri(NomiSchermate.SceltaLingua);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps);

        g.Host.Press(tasto);
        // One frame takes the key and the next changes the language.
        g.Host.Step(2);

        Assert.Equal(lingua, G.lingua);
    }

    [Fact]
    public void TabGoesThroughTheSixLanguagesInTheGamesOrder()
    {
        var g = new Banco(new Impianto { Lingua = "francese", Asset = false }).Apri(NomiSchermate.SceltaLingua);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps);
        var visti = new List<string>();
        for (int i = 0; i < G.Lingue.Length; i++)
        {
            g.Host.Press(Key.Tab);
            g.Host.Step();
            // Recorded after each single press, so the list shows the order of the stops and not
            // just that all were reached.
            visti.Add(g.Runtime.Keyboard.Highlighted!.Owner.Name);
        }

        Assert.Equal(G.Lingue.Select(SceltaLinguaLayout.NomeBottone), visti);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheArrowsFollowTheRowsAndColumnsOfTheButtons(int w, int h)
    {
        var g = new Banco(new Impianto { Lingua = "francese", Larghezza = w, Altezza = h, Asset = false }).Apri(NomiSchermate.SceltaLingua);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps);
        List<TouchArea> bottoni = G.Lingue.Select(l => g.Trova<TouchArea>(SceltaLinguaLayout.NomeBottone(l))).ToList();
        // Half the shortest side of any button is the tolerance for lying in the same row or
        // column: with sides of 2 units, centres less than 1 apart across the direction count as
        // aligned.
        float lato = bottoni.Min(b => MathF.Min(b.Width, b.Height)) / 2f;

        // The next button along the row (or column) in that direction, or round to the first at its other end.
        TouchArea Atteso(TouchArea da, float dx, float dy)
        {
            var p = da.Owner.Position;
            // A horizontal key compares heights to find the row, a vertical key compares X to find
            // the column; the starting button itself is left out.
            var fila = bottoni.Where(b => b != da && (dx != 0 ? MathF.Abs(b.Owner.Position.Y - p.Y) < lato : MathF.Abs(b.Owner.Position.X - p.X) < lato)).ToList();
            // Signed distance along the key's direction: positive ahead of the start, negative
            // behind it.
            float Lungo(TouchArea b) => ((b.Owner.Position.X - p.X) * dx) + ((b.Owner.Position.Y - p.Y) * dy);
            // For a row at X -3, 0 and 3, going right from -3 gives distances 3 and 6 and picks 0.
            // From 3 nothing lies ahead, so the lowest distance, -6, wraps round to -3. With no
            // other button in the line the highlight stays.
            return fila.Where(b => Lungo(b) > 0).OrderBy(Lungo).FirstOrDefault() ?? fila.OrderBy(Lungo).FirstOrDefault() ?? da;
        }

        // Y grows upwards, so Down is the direction with -1.
        foreach ((Key tasto, float dx, float dy) in new[] { (Key.Right, 1f, 0f), (Key.Left, -1f, 0f), (Key.Down, 0f, -1f), (Key.Up, 0f, 1f) })
        {
            foreach (TouchArea da in bottoni)
            {
                // Sets the start by hand for each press, so one wrong move cannot upset the cases
                // after it.
                g.Runtime.Keyboard.Highlight(da);
                g.Host.Press(tasto);
                g.Host.Step();
                Assert.True(
                    Atteso(da, dx, dy) == g.Runtime.Keyboard.Highlighted,
                    $"{tasto} from {da.Owner.Name} went to {g.Runtime.Keyboard.Highlighted?.Owner.Name}, not {Atteso(da, dx, dy).Owner.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Coppie))]
    public void ALanguageChosenInitializesGAgainAndTheNextGamePlaysOnlyItsWordsAndAssets(string da, string a)
    {
        // Starts a game directly in the target language only to fill the static G. Its picture
        // must be taken before the next bench is built, because that one overwrites the same
        // fields.
        _ = new Banco(Impianto.Vuoto with { Lingua = a, Larghezza = 1280, Altezza = 720 });
        string comeAllAvvio = Fotografia();
        var ads = new PubblicitaFinta();
        var g = new Banco(new Impianto { Lingua = da, Pubblicita = ads }).Apri(NomiSchermate.SceltaLingua);
        // Leaves traces of an earlier game. The letter case and the score are part of Fotografia
        // and must be reset by the switch, while limiteParole is not part of it and must survive.
        G.limiteParole = 2;
        G.TipoLettere = "mas";
        G.punteggio = 60;
        g.Host.Step();
        // Remembers the length of the log, so that only the lines written by the switch are
        // compared.
        int righe = g.Host.Log.Entries.Count;

        g.Tocca(SceltaLinguaLayout.NomeBottone(a));
        // The frame of the tap shows the button pressed and reads nothing; the language changes in the next.
        Assert.Equal(righe, g.Host.Log.Entries.Count);
        g.Host.Step();

        // As at start-up: the language and its assets, then the grid's two lines; then G is as a first start leaves it.
        string[] log = g.Host.Log.Entries.Skip(righe).Select(e => e.Message).ToArray();
        Assert.Equal(new[] { Avvio.RigaLingua(a, Repo.Assets), "maxgx" + G.maxgx, "maxgx" + G.maxgx }, log);
        Assert.Equal(comeAllAvvio, Fotografia());
        Assert.Equal(2, G.limiteParole);

        g.Host.RunUntil(() => g.NomeSchermo != NomiSchermate.SceltaLingua, 200);
        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
        g.Host.Step();
        ProfiloLingua profilo = ProfiliLingua.Di(a);
        // A caption set in G takes precedence; where it is null the one from the language's
        // profile is shown.
        Assert.Equal(G.maiuscole ?? profilo.DidascaliaMaiuscole, g.Trova<SceltaTipoLettereScript>("SceltaTipoLettere").maiuscole!.Text);
        g.Tocca("BottoneMaiuscole");
        g.Host.RunUntil(() => g.NomeSchermo != NomiSchermate.SceltaTipoLettere, 200);
        // Only languages with the word-length menu need this extra tap; the others are already on
        // the main screen.
        if (profilo.MenuLunghezza)
        {
            g.Host.Step();
            g.Tocca("BottoneDueSillabe");
            g.Host.Step();
        }

        Assert.Equal(NomiSchermate.Main, g.NomeSchermo);
        List<string> giocate = GiocaGiusto(g, out List<string> file);

        // Two words because limiteParole was set to 2 before the switch, which shows that the kept
        // limit also governs the game.
        Assert.Equal(2, giocate.Count);
        Assert.All(giocate, parola => Assert.Contains(parola, G.parole2!));
        Assert.Subset(profilo.Parole2!.Concat(profilo.Parole2Complesse ?? Array.Empty<string>()).ToHashSet(), giocate.ToHashSet());
        // The closing separator makes the prefix match a whole folder, not another whose name
        // merely begins the same way.
        string propria = Path.Combine(Repo.Assets, a) + Path.DirectorySeparatorChar;
        string comune = Path.Combine(Repo.Assets, Avvio.CartellaComune) + Path.DirectorySeparatorChar;
        // The check on all files would pass on an empty list, or on common files alone; this one
        // demands at least one file of the language's own.
        Assert.Contains(file, f => f.StartsWith(propria, StringComparison.Ordinal));
        Assert.All(file, f => Assert.True(f.StartsWith(propria, StringComparison.Ordinal) || f.StartsWith(comune, StringComparison.Ordinal), f));
        Assert.Equal(profilo.Banner, ads.Banner.Last().AdUnitId);
        Assert.Equal(0, g.Runtime.ErrorCount);
    }

    // Answers right until the award screen; the words played, and every picture and recording the main screen held.
    private static List<string> GiocaGiusto(Banco g, out List<string> file)
    {
        // A set, because the same objects are scanned again and again. It is also needed as a
        // local: a lambda cannot use the out parameter, which is filled from it at the end.
        var visti = new HashSet<string>(StringComparer.Ordinal);
        List<string> giocate = g.GiocaTutto(_ =>
        {
            foreach (var o in g.Schermo.Objects)
            {
                // Renderers without a texture, or textures without a file, give null and are
                // dropped by OfType.
                visti.UnionWith(o.GetComponents<SpriteRenderer>().Select(s => s.Texture?.File).OfType<string>());
                visti.UnionWith(o.GetComponents<AudioSource>().Select(s => s.Clip?.File).OfType<string>());
            }
        });

        file = visti.ToList();
        return giocate;
    }

    /// <summary>
    /// Flattens the state of G into one string, so that two moments can be compared although the
    /// fields are static and overwritten in between. A field that a language switch must reset has
    /// to be listed here to be checked.
    /// </summary>
    private static string Fotografia() => string.Join(
        "|",
        G.lingua, G.profilo.Lingua, Elenco(G.parole2), Elenco(G.parole3), Elenco(G.parole2Complesse), Elenco(G.parole3Complesse),
        G.lsil, G.noaudiosillabe, G.due_sillabe, G.tre_sillabe, G.minuscole, G.maiuscole, G.maxgx, G.maxgy, G.offsety,
        G.TipoLettere, G.tipogioco, Elenco(G.parole), G.paroledafare, G.punteggio, G.duepar, G.haivinto, G.puoicliccare, G.quantesil);

    /// <summary>
    /// A null list becomes "-" and an empty one an empty string, so a list that was never set is
    /// told apart from one without words.
    /// </summary>
    private static string Elenco(List<string>? parole) => parole == null ? "-" : string.Join(",", parole);
}
