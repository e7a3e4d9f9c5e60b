namespace Affidabilita.Tests;

/// <summary>A table of tests of the real program in a window: skipped where the display or the named tools are missing, unless CI is set.</summary>
public sealed class FinestraTheoryAttribute : TheoryAttribute
{
    public FinestraTheoryAttribute(params string[] strumenti)
    {
        Skip = Ambiente.Manca(strumenti);
    }
}
