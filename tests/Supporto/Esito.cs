namespace Supporto;

/// <summary>One finished run of the program (<see cref="Programma.Esegui"/>): its exit code and what it printed.</summary>
public sealed record Esito(int CodiceDiUscita, string Uscita, string Errori)
{
    public override string ToString() => $"exit {CodiceDiUscita}\n--- stdout\n{Uscita}\n--- stderr\n{Errori}";
}
