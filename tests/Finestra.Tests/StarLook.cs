namespace Finestra.Tests;

/// <summary>How a star of the award screen looks in a screenshot.</summary>
internal enum StarLook
{
    Missing,
    Faint,
    Lit,
}
