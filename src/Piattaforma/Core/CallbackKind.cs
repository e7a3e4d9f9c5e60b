namespace Piattaforma.Core;

/// <summary>The lifecycle callbacks of a behaviour, as the frame loop names them in its error reports.</summary>
internal enum CallbackKind
{
    Created,
    Start,
    Frame,
    Tap,
    Gui,
    Resized,
}
