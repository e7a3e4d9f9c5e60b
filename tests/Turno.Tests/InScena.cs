using System.Numerics;
using Gioco;
using Piattaforma.Core;
using Piattaforma.Headless;
using Supporto;

namespace Turno.Tests;

/// <summary>
/// What a child sees of a turn, read from the screen itself: the cards and tiles that are drawn and can be
/// tapped, where they stand in screen pixels, and the word the tiles spell.
/// </summary>
internal static class InScena
{
    /// <summary>The cards on the current screen, left to right.</summary>
    public static List<ParolaScript> Carte(this GameRuntime rt) =>
        Pezzi<ParolaScript>(rt).OrderBy(c => c.Owner.Position.X).ToList();

    /// <summary>The tiles on the current screen (hidden ones are not drawn), left to right.</summary>
    public static List<SillabaScript> Tessere(this GameRuntime rt) =>
        Pezzi<SillabaScript>(rt).OrderBy(t => t.Owner.Position.X).ToList();

    /// <summary>The word the tiles spell, read left to right, in upper case.</summary>
    public static string ParolaDelleTessere(this GameRuntime rt) => string.Concat(rt.Tessere().Select(t => t.Testo));

    /// <summary>The card whose picture is the word the tiles spell: the one a child should tap.</summary>
    public static ParolaScript CartaDaToccare(this GameRuntime rt)
    {
        string parola = rt.ParolaDelleTessere();
        return rt.Carte().Single(c => c.Testo == parola);
    }

    /// <summary>Taps the card the tiles spell, at its place on the screen; the tap lands in the next frame.</summary>
    public static void RispondiGiusto(this HeadlessHost host)
    {
        host.Tocca(host.Runtime.CartaDaToccare().Owner, (int)(host.Runtime.Clock.Frame % 5));
        host.Step();
    }

    /// <summary>Screen point (pixels, origin bottom-left) of a piece.</summary>
    public static Vector2 Pixel(this GameRuntime rt, Component pezzo) => rt.Camera.WorldToScreen(pezzo.Owner.Position);

    /// <summary>True when every card and tile is at rest: none is pulsing and none moved in the last frame.</summary>
    public static bool TuttoFermo(this GameRuntime rt, IReadOnlyDictionary<GameObject, Vector3> prima) =>
        rt.Carte().All(c => !c.isPulsing && prima.TryGetValue(c.Owner, out Vector3 p) && p == c.Owner.Position)
        && rt.Tessere().All(t => !t.isPulsing && prima.TryGetValue(t.Owner, out Vector3 p) && p == t.Owner.Position);

    /// <summary>Where every card and tile stands now.</summary>
    public static Dictionary<GameObject, Vector3> Posizioni(this GameRuntime rt) =>
        rt.Carte().Select(c => c.Owner).Concat(rt.Tessere().Select(t => t.Owner)).ToDictionary(o => o, o => o.Position);

    private static IEnumerable<T> Pezzi<T>(GameRuntime rt)
        where T : Component =>
        rt.CurrentScreen?.Objects.Where(o => o.IsActive).Select(o => o.GetComponent<T>()).OfType<T>() ?? Enumerable.Empty<T>();
}
