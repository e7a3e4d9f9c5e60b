using Piattaforma.Audio;
using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>
/// What the window gives the runtime it hosts: the drawing surface at its real size, the sound device and the
/// clock that the sound device keeps time with (the runtime must be built with this clock).
/// </summary>
public sealed record HostContext(Display Display, IAudioDevice Audio, FrameClock Clock);
