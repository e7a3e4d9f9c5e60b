/*
 * Runs the program through Programma.Esegui and judges it only by exit code, error text and
 * standard output. Refused command lines must exit with 2, name the culprit among the errors and
 * announce no window; the help request must exit with 0.
 */
namespace Finestra.Tests;

/// <summary>Wrong command lines stop the program with a message before any window opens.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class CommandLineTests
{
    private readonly XDisplay _display;

    public CommandLineTests(XDisplay display)
    {
        _display = display;
    }

    /// <summary>
    /// The arguments are split at single spaces, so none can contain one. "--seed" alone becomes
    /// --seed, --exit-after, 0.5: the row passes only if an option name is not swallowed as the
    /// missing value.
    /// </summary>
    [Theory]
    [InlineData("--size abc", "'abc'")]
    [InlineData("--size 0x0", "'0x0'")]
    [InlineData("--size 1280x", "'1280x'")]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--frame 5", "--screenshot")]
    [InlineData("--screen NessunaScena", "'NessunaScena'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--parole 0", "--parole '0'")]
    [InlineData("--parole tre", "--parole 'tre'")]
    [InlineData("--lingua klingon", "--lingua 'klingon' is not a language of the game: use one of italiano, spagnolo")]
    [InlineData("--lingua Italiano", "--lingua 'Italiano'")]
    [InlineData("--lingua", "--lingua needs a value")]
    [InlineData("--lettere maiuscole", "--lettere is mas")]
    public void ABadOptionExitsNonZeroWithAMessageAndNoWindow(string args, string named)
    {
        // Were the option taken, the program would open a window and quit cleanly after half a second.
        Esito run = Programma.Esegui(
            args.Split(' ').Append("--exit-after").Append("0.5"),
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["ALSOFT_DRIVERS"] = "null" });
        // Exactly 2, not just non-zero, so a crash with another code does not pass for a refusal.
        Assert.True(run.CodiceDiUscita == 2, run.ToString());
        Assert.Contains(named, run.Errori);
        Assert.DoesNotContain("window ", run.Uscita);
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsZero()
    {
        Esito run = Programma.Esegui(["--help"], new Dictionary<string, string?>());
        Assert.Equal(0, run.CodiceDiUscita);
        // The usage line must come first on standard output, with nothing logged before it.
        Assert.StartsWith("Usage: sillabando [options]", run.Uscita);
        foreach (string option in new[] { "--version", "--lingua", "--size", "--fullscreen", "--screenshot", "--frame", "--screen", "--log", "--seed", "--assets", "--exit-after" })
        {
            Assert.Contains(option, run.Uscita);
        }
    }
}
