using Piattaforma.Audio;

namespace Turno.Tests;

/// <summary>What a child hears, read from the headless audio log.</summary>
internal static class Voci
{
    /// <summary>
    /// No sound starts before every sound that started earlier has ended on its own: on the one voice a sound that
    /// starts too soon cuts the one before, on two voices they are heard together.
    /// </summary>
    public static void UnaAllaVolta(IEnumerable<PlayedSound> log)
    {
        PlayedSound? ultima = null;
        foreach (PlayedSound s in log.OrderBy(static s => s.Time))
        {
            Assert.False(s.Cut, $"{s} was cut with no tap");
            if (ultima != null)
            {
                Assert.True(s.Time >= ultima.NaturalEnd - 1e-9, $"{s} starts while {ultima} sounds (it ends at {ultima.NaturalEnd:F3})");
            }

            if (ultima == null || s.NaturalEnd > ultima.NaturalEnd)
            {
                ultima = s;
            }
        }
    }
}
