namespace Affidabilita.Tests;

/// <summary>A test of the real program in a window: skipped where the display or the named tools are missing, unless CI is set.</summary>
public sealed class FinestraFactAttribute : FactAttribute
{
    public FinestraFactAttribute(params string[] strumenti)
    {
        Skip = Ambiente.Manca(strumenti);
    }
}
