namespace Turno.Tests;

/// <summary>A wall clock for the record that moves on by a fixed step at each reading.</summary>
internal sealed class Orologio
{
    private DateTimeOffset _ora;
    private readonly TimeSpan _passo;

    public Orologio(DateTimeOffset inizio, TimeSpan? passo = null)
    {
        _ora = inizio;
        _passo = passo ?? TimeSpan.FromSeconds(30);
    }

    public DateTimeOffset Leggi()
    {
        DateTimeOffset adesso = _ora;
        _ora += _passo;
        return adesso;
    }

    public void Vai(DateTimeOffset a) => _ora = a;
}
