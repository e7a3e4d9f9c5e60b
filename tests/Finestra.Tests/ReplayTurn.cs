namespace Finestra.Tests;

/// <summary>
/// One turn as the headless replay met it once its taps opened: the cards left to right, the tiles, the game time
/// then, and whether it was a missed word come back for practice (it scores nothing).
/// </summary>
internal sealed record ReplayTurn(IReadOnlyList<ReplayCard> Cards, IReadOnlyList<(int X, int Y)> Tiles, IReadOnlyList<string> Syllables, double TapsOpenAt, bool Practice = false)
{
    public ReplayCard Right => Cards.Single(c => c.Right);

    public IEnumerable<ReplayCard> Wrong => Cards.Where(c => !c.Right);

    public override string ToString() =>
        string.Join(" ", Cards.Select(c => (c.Right ? "*" : string.Empty) + c.Word + "@" + c.At)) + " tiles " + string.Join("-", Syllables);
}
