using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Plays its object's sound once, before the object's first frame.</summary>
public sealed class ProvaSuono : Behaviour
{
    /// <summary>Called before the first frame: starts the sound.</summary>
    public override void OnStart() => Owner.GetComponent<AudioSource>()?.Play();
}
