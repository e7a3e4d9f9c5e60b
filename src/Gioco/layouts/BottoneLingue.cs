using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The small round button in the top right corner of the letter-case menu, with the globe of the icon font, that
/// opens the language menu. In the corner it is the last choice of the keyboard's 1, 2, 3, after the two letter cases.
/// </summary>
internal static class BottoneLingue
{
    public const string Nome = "BottoneLingue";

    /// <summary>The globe of Font Awesome 4.7 (fa-globe).</summary>
    public const string Globo = "\uF0AC";

    /// <summary>A seventh of the view's shorter side, a fortieth of it away from the top and right edges.</summary>
    private static readonly BottoneTondo.Posto Posto = BottoneTondo.Angolo(0.14f, 0.025f, destra: true, alto: true);

    public static GameObject Crea(Screen s, Vista vista, Action azione) => BottoneTondo.Crea(s, vista, Nome, Globo, Posto, azione);
}
