namespace Piattaforma.Input;

/// <summary>One press of a key; <see cref="Repeat"/> is true for the presses a held key repeats by itself.</summary>
public readonly record struct KeyPress(Key Key, bool Repeat);
