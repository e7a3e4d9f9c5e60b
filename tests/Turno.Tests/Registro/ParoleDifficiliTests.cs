using Gioco;
using Piattaforma.Diagnostics;
using Supporto;

namespace Turno.Tests;

/// <summary>The hard words first, the words of a shorter game, and the language the game starts in.</summary>
public class ParoleDifficiliTests
{
    private static readonly string[] Lista = { "GU-FO", "ME-LA", "LU-NA", "PA-NE", "RO-SA", "CA-NE", "TO-RO", "VA-SO", "MA-NO" };
    private static readonly string[] DifficiliPrima = { "LU-NA", "RO-SA", "MA-NO", "GU-FO", "ME-LA", "PA-NE", "CA-NE", "TO-RO", "VA-SO" };
    private static readonly string[] UnTerzo = { "ME-LA", "TO-RO", "VA-SO", "GU-FO", "LU-NA", "PA-NE", "RO-SA", "CA-NE", "MA-NO" };
    private static readonly int[] Partite = { 10, 10, 10, 10, 10, 7 };

    public static TheoryData<string, string[]> Record => new()
    {
        // Nothing recorded: the shuffled order as it is.
        { "", Lista },
        // The lowest rates first, in the shuffle's order; a word shown once, or never missed, is not hard.
        { "LUNA=00 MANO=01 GUFO=1 PANE=11111 ROSA=10101", DifficiliPrima },
        // At most a third of the list (three of nine): the lowest rates win, then the shuffle's order among them.
        { "VASO=00 TORO=000 CANE=0 ROSA=01 PANE=10 MELA=0001", UnTerzo },
    };

    [Theory]
    [MemberData(nameof(Record))]
    public void TheHardWordsMoveToTheFrontInTheShuffledOrder(string record, string[] attesa)
    {
        var recenti = record.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split('=')).ToDictionary(r => r[0], r => r[1]);
        Assert.Equal(attesa, ParoleDifficili.InTesta(Lista, recenti));
    }

    [Fact]
    public void AGameWithAnEmptyRecordPlaysExactlyTheOrderOfTheGameWithoutOne()
    {
        using var cartella = new CartellaDiProva();
        List<string> senza = Partita.Nuova("francese", seed: 21).GiocaTutto();
        using var registro = new RegistroSqlite(cartella.Percorso, new MemoryLog());
        List<string> con = Partita.Nuova("francese", seed: 21, registro: registro).GiocaTutto();
        Assert.Equal(senza, con);
    }

    [Fact]
    public void AGameOfTenWordsPlaysTheNextTenOfThePassAndItsAwardCountsItsOwnWords()
    {
        var registro = new RegistroAssente();
        registro.Imposta(Impostazioni.ParolePerPartita, "10");
        var p = Partita.Nuova("francese", seed: 4, registro: registro);
        List<string> prima = p.GiocaTutto();
        List<string> giro = G.giro!;
        Assert.Equal(10, G.paroledafare);
        Assert.Equal(200, G.punteggio);

        var partite = new List<List<string>> { prima };
        for (int i = 0; i < 5; i++)
        {
            p.Runtime.OpenScreen(NomiSchermate.Main);
            p.Host.Step();
            partite.Add(p.GiocaTutto());
        }

        // 57 words: five games of ten, one of the last seven, then a new pass.
        Assert.Equal(Partite, partite.Select(g => g.Count));
        Assert.Equal(giro, partite.SelectMany(g => g));
        Assert.Equal(7, G.paroledafare);
        p.Runtime.OpenScreen(NomiSchermate.Main);
        p.Host.Step();
        p.GiocaTutto();
        Assert.NotSame(giro, G.giro);
    }

    public static TheoryData<string?, string?, string?, string> Lingue => new()
    {
        { "inglese", "cinese", "spagnolo", "inglese" },
        { null, "cinese", "spagnolo", "cinese" },
        { null, "last", "spagnolo", "spagnolo" },
        { null, null, "spagnolo", "spagnolo" },
        { null, null, null, "francese" },
        // A kept language this copy has no assets for is passed over.
        { null, "portoghese", "italiano", "francese" },
    };

    [Theory]
    [MemberData(nameof(Lingue))]
    public void TheStartLanguageIsTheOptionThenTheParentsChoiceThenTheLastPlayed(string? opzione, string? scelta, string? ultima, string attesa)
    {
        var registro = new RegistroAssente();
        if (scelta != null)
        {
            registro.Imposta(Impostazioni.Lingua, scelta);
        }

        if (ultima != null)
        {
            registro.Imposta(Impostazioni.LinguaUltima, ultima);
        }

        Func<string, bool> disponibile = l => l is not ("portoghese" or "italiano");
        var desktop = new AmbienteLingua("francese", false, [], "the desktop's language (no locale set)");
        Assert.Equal(attesa, LinguaIniziale.Scegli(opzione, registro, desktop, disponibile).Lingua);
    }

    [Theory]
    [InlineData("/data", "/home/a", "/data/sillabando")]
    [InlineData(null, "/home/a", "/home/a/.local/share/sillabando")]
    [InlineData("relative", "/home/a", "/home/a/.local/share/sillabando")]
    public void TheDataFolderFollowsXdg(string? xdg, string casa, string attesa)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal(attesa, CartellaDati.Predefinita(n => n == "XDG_DATA_HOME" ? xdg : n == "HOME" ? casa : null));
    }
}
