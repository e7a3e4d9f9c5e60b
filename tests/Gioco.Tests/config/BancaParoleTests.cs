/*
 * Checks the word lists that G holds once a game has been set up in a language, and the reader
 * that turns a tab-separated table into such lists. The lists are static fields of G, and building
 * a Banco fills them as a side effect, so a test builds one in the language it wants before it
 * reads them. Some tests pin sizes, order and single words; others put the words of a language
 * through Sillabazione and check what comes out. The table tests need no Banco, as they hand
 * BancaParole.Leggi their own text.
 */
using System.Text;
using Supporto;

namespace Gioco.Tests.config;

public class BancaParoleTests
{
    /// <summary>
    /// The cases come from G.Lingue itself, so a language added there enters the theories below
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Lingue() => new(G.Lingue);

    /// <summary>Every list of a language after initialization, with the syllables its words must have.</summary>
    private static List<(string Nome, List<string> Parole, int Sillabe)> Liste(string lingua)
    {
        // The object is dropped: it is built only because its setup fills the static lists read
        // next.
        _ = new Banco(Impianto.Vuoto with { Lingua = lingua });
        var liste = new (string, List<string>?, int)[]
        {
            ("parole2", G.parole2, 2),
            ("parole3", G.parole3, 3),
            ("parole2Complesse", G.parole2Complesse, 2),
            ("parole3Complesse", G.parole3Complesse, 3),
        };
        // A null list is one the language does not have. It is left out here, so callers loop over
        // real lists only and the null-forgiving mark holds.
        return liste.Where(l => l.Item2 != null).Select(l => (l.Item1, l.Item2!, l.Item3)).ToList();
    }

    /// <summary>
    /// The numbers are the counts of parole2, parole3, parole2Complesse and parole3Complesse. A -1
    /// stands for a list that is null, which keeps a missing list apart from an empty one, whose
    /// count would be 0.
    /// </summary>
    [Theory]
    [InlineData("italiano", 78, 80, 19, 30)]
    [InlineData("spagnolo", 56, 51, -1, -1)]
    [InlineData("portoghese", 50, 50, -1, -1)]
    [InlineData("inglese", 50, -1, -1, -1)]
    [InlineData("cinese", 46, -1, -1, -1)]
    [InlineData("francese", 57, -1, -1, -1)]
    public void ListsHaveTheirSizes(string lingua, int due, int tre, int dueComplesse, int treComplesse)
    {
        _ = new Banco(Impianto.Vuoto with { Lingua = lingua });

        Assert.Equal(
            new[] { due, tre, dueComplesse, treComplesse },
            new[] { G.parole2?.Count ?? -1, G.parole3?.Count ?? -1, G.parole2Complesse?.Count ?? -1, G.parole3Complesse?.Count ?? -1 });
    }

    [Fact]
    public void ItalianListsEndWithTheirComplexWordsInOrder()
    {
        // No language is named, so this also relies on the empty setup starting in Italian.
        _ = new Banco(Impianto.Vuoto);

        Assert.Equal("BI-GLIA", G.parole2![59]);
        Assert.Equal("VISO", G.parole2[58]);
        Assert.Equal("SCIM-MIA", G.parole2[^1]);
        Assert.Equal(["ZUP-PA", "SCAR-PE", "SCIM-MIA"], G.parole2.TakeLast(3));
        Assert.Equal("A-NA-NAS", G.parole3![50]);
        Assert.Equal("VI-TEL-LO", G.parole3[^1]);
        // The complex words are the tail of the full list: 78 words less 19 complex ones start at
        // index 59, and 80 less 30 start at 50. Adding a simple word moves these indexes and the
        // sizes checked above.
        Assert.Equal(G.parole2Complesse, G.parole2.Skip(59));
        Assert.Equal(G.parole3Complesse, G.parole3.Skip(50));
        int cetriolo = G.parole3.IndexOf("CE-TRIO-LO");
        Assert.Equal("ME-DA-GLIA", G.parole3[cetriolo - 1]);
        Assert.Equal("PAN-CET-TA", G.parole3[cetriolo + 1]);
        Assert.Equal(["A", "NA", "NAS"], G.parole3[50].Split('-'));
    }

    [Fact]
    public void SpanishAndPortugueseKeepTheirOrder()
    {
        _ = new Banco(Impianto.Vuoto with { Lingua = "spagnolo" });
        // GA-LLO is the one word here with a separator, because its second syllable has three
        // letters and a cut after two letters on each side would not fit it.
        Assert.Equal(["GA-LLO"], G.parole2!.Where(p => p.Contains('-')));
        Assert.Equal("BOTA", G.parole2![G.parole2.IndexOf("VELA") + 1]);
        Assert.Equal("MÉ-DI-CO", G.parole3![G.parole3.IndexOf("MO-LI-NO") + 1]);
        Assert.Equal("PLÁ-TA-NO", G.parole3[G.parole3.IndexOf("PLA-NE-TA") + 1]);

        // A second Banco replaces the static lists, so the Spanish checks have to be finished
        // before this line.
        _ = new Banco(Impianto.Vuoto with { Lingua = "portoghese" });
        Assert.Equal(["VE-LA", "LI-MÃO", "LU-VA", "PAN-DA", "PA-PEL", "PÔ-NEI", "TI-GRE", "ZE-BRA"], G.parole2!.TakeLast(8));
        Assert.All(G.parole2, p => Assert.Contains('-', p));
    }

    [Theory]
    [MemberData(nameof(Lingue))]
    public void NoTwoWordsOfAListShareAKey(string lingua)
    {
        foreach ((string nome, List<string> parole, _) in Liste(lingua))
        {
            // The key is the word without its separators, so VE-LA and VELA in one list would
            // clash although their texts differ.
            var doppie = parole.GroupBy(Sillabazione.Chiave).Where(g => g.Count() > 1).Select(g => g.Key);
            Assert.True(!doppie.Any(), $"{lingua} {nome}: {string.Join(", ", doppie)}");
        }
    }

    [Theory]
    [MemberData(nameof(Lingue))]
    public void EveryWordSplitsIntoItsSyllablesByTheGamesRule(string lingua)
    {
        foreach ((string nome, List<string> parole, int sillabe) in Liste(lingua))
        {
            Assert.True(parole.Count >= 3, $"{lingua} {nome} is too short for a turn");
            foreach (string parola in parole)
            {
                (string s1, string s2, string s3) = Sillabazione.Dividi(parola, G.lsil);
                // Dividi gives three parts in any case and leaves the third empty for a
                // two-syllable word; dropping empty parts makes the count comparable.
                string[] parti = new[] { s1, s2, s3 }.Where(s => s.Length > 0).ToArray();
                Assert.True(parti.Length == sillabe, $"{lingua} {nome}: {parola} gives {string.Join("|", parti)}");
                // Joining the parts must give the key back, which shows that the split neither
                // loses nor repeats a letter.
                Assert.Equal(Sillabazione.Chiave(parola), string.Concat(parti));
                // A word without a separator is cut by length, so it must be exactly two pieces of
                // lsil letters: with lsil 2, NIÑA gives NI and ÑA. Other shapes need the hyphen.
                Assert.True(parola.Contains('-') || parola.Length == 2 * G.lsil, $"{lingua} {nome}: {parola} has no separator but is not two syllables of {G.lsil}");
                Assert.DoesNotContain("--", parola);
            }
        }
    }

    /// <summary>
    /// Letters allowed besides A to Z. Chinese has no entry because its words are tested by
    /// character range before this table is consulted; another new language needs one, or the
    /// lookup throws.
    /// </summary>
    private static readonly Dictionary<string, string> Lettere = new()
    {
        ["italiano"] = "",
        ["spagnolo"] = "ÁÉÓÚÑ",
        ["portoghese"] = "ÁÃÇÉÍÔÚ",
        ["inglese"] = "",
        ["francese"] = "ÂÈÉÎÔÛ",
    };

    [Theory]
    [MemberData(nameof(Lingue))]
    public void EveryWordIsComposedUpperCaseTextOfItsLanguage(string lingua)
    {
        foreach ((string nome, List<string> parole, _) in Liste(lingua))
        {
            foreach (string parola in parole)
            {
                // Composed means that É is one character and not E followed by a combining accent.
                // Cutting by length counts characters, so a separate accent would shift the cut.
                Assert.True(parola.IsNormalized(NormalizationForm.FormC), $"{lingua} {nome}: {parola} is not composed");
                string chiave = Sillabazione.Chiave(parola);
                bool lettere = lingua == "cinese"
                    ? chiave.Length == 2 && chiave.All(c => c >= '\u4E00' && c <= '\u9FFF')
                    : chiave.All(c => (c >= 'A' && c <= 'Z') || Lettere[lingua].Contains(c));
                Assert.True(lettere, $"{lingua} {nome}: {parola} has a letter outside the language's set");
            }
        }
    }

    [Theory]
    [InlineData("cinese", "妈妈", "妈", "妈")]
    [InlineData("cinese", "杯子", "杯", "子")]
    [InlineData("spagnolo", "NIÑA", "NI", "ÑA")]
    [InlineData("spagnolo", "GA-LLO", "GA", "LLO")]
    [InlineData("francese", "BÉ-BÉ", "BÉ", "BÉ")]
    [InlineData("inglese", "WAG-ON", "WAG", "ON")]
    public void WordsOfTheBanksSplitAsTheirTilesShow(string lingua, string parola, string s1, string s2)
    {
        _ = new Banco(Impianto.Vuoto with { Lingua = lingua });

        Assert.Contains(parola, G.parole2!);
        Assert.Equal((s1, s2, string.Empty), Sillabazione.Dividi(parola, G.lsil));
    }

    [Fact]
    public void ATableGivesItsListsInTheOrderOfTheirLinesWithTheirAccentsComposed()
    {
        // The two Uno2 lines are apart on purpose, to show that lines of one list are gathered in
        // their order; the comment and the blank line must yield nothing.
        const string tabella = "# a comment\n\nUno2\tCASA\tCA SA\nDue2\tBÉ-BÉ\tBÉ BÉ\nUno2\tCAFE\u0301\tCA FÉ\n";

        Dictionary<string, string[]> liste = BancaParole.Leggi(new StringReader(tabella));

        Assert.Equal(["Due2", "Uno2"], liste.Keys.Order(StringComparer.Ordinal));
        // A word saved with a separate accent is kept as one letter, as its picture's and recording's names are.
        Assert.Equal(["CASA", "CAF\u00C9"], liste["Uno2"], StringComparer.Ordinal);
        Assert.Equal(["BÉ-BÉ"], liste["Due2"]);
    }

    /// <summary>
    /// In order: a missing field, spaces in place of tabs, an empty list name, an empty word, and a
    /// field too many.
    /// </summary>
    [Theory]
    [InlineData("Uno2\tCASA")]
    [InlineData("Uno2 CASA CA SA")]
    [InlineData("\tCASA\tCA SA")]
    [InlineData("Uno2\t\tCA SA")]
    [InlineData("Uno2\tCASA\tCA SA\textra")]
    public void ALineThatIsNotAListAWordAndItsSyllablesIsRefusedNamingItsLine(string riga)
    {
        // The comment put in front makes the bad line the second, so the message proves that
        // skipped lines are counted too.
        var errore = Assert.Throws<InvalidDataException>(() => BancaParole.Leggi(new StringReader("# words\n" + riga + "\n")));

        Assert.Contains("line 2: expected a list, a word and its syllables, tab-separated", errore.Message, StringComparison.Ordinal);
    }
}
