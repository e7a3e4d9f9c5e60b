namespace Piattaforma.Input;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Digit1,
    Digit2,
    Digit3,
    ToggleFullscreen,
    Tab,
}
