namespace Piattaforma.Core;

/// <summary>An exception thrown by game code, passed on when the runtime is asked to throw rather than log.</summary>
public sealed class GameCodeException : Exception
{
    public GameCodeException(string where, Exception inner)
        : base($"error in {where}: {inner.Message}", inner)
    {
    }
}
