namespace Piattaforma.Audio;

/// <summary>A record of one sound started: when, and which asset path.</summary>
public readonly record struct PlayedSound(double Time, long Frame, string Path);
