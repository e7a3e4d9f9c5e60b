namespace Piattaforma.MonoGame;

/// <summary>The OpenGL the driver gives is older than 2.0, which the game's drawing needs.</summary>
public sealed class OpenGlTooOldException : Exception
{
    public OpenGlTooOldException()
    {
    }

    public OpenGlTooOldException(string message)
        : base(message)
    {
    }

    public OpenGlTooOldException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
