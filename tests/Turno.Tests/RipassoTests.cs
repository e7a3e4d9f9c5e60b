using Gioco;

namespace Turno.Tests;

public class RipassoTests
{
    private static readonly string[] Lista = { "A", "B", "C", "D", "E", "F", "G" };

    [Theory]
    // Missed turns (by their index when missed) and the turns that follow, practice marked with '.
    [InlineData(new int[0], 5, "A B C D E")]
    [InlineData(new[] { 0 }, 5, "A B C A' D E")]
    [InlineData(new[] { 0, 1 }, 5, "A B C A' B' D E")]
    [InlineData(new[] { 0, 3 }, 5, "A B C A' D E")] // the practice turn missed again: no second return
    [InlineData(new[] { 3 }, 5, "A B C D E D'")] // one turn left after it: at the end
    [InlineData(new[] { 4 }, 5, "A B C D E E'")] // the last turn: at the end
    [InlineData(new[] { 2, 3 }, 5, "A B C D E C' D'")]
    [InlineData(new[] { 1 }, 2, "A B B'")] // a game limited to two words of a longer list
    public void AMissedWordComesBackOnceThreeTurnsLaterOrAtTheEnd(int[] mancate, int quante, string attesi)
    {
        var r = new Ripasso(Lista, quante);
        foreach (int turno in mancate)
        {
            r.Rimetti(turno);
        }

        string turni = string.Join(" ", Enumerable.Range(0, r.Turni).Select(t => r.Parola(t) + (r.DiPratica(t) ? "'" : string.Empty)));
        Assert.Equal(attesi, turni);
        Assert.Equal(quante, r.Contate(r.Turni - 1));
    }

    [Fact]
    public void AWordComesBackAtMostOnceAndTheScoringTurnsCountOnlyTheList()
    {
        var r = new Ripasso(Lista, 4);
        Assert.Equal(3, r.Rimetti(0));
        Assert.Equal(-1, r.Rimetti(3));
        Assert.Equal([1, 2, 3, 3, 4], Enumerable.Range(0, r.Turni).Select(r.Contate));

        // Once back, a word does not come back again even from another showing of it.
        var doppia = new Ripasso(["A", "A", "B"], 3);
        Assert.Equal(3, doppia.Rimetti(0));
        Assert.Equal(-1, doppia.Rimetti(1));
    }
}
