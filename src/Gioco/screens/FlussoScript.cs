using Piattaforma.Core;

namespace Gioco;

/// <summary>A behaviour with nothing to do; screens may carry it as a marker.</summary>
public sealed class FlussoScript : Behaviour
{
}
