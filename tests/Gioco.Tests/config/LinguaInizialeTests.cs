/*
 * Checks how the game picks its starting language and the reason it gives for the choice. A case
 * builds an AmbienteLingua, the desktop's settings plus the build's language, from made-up
 * variables or a culture, and passes it to LinguaIniziale.Scegli with the command-line option, the
 * kept record and a test of which languages the copy carries. The cases set one source against
 * another to pin which wins. Nothing is read from the real environment variables, so results do
 * not depend on the desktop of whoever runs them.
 */
using System.Globalization;

namespace Gioco.Tests.config;

public class LinguaInizialeTests
{
    private static readonly string[] Tutte = G.Lingue;

    /// <summary>
    /// A copy that carries two languages only, for cases where a language the game knows is not
    /// available.
    /// </summary>
    private static readonly string[] DueSole = ["italiano", "francese"];

    /// <summary>
    /// The theory passes francese as the build's language, so a row that expects francese shows the
    /// fallback at work. The last text is only a piece of the reason, as the check is for
    /// containment.
    /// </summary>
    public static TheoryData<string, string, string> Desktop() => new()
    {
        // the environment (NAME=value, separated by spaces), the language chosen, words of the rule in the log
        { "LANG=es_ES.UTF-8", "spagnolo", "the desktop's language (LANG=es_ES.UTF-8)" },
        { "LANG=pt_BR.UTF-8", "portoghese", "LANG=pt_BR.UTF-8" },
        { "LANG=pt_PT.UTF-8", "portoghese", "LANG=pt_PT.UTF-8" },
        { "LANG=zh_CN.UTF-8", "cinese", "LANG=zh_CN.UTF-8" },
        { "LANG=zh_TW.UTF-8", "cinese", "LANG=zh_TW.UTF-8" },
        { "LANG=it_IT@euro", "italiano", "LANG=it_IT@euro" },
        { "LANG=en_GB.UTF-8", "inglese", "LANG=en_GB.UTF-8" },
        { "LANG=de_DE.UTF-8", "francese", "the build's language, as the desktop's language (LANG=de_DE.UTF-8) is none" },
        { "LANG=C", "francese", "the build's language" },
        { "LANG=C.UTF-8", "francese", "the build's language" },
        { "", "francese", "no locale set" },
        // LC_ALL, then LC_MESSAGES, then LANG: the first one set is the locale of messages.
        { "LC_ALL=it_IT.UTF-8 LC_MESSAGES=es_ES.UTF-8 LANG=fr_FR.UTF-8", "italiano", "LC_ALL=it_IT.UTF-8" },
        { "LC_MESSAGES=es_ES.UTF-8 LANG=it_IT.UTF-8", "spagnolo", "LC_MESSAGES=es_ES.UTF-8" },
        // LANGUAGE lists languages by preference, the first of the game's wins; gettext ignores it in the C locale.
        { "LANGUAGE=de:pt_BR:en LANG=de_DE.UTF-8", "portoghese", "LANGUAGE=de:pt_BR:en" },
        { "LANGUAGE=es LANG=C", "francese", "the build's language" },
        { "LANGUAGE=es LANG=POSIX", "francese", "the build's language" },
        // LANGUAGE comes before the locale's own language; a variable set to nothing counts as not set, C as set.
        { "LANGUAGE=it LANG=es_ES.UTF-8", "italiano", "LANGUAGE=it, LANG=es_ES.UTF-8" },
        { "LC_ALL= LC_MESSAGES= LANG=es_ES.UTF-8", "spagnolo", "(LANG=es_ES.UTF-8)" },
        { "LC_MESSAGES=C LANG=it_IT.UTF-8", "francese", "LC_MESSAGES=C" },
    };

    [Theory]
    [MemberData(nameof(Desktop))]
    public void WithoutLinguaTheDesktopsLanguageChoosesWhenItIsOneOfTheGames(string ambiente, string attesa, string regola)
    {
        // No option and a record with nothing kept in it, so the choice is left to the desktop and
        // the build.
        LinguaIniziale scelta = LinguaIniziale.Scegli(null, new RegistroAssente(), Posix(ambiente, "francese", false), Tutte.Contains);

        Assert.Equal(attesa, scelta.Lingua);
        Assert.Contains(regola, scelta.Regola, StringComparison.Ordinal);
    }

    [Fact]
    public void LinguaComesBeforeTheDesktop()
    {
        LinguaIniziale scelta = LinguaIniziale.Scegli("cinese", new RegistroAssente(), Posix("LANG=es_ES.UTF-8", "francese", false), Tutte.Contains);

        // Comparing with a new value checks the language and the whole reason text together.
        Assert.Equal(new LinguaIniziale("cinese", "--lingua"), scelta);
    }

    [Fact]
    public void LinguaIsTakenEvenForALanguageTheCopysFoldersWereNotSeenToCarry()
    {
        // The program has already checked the option's language against the asset folder, and says so when it is missing.
        LinguaIniziale scelta = LinguaIniziale.Scegli("portoghese", new RegistroAssente(), Posix("LANG=it_IT.UTF-8", "francese", false), DueSole.Contains);

        // DueSole answers no for portoghese and the desktop asks for Italian, which the copy has;
        // the option still wins over both.
        Assert.Equal(new LinguaIniziale("portoghese", "--lingua"), scelta);
    }

    [Theory]
    [InlineData("LANG=es_ES.UTF-8", "spagnolo")]
    [InlineData("LANGUAGE=zh_CN LANG=en_US.UTF-8", "cinese")]
    [InlineData("LANG=de_DE.UTF-8", "francese")]
    public void TheBuildEveryoneDownloadsStartsInTheDesktopsLanguageOrElseInFrench(string ambiente, string attesa)
    {
        Dictionary<string, string> variabili = Variabili(ambiente);
        // Unlike the Posix helper, this leaves the build's language as Leggi reports it. The
        // German row therefore holds only when the tests run in a build whose own language is
        // francese.
        var desktop = AmbienteLingua.Leggi(n => variabili.GetValueOrDefault(n), CultureInfo.InvariantCulture, posix: true);

        Assert.Equal(attesa, LinguaIniziale.Scegli(null, new RegistroAssente(), desktop, Tutte.Contains).Lingua);
    }

    [Fact]
    public void TheLanguageKeptInTheRecordComesBeforeTheDesktops()
    {
        var registro = new RegistroAssente();
        // The record is the only source that names Chinese, so the result cannot come from the
        // desktop or the build.
        registro.Imposta(Impostazioni.LinguaUltima, "cinese");

        LinguaIniziale scelta = LinguaIniziale.Scegli(null, registro, Posix("LANG=es_ES.UTF-8", "francese", false), Tutte.Contains);

        Assert.Equal(new LinguaIniziale("cinese", "the language last played"), scelta);
    }

    [Fact]
    public void ABuildMadeForOneLanguageKeepsItWhateverTheDesktop()
    {
        // The last argument marks the build's language as chosen on purpose. With false, as in the
        // cases above, the Spanish desktop would win.
        LinguaIniziale scelta = LinguaIniziale.Scegli(null, new RegistroAssente(), Posix("LANG=es_ES.UTF-8", "italiano", true), Tutte.Contains);

        Assert.Equal("italiano", scelta.Lingua);
        Assert.Contains("-p:Lingua", scelta.Regola, StringComparison.Ordinal);
    }

    [Fact]
    public void ADesktopLanguageWhoseAssetsThisCopyLacksIsPassedOver()
    {
        // Spanish is the first preference but DueSole refuses it, so the search goes on to the
        // next entry of LANGUAGE and does not fall back to the build's language at once.
        LinguaIniziale scelta = LinguaIniziale.Scegli(null, new RegistroAssente(), Posix("LANGUAGE=es:it LANG=es_ES.UTF-8", "francese", false), DueSole.Contains);

        Assert.Equal("italiano", scelta.Lingua);
    }

    [Theory]
    [InlineData("spagnolo", "spagnolo", "the first language this copy carries")]
    // The first in the game's order, whatever the order of the copy's folders.
    [InlineData("cinese spagnolo", "spagnolo", "the first language this copy carries")]
    // A copy that carries none starts in the build's language, so that it says in it what is missing.
    [InlineData("", "francese", "the build's language")]
    public void ACopyWithoutTheBuildsLanguageStartsInTheFirstLanguageItCarries(string porta, string attesa, string regola)
    {
        // Removing empty entries turns the empty text into no languages at all, rather than one
        // language with an empty name.
        string[] lingue = porta.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // German is not a language of the game and no row carries francese, so both the desktop
        // and the build's language drop out before the copy's own languages are considered.
        LinguaIniziale scelta = LinguaIniziale.Scegli(null, new RegistroAssente(), Posix("LANG=de_DE.UTF-8", "francese", false), lingue.Contains);

        Assert.Equal(attesa, scelta.Lingua);
        Assert.StartsWith(regola, scelta.Regola, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pt-BR", "portoghese")]
    [InlineData("zh-Hans-CN", "cinese")]
    [InlineData("de-DE", "francese")]
    public void OnWindowsAndMacOsTheUsersUiCultureChooses(string cultura, string attesa)
    {
        // The lookup answers Italian for whatever variable is asked, so a choice that read the
        // environment here would give italiano and fail all three rows.
        var desktop = AmbienteLingua.Leggi(_ => "it_IT.UTF-8", new CultureInfo(cultura), posix: false) with { LinguaDellaBuild = "francese", LinguaSceltaNellaBuild = false };

        Assert.Equal(attesa, LinguaIniziale.Scegli(null, new RegistroAssente(), desktop, Tutte.Contains).Lingua);
    }

    /// <summary>
    /// Builds a POSIX desktop from the text of a case. The invariant culture names no language, so
    /// only the variables can point to one, and a variable not in the text reads as null.
    /// </summary>
    private static AmbienteLingua Posix(string ambiente, string build, bool scelta)
    {
        Dictionary<string, string> variabili = Variabili(ambiente);
        return AmbienteLingua.Leggi(n => variabili.GetValueOrDefault(n), CultureInfo.InvariantCulture, posix: true)
            with { LinguaDellaBuild = build, LinguaSceltaNellaBuild = scelta };
    }

    /// <summary>
    /// Splitting into two at most keeps a later "=" inside the value, and "LC_ALL=" gives an empty
    /// value: set, but to nothing. Values cannot hold spaces, and a name given twice throws.
    /// </summary>
    private static Dictionary<string, string> Variabili(string ambiente) =>
        ambiente.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
}
