using Gioco;

namespace Finestra.Tests;

/// <summary>One program plays every language: --lingua NAME starts it in that one, and without it the build's own plays.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class LinguaTests
{
    private readonly XDisplay _display;

    public LinguaTests(XDisplay display)
    {
        _display = display;
    }

    public static TheoryData<string?> Lingue()
    {
        var lingue = new TheoryData<string?> { (string?)null };
        foreach (string lingua in G.Lingue)
        {
            lingue.Add(lingua);
        }

        return lingue;
    }

    [WindowTheory]
    [MemberData(nameof(Lingue))]
    public void TheGameChosenAfterTheLetterCasePlaysTheLanguageNamedOnTheCommandLine(string? lingua)
    {
        string expected = lingua ?? G.LinguaDellaBuild;
        string[] args = { "--autoplay", "1", "--parole", "1", "--speed", "20", "--size", "640x360" };
        Esito run = Programma.Esegui(
            lingua == null ? args : args.Prepend(lingua).Prepend("--lingua"),
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });

        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        string[] lines = run.Uscita.Split('\n', StringSplitOptions.TrimEntries);
        Assert.StartsWith($"start language {expected}: {(lingua == null ? "the build's language" : "--lingua")}", lines[0]);
        Assert.StartsWith($"Sillabando ({expected}), assets in", lines[1]);
        // The automatic player chooses the letter case, and in Italian the word length, before the game starts.
        string[] games = lines.Where(l => G.Lingue.Any(g => l == "main" + g)).ToArray();
        Assert.Equal(new[] { "main" + expected }, games);
        Assert.Contains(lines, l => l.StartsWith("autoplay: game 1 of 1 ended", StringComparison.Ordinal));
    }
}
