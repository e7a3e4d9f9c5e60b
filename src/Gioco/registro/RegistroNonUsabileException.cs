namespace Gioco;

/// <summary>A record that is whole but not for this game to write: made by a newer game, or another program's database.</summary>
public sealed class RegistroNonUsabileException : Exception
{
    public RegistroNonUsabileException()
    {
    }

    public RegistroNonUsabileException(string message)
        : base(message)
    {
    }

    public RegistroNonUsabileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
