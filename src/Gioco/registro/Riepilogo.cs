namespace Gioco;

/// <summary>
/// What the parents' corner shows: the stars won on each of the last days (oldest first, today last), the games and
/// minutes of each of the last weeks (oldest first, this week last) and the words most often missed, most missed first.
/// </summary>
public sealed record Riepilogo(
    IReadOnlyList<int> StelleDeiGiorni,
    IReadOnlyList<(int Partite, int Minuti)> Settimane,
    IReadOnlyList<(string Lingua, string Parola, int Sbagli)> PiuSbagliate)
{
    /// <summary>The days of the stars' chart.</summary>
    public const int NumeroGiorni = 30;

    /// <summary>The weeks of the games' count.</summary>
    public const int NumeroSettimane = 4;

    /// <summary>The words of the list of the most missed.</summary>
    public const int NumeroSbagliate = 10;

    /// <summary>An empty record's summary.</summary>
    public static Riepilogo Vuoto { get; } = new(new int[NumeroGiorni], new (int, int)[NumeroSettimane], Array.Empty<(string, string, int)>());
}
