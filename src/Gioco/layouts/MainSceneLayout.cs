using System.Numerics;
using Piattaforma.Audio;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Piattaforma.Input;

namespace Gioco;

/// <summary>
/// The main screen: score, progress bar, the tile and card templates and the controller. Sizes follow the
/// window (<see cref="MisureMain"/>), so that tiles and cards fit side by side at 16:9, 4:3 and in portrait, and are
/// worked out again when the window changes size; the bottom 60 pixels stay free for the banner.
/// </summary>
public static class MainSceneLayout
{
    /// <summary>The name of the main screen's one voice in the audio log.</summary>
    public const string NomeVoce = "voce";

    public static void Costruisci(Screen s)
    {
        GameRuntime rt = s.Runtime;
        MainSceneSfondo.Crea(s);
        float lato = MisureMain.LatoCarta(s);
        float tessera = MisureMain.LatoTessera(s);

        GameObject punteggio = s.CreateObject("Punteggio");
        var testoPunteggio = punteggio.AddComponent<TextElement>();
        testoPunteggio.Font = rt.Assets.LoadFont(Percorsi.FontJunegull);
        testoPunteggio.Text = "0";
        testoPunteggio.Color = new Color4(1f, 0.84f, 0.2f, 1f);
        testoPunteggio.Shadow = new Color4(0.1f, 0.15f, 0.35f, 0.8f);
        punteggio.AddComponent<PunteggioScript>();

        GameObject barra = s.CreateObject("Progress");
        var progress = new Progress
        {
            emptyTex = rt.Assets.LoadTexture(Percorsi.BarraVuota),
            fullTex = rt.Assets.LoadTexture(Percorsi.BarraPiena),
            progress_empty = new GuiStyle(),
            progress_full = new GuiStyle(),
        };
        barra.AddComponent(progress);

        // Every sound of a turn is said by one voice: the cards' names, the syllables, the chime, the "no" and the word
        // said again. A sound started on it fades out the one before, so a child's tap always speaks at once.
        var voce = new AudioChannel(NomeVoce);
        SillabaScript modelloSillaba = CreaModelloSillaba(s, tessera, voce);
        ParolaScript modelloParola = CreaModelloParola(s, lato, voce);

        GameObject controllo = s.CreateObject("MainScript");
        // The controller's voice says the word again after the tiles have said its syllables; the second source rings the chime.
        controllo.AddComponent(new AudioSource { Channel = voce });
        controllo.AddComponent(new AudioSource { Channel = voce });
        MainScript main = controllo.AddComponent(new MainScript
        {
            sillabaScript = modelloSillaba,
            parolaScript = modelloParola,
            punteggioText = testoPunteggio,
        });

        // Home: the button in the top left corner; the back key presses it.
        var vista = new Vista(s);
        var casa = new CasaScript { main = main };
        GameObject bottoneCasa = BottoneTondo.Crea(s, vista, NomeCasa, Casa, MisureMain.AngoloCasa, casa.TornaACasa);
        bottoneCasa.AddComponent(casa);
        // The keys 1, 2, 3 and the arrows keep choosing the cards only.
        bottoneCasa.GetComponent<TouchArea>()!.KeyboardChoice = false;

        // Hear again: the bottom left corner, above the banner, and Space; grey while the cards are named or the word is sounded out.
        BottoneTondo.Crea(s, vista, NomeAscolta, Altoparlante, MisureMain.AngoloAscolta(s), main.Riascolta, Key.Space, () => main.PuoRiascoltare);
    }

    /// <summary>The home button's object.</summary>
    public const string NomeCasa = "BottoneCasa";

    /// <summary>The hear-again button's object.</summary>
    public const string NomeAscolta = "BottoneAscolta";

    /// <summary>The speaker of Font Awesome 4.7 (fa-volume-up), the one the cards show while they speak.</summary>
    public const string Altoparlante = ParolaScript.IconaAltoparlante;

    /// <summary>The round buttons in the main screen's corners.</summary>
    public static readonly IReadOnlyList<string> BottoniAngolo = new[] { NomeCasa, NomeAscolta };

    /// <summary>The house of Font Awesome 4.7 (fa-home).</summary>
    public const string Casa = "\uF015";

    private static SillabaScript CreaModelloSillaba(Screen s, float lato, AudioChannel voce)
    {
        GameRuntime rt = s.Runtime;
        GameObject tessera = s.CreateTemplate("Sillaba");
        tessera.LocalPosition = MisureMain.PartenzaTessere(s, lato);
        var quadrato = tessera.AddComponent<SpriteRenderer>();
        quadrato.Texture = rt.Assets.LoadTexture(Percorsi.Quadrato);
        quadrato.SortingOrder = 10;
        tessera.AddComponent(new AudioSource { Channel = voce });
        // A tapped tile says its syllable. The arrows reach the tiles (Enter says a syllable); the digits count only the cards.
        var areaTessera = tessera.AddComponent<TouchArea>();
        areaTessera.KeyboardChoice = false;
        areaTessera.ReachedByArrows = true;

        GameObject scritta = s.CreateTemplate("Testo", tessera);
        var tm = scritta.AddComponent<TextMesh>();
        // The tiles of a word share one text size: a three-letter syllable does not stand smaller than its neighbour.
        tm.FitGroup = 1;
        tm.Color = Color4.White;
        tm.Anchor = TextAnchor.MiddleCenter;
        scritta.AddComponent<TextRenderer>().SortingOrder = 11;
        PezziMain.DimensionaTessera(tessera, lato);

        return tessera.AddComponent(new SillabaScript());
    }

    private static ParolaScript CreaModelloParola(Screen s, float lato, AudioChannel voce)
    {
        GameRuntime rt = s.Runtime;
        GameObject carta = s.CreateTemplate("Parola");
        carta.LocalPosition = MisureMain.PartenzaCarte(s, lato);
        var figura = carta.AddComponent<SpriteRenderer>();
        figura.SortingOrder = 21;
        carta.AddComponent(new AudioSource { Channel = voce });
        // While the cards are named (taps closed) and after the answer, no key chooses a card and the highlight leaves
        // them; it comes back on the card at its place when taps open.
        carta.AddComponent<TouchArea>().KeysOpen = static () => G.puoicliccare && G.duepar is not (MainScript.Risolto or MainScript.VittoriaPresa);

        GameObject cornice = s.CreateTemplate(ParolaScript.NomeCornice, carta);
        var fondo = cornice.AddComponent<SpriteRenderer>();
        fondo.Texture = rt.Assets.LoadTexture(Percorsi.Carta);
        fondo.SortingOrder = 20;

        // The marks in the card's top right corner: a speaker while it speaks, a tick on the right answer.
        CreaSegno(s, carta, ParolaScript.NomeAltoparlante, new Color4(0.16f, 0.4f, 0.9f, 1f));
        CreaSegno(s, carta, ParolaScript.NomeSegno, new Color4(0.18f, 0.7f, 0.28f, 1f));
        PezziMain.DimensionaCarta(carta, lato);

        return carta.AddComponent(new ParolaScript());
    }

    private static void CreaSegno(Screen s, GameObject carta, string nome, Color4 colore)
    {
        GameObject segno = s.CreateTemplate(nome, carta);
        var icona = segno.AddComponent<TextMesh>();
        icona.Font = s.Runtime.Assets.LoadFont(Percorsi.FontIcone);
        icona.FontSize = 100;
        icona.Color = colore;
        icona.Anchor = TextAnchor.MiddleCenter;
        var resa = segno.AddComponent<TextRenderer>();
        resa.Material = icona.Font;
        resa.SortingOrder = 22;
    }
}
