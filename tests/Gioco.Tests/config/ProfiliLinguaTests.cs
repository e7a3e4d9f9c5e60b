/*
 * Checks the language profiles the game ships with and the reader that makes profiles from
 * sectioned text. The first tests go through ProfiliLingua and hold the shipped profiles to rules
 * the reader does not enforce, such as the form of the ad units. The reader tests start from
 * Valida, a complete set of values, change what the case is about, lay it out with Testo and pass
 * it to LettoreProfili.Leggi. The line numbers in the expected messages follow from that layout,
 * so a new key or another leading line in Testo shifts them.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gioco.Tests.config;

public class ProfiliLinguaTests
{
    private static readonly string[] Motori = ["pico", "rhvoice", "espeak"];

    /// <summary>
    /// Anchored at both ends: sixteen digits, a slash and ten digits, with nothing around them.
    /// </summary>
    private static readonly Regex UnitaPubblicitaria = new(@"^ca-app-pub-\d{16}/\d{10}$");

    public static TheoryData<string> Lingue() => new(G.Lingue);

    [Fact]
    public void TheGameHasItsSixLanguagesFirstInTheirOrder()
    {
        // A language added later comes after them.
        Assert.Equal(["italiano", "spagnolo", "portoghese", "inglese", "cinese", "francese"], G.Lingue.Take(6));
        // Both must list the same languages in the same order, additions included; the check above
        // looks only at the first six.
        Assert.Equal(G.Lingue, ProfiliLingua.Tutti.Select(p => p.Lingua));
    }

    [Theory]
    [MemberData(nameof(Lingue))]
    public void EveryProfileIsComplete(string lingua)
    {
        ProfiloLingua p = ProfiliLingua.Di(lingua);

        Assert.NotEmpty(p.Parole2!);
        // An optional list is either absent or has words. An empty list would look present to code
        // that tests for null.
        Assert.All(new[] { p.Parole3, p.Parole2Complesse, p.Parole3Complesse }, l => Assert.True(l == null || l.Count > 0));
        // The complex three-syllable words are a part of the three-syllable list, so they cannot
        // exist without it.
        Assert.True(p.Parole3Complesse == null || p.Parole3 != null);
        Assert.InRange(p.Lsil, 1, 4);
        // One of the two is enough: the caption is looked at only when Maiuscole is null, and the
        // check fails when both are null. An empty Maiuscole fails even with a caption.
        Assert.NotEmpty(p.Maiuscole ?? p.DidascaliaMaiuscole);
        Assert.NotEmpty(p.Minuscole ?? p.DidascaliaMinuscole);
        Assert.NotEmpty(p.CampioneMaiuscole);
        Assert.NotEmpty(p.CampioneMinuscole);
        // The word-length menu opens wherever the language has three-syllable words and the menu's captions, and only there.
        Assert.Equal(p.Parole3 != null && p.DueSillabe != null && p.TreSillabe != null, p.MenuLunghezza);

        Assert.InRange(p.DimensioneFont, 60, 300);
        // The banner is required, while the interstitial on the next line may be null but must
        // have the same form when present.
        Assert.Matches(UnitaPubblicitaria, p.Banner);
        Assert.True(p.Interstitial == null || UnitaPubblicitaria.IsMatch(p.Interstitial), p.Interstitial);
        Assert.Contains(p.Motore, Motori);
        Assert.NotEmpty(p.Voce);
        Assert.NotEmpty(p.Nome);
        // Figura is written without separators, so the hyphens are taken out of the words first: a
        // figure GALLO matches GA-LLO. It must be a two-syllable word of the same language.
        Assert.Contains(p.Figura, p.Parole2!.Select(parola => parola.Replace("-", string.Empty, StringComparison.Ordinal)));
        // Only shipped profiles are held to two letters; the reader accepts the three of "tlh" in
        // the tests below.
        Assert.Matches("^[a-z]{2}$", p.Codice);
        Assert.Contains("Sillabando", p.NonParte, StringComparison.Ordinal);
        Assert.Contains("OpenGL 2", p.ConsiglioGrafica, StringComparison.Ordinal);
        Assert.Contains("zip", p.ConsiglioFile, StringComparison.Ordinal);
    }

    [Fact]
    public void NoTwoLanguagesShareACode()
    {
        Assert.Equal(G.Lingue.Length, ProfiliLingua.Tutti.Select(p => p.Codice).Distinct().Count());
    }

    [Fact]
    public void NoTwoLanguagesShareAnAdUnit()
    {
        // OfType drops the null interstitials, so two languages without one do not count as
        // sharing. Banners and interstitials are pooled, which also catches one unit used for both
        // purposes.
        var unita = ProfiliLingua.Tutti.SelectMany(p => new[] { p.Banner, p.Interstitial }).OfType<string>().ToList();
        Assert.Equal(unita.Count, unita.Distinct().Count());
    }

    [Fact]
    public void AnUnknownLanguageHasTheEmptyProfile()
    {
        // Same, not Equal: an unknown name and null both get the one shared empty profile, so
        // callers may compare by reference and need no null check.
        Assert.Same(ProfiloLingua.Nessuna, ProfiliLingua.Di("klingon"));
        Assert.Same(ProfiloLingua.Nessuna, ProfiliLingua.Di(null));
        Assert.Equal((120, "", (string?)null), (ProfiloLingua.Nessuna.DimensioneFont, ProfiloLingua.Nessuna.Banner, ProfiloLingua.Nessuna.Interstitial));
    }

    /// <summary>
    /// The values of a section the reader accepts, made anew at each call because the tests change
    /// them. A key the reader requires has to be added here as well, or the tests that expect
    /// success fail.
    /// </summary>
    private static Dictionary<string, string> Valida() => new()
    {
        ["parole2"] = "Inglese2", ["parole3"] = "", ["parole2Complesse"] = "", ["parole3Complesse"] = "",
        ["lsil"] = "2", ["noaudiosillabe"] = "true", ["due_sillabe"] = "", ["tre_sillabe"] = "",
        ["minuscole"] = "min", ["maiuscole"] = "", ["menuLunghezza"] = "false", ["didascaliaMaiuscole"] = "MAI",
        ["didascaliaMinuscole"] = "", ["campioneMaiuscole"] = "ABC", ["campioneMinuscole"] = "abc",
        ["dimensioneFont"] = "130", ["banner"] = "b", ["interstitial"] = "", ["motore"] = "pico", ["voce"] = "en-US",
        ["pinyin"] = "false", ["nome"] = "tlhIngan", ["figura"] = "KITTEN", ["codice"] = "tlh", ["nonParte"] = "t",
        ["consiglioGrafica"] = "g", ["consiglioFile"] = "apri = chiudi",
    };

    private static string Testo(string lingua, IEnumerable<KeyValuePair<string, string>> valori) =>
        "# a comment\n\n[" + lingua + "]\n" + string.Concat(valori.Select(kv => "  " + kv.Key + " =  " + kv.Value + "\n"));

    [Fact]
    public void ASectionGivesOneProfileWithEmptyValuesAsNone()
    {
        ProfiloLingua p = Assert.Single(LettoreProfili.Leggi(new StringReader(Testo("klingon", Valida()))));

        Assert.Equal("klingon", p.Lingua);
        // The file gives the name of a word list, and the profile holds the words themselves.
        Assert.Equal(BancaParole.Lista("Inglese2")!, p.Parole2);
        Assert.Null(p.Parole3);
        Assert.True(p.NoAudioSillabe);
        Assert.Equal(("min", (string?)null, "MAI"), (p.Minuscole, p.Maiuscole, p.DidascaliaMaiuscole));
        Assert.Equal(130, p.DimensioneFont);
        Assert.Null(p.Interstitial);
        // A message may hold "=": only the first one ends the key.
        Assert.Equal("apri = chiudi", p.ConsiglioFile);
    }

    // The profile's field of a key has the key's name, without its underscores, in Pascal case.
    private static object? Campo(ProfiloLingua p, string chiave) =>
        typeof(ProfiloLingua).GetProperties()
            .Single(c => string.Equals(c.Name, chiave.Replace("_", string.Empty, StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase))
            .GetValue(p);

    /// <summary>
    /// With distinct values, two keys stored in each other's field cannot go unnoticed.
    /// </summary>
    [Fact]
    public void EveryKeyFillsTheFieldOfItsNameWithItsOwnValue()
    {
        // Every key a value no other key has: four word lists, two numbers, and a text of its own for each of the rest.
        string[] liste = ["parole2", "parole3", "parole2Complesse", "parole3Complesse"];
        string[] numeri = ["lsil", "dimensioneFont"];
        // Taken from the reader's own keys, so a new text key is covered without a change here. A
        // new list, number or yes-or-no key must be added to its group, as it would otherwise be
        // given text.
        string[] testi = LettoreProfili.Chiavi.Except(liste).Except(numeri).Except(["noaudiosillabe", "menuLunghezza", "pinyin"]).ToArray();
        Dictionary<string, string> valori = Valida();
        foreach (string chiave in liste)
        {
            // Cuts off the six letters of "parole": parole2Complesse becomes Italiano2Complesse,
            // the name of an existing list.
            valori[chiave] = "Italiano" + chiave[6..];
        }

        (valori["lsil"], valori["dimensioneFont"]) = ("3", "131");
        foreach (string chiave in testi)
        {
            // Even codice and banner take such a text, since the reader checks no form for them.
            valori[chiave] = "valore di " + chiave;
        }

        ProfiloLingua p = Assert.Single(LettoreProfili.Leggi(new StringReader(Testo("klingon", valori))));

        Assert.All(liste, c => Assert.Equal(BancaParole.Lista(valori[c])!, (IEnumerable<string>)Campo(p, c)!));
        Assert.All(numeri, c => Assert.Equal(int.Parse(valori[c], CultureInfo.InvariantCulture), Campo(p, c)));
        Assert.All(testi, c => Assert.Equal(valori[c], Campo(p, c)));
    }

    /// <summary>
    /// Two values cannot tell three keys apart in one reading, so the keys are turned on one at a
    /// time and all three fields are compared each time.
    /// </summary>
    [Theory]
    [InlineData("noaudiosillabe")]
    [InlineData("menuLunghezza")]
    [InlineData("pinyin")]
    public void EachYesOrNoKeyTurnsOnItsFieldAlone(string vera)
    {
        string[] chiavi = ["noaudiosillabe", "menuLunghezza", "pinyin"];
        Dictionary<string, string> valori = Valida();
        foreach (string chiave in chiavi)
        {
            valori[chiave] = chiave == vera ? "true" : "false";
        }

        ProfiloLingua p = Assert.Single(LettoreProfili.Leggi(new StringReader(Testo("klingon", valori))));

        Assert.Equal(chiavi.Select(c => c == vera), chiavi.Select(c => (bool)Campo(p, c)!));
    }

    [Theory]
    [InlineData("lsil", null, "line 3: [klingon] has no 'lsil'")]
    [InlineData("lsil", "0", "line 3: '0' is not a whole number above zero")]
    [InlineData("dimensioneFont", "12.5", "is not a whole number above zero")]
    [InlineData("pinyin", "yes", "line 3: 'yes' is neither true nor false")]
    [InlineData("parole3", "Klingon3", "no word list 'Klingon3'")]
    [InlineData("colore", "blu", "line 31: unknown or repeated key 'colore'")]
    public void AMissingOrWrongValueIsRefusedNamingItsLine(string chiave, string? valore, string messaggio)
    {
        Dictionary<string, string> valori = Valida();
        // Null in a case means that the key is left out altogether, which differs from an empty
        // value.
        if (valore == null)
        {
            valori.Remove(chiave);
        }
        else
        {
            valori[chiave] = valore;
        }

        var errore = Assert.Throws<InvalidDataException>(() => LettoreProfili.Leggi(new StringReader(Testo("klingon", valori))));
        Assert.Contains(messaggio, errore.Message);
    }

    /// <summary>
    /// In order: a key before any section, a key given twice, a line without "=", a blank name, and
    /// a header lacking its closing or its opening bracket.
    /// </summary>
    [Theory]
    [InlineData("lsil = 2\n", "line 1: expected [lingua]")]
    [InlineData("[klingon]\nlsil = 2\nlsil = 3\n", "line 3: unknown or repeated key 'lsil'")]
    [InlineData("[klingon]\nsenza uguale\n", "line 2: expected [lingua]")]
    [InlineData("[ ]\n", "line 1: a section needs a new language name")]
    [InlineData("[klingon\nlsil = 2\n", "line 1: expected [lingua]")]
    [InlineData("klingon]\n", "line 1: expected [lingua]")]
    public void ALineOutsideTheFormIsRefused(string testo, string messaggio)
    {
        var errore = Assert.Throws<InvalidDataException>(() => LettoreProfili.Leggi(new StringReader(testo)));
        Assert.Contains(messaggio, errore.Message);
    }

    [Fact]
    public void ALanguageCannotHaveTwoSections()
    {
        string una = Testo("klingon", Valida());
        var errore = Assert.Throws<InvalidDataException>(() => LettoreProfili.Leggi(new StringReader(una + una)));
        Assert.Contains("line 33: a section needs a new language name", errore.Message);
    }
}
