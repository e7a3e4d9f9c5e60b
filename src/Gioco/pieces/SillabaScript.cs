using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// One syllable tile of the main screen: a square with a syllable on it, in the letter case the child chose.
/// It glides to its resting place, pulses, can show a red frowning face, shake and speak its syllable; a tap makes it speak.
/// </summary>
public sealed class SillabaScript : Pezzo
{
    public MainScript? mainScript;
    private Vector3 posW;
    public fPair posPair;
    public bool isMoving;
    public bool isShaking;
    public Vector3 posWinit;
    public bool isMovinginit;
    public int parolaDiAppartenza;
    public TextMesh? tm;
    public TextRenderer? rend;
    private string realText = string.Empty;

    /// <summary>The size of the syllable's text: the language's (<see cref="ProfiloLingua.DimensioneFont"/>), taken before the tile's first frame.</summary>
    public int dimensioneFont;

    /// <summary>
    /// In a pinyin game (the lower-case choice of a language with pinyin), the tone-marked pinyin the tile shows for its
    /// character as the word speaks it; set by the controller before <see cref="Testo"/>. Without it the
    /// character's own pinyin is shown.
    /// </summary>
    public string? pinyin;

    /// <summary>
    /// Every text a tile of this game may show (<see cref="TestiTessere"/>), set on the tile template when the game
    /// starts: the layout gives the tiles the one text size at which the widest of them fits (<see cref="PezziMain"/>).
    /// </summary>
    internal IReadOnlyList<string> testiDelGioco = Array.Empty<string>();

    // The syllable as written through Testo, upper-cased: it names the tile's recording whatever the tile shows.
    private string sillaba = string.Empty;
    private bool inPinyin;

    /// <summary>The syllable shown, upper-cased (in a pinyin game, the character); while the red face shows, the face's icon character.</summary>
    public string Testo
    {
        // A pinyin tile reads back the character it was given, as a Latin tile reads back its syllable.
        get => inPinyin && tm?.Text == realText ? sillaba : (tm?.Text ?? string.Empty).ToUpperInvariant();
        set
        {
            string v = value ?? string.Empty;
            sillaba = v.ToUpperInvariant();
            inPinyin = G.TipoLettere != "mas" && G.profilo.Pinyin;
            v = Mostrato(v, pinyin);
            ImpostaFont(FontDelGioco);
            if (tm != null)
            {
                tm.Text = v;
            }

            realText = v;
        }
    }

    /// <summary>The font of the tiles in the game being played: its letter case decides.</summary>
    public static string FontDelGioco => G.TipoLettere == "mas" ? Percorsi.FontJunegull : Percorsi.FontBPreplay;

    /// <summary>
    /// What a tile shows for <paramref name="sillaba"/> in the game being played: the syllable in upper case, in
    /// lower case, or in a pinyin game <paramref name="lettura"/> (the word's reading of it), else the character's own pinyin.
    /// </summary>
    public static string Mostrato(string sillaba, string? lettura)
    {
        if (G.TipoLettere == "mas")
        {
            return sillaba;
        }

        return G.profilo.Pinyin ? lettura ?? string.Concat(Pinyin.DellaParola(sillaba)) : sillaba.ToLowerInvariant();
    }

    /// <summary>The text last written through <see cref="Testo"/>, after its case conversion.</summary>
    internal string RealText => realText;

    /// <summary>Right after creation: finds the child text and its renderer, which <see cref="Testo"/> needs.</summary>
    public override void OnCreated()
    {
        rend = Owner.GetComponentInChildren<TextRenderer>();
        tm = Owner.GetComponentInChildren<TextMesh>();
    }

    /// <summary>Before the first frame: fixes the slot and the font size.</summary>
    public override void OnStart()
    {
        posW = G.GetPosW(Screen.Camera, posPair.x, posPair.y);
        dimensioneFont = G.profilo.DimensioneFont;

        if (tm != null)
        {
            tm.FontSize = dimensioneFont;
        }
    }

    /// <summary>Every frame: the glide to the slot, then to the resting place.</summary>
    public override void OnFrame()
    {
        float passo = 10f * Runtime.Clock.DeltaTime;
        if (isMoving)
        {
            Owner.Position = Passo.Verso(Owner.Position, posW, passo);
            if (Passo.Uguali(Owner.Position, posW))
            {
                isMoving = false;
            }
        }

        if (isMovinginit && !isMoving)
        {
            Owner.Position = Passo.Verso(Owner.Position, posWinit, passo);
            if (Passo.Uguali(Owner.Position, posWinit))
            {
                isMovinginit = false;
            }
        }
    }

    /// <summary>
    /// Called when a press lands on the tile: it says its syllable and gives a short pulse, at any moment of the
    /// turn but the sounding out of a right answer, whose syllables the tiles say themselves. It neither scores nor
    /// holds the turn back: the short pulse is not <see cref="Pezzo.isPulsing"/>.
    /// </summary>
    public override void OnTap()
    {
        if (mainScript?.TessereMute == true)
        {
            return;
        }

        Parla();
        PulsaBreve();
    }

    /// <summary>Shows (true) or removes (false) the red square with the frowning face.</summary>
    public void FacciaRossa(bool enable)
    {
        SpriteRenderer? sprite = Owner.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Texture = Runtime.Assets.LoadTexture(enable ? Percorsi.QuadratoRosso : Percorsi.Quadrato);
        }

        if (tm != null)
        {
            tm.Text = enable ? "\uF119" : realText;
            tm.Color = Color4.White;
            tm.Anchor = TextAnchor.MiddleCenter;
        }

        ImpostaFont(enable ? Percorsi.FontIcone : Percorsi.FontJunegull);
    }

    /// <summary>The shake: three trips to the cell right of the slot and back, at 6 world units per second; start it as a timed task.</summary>
    public IEnumerator<Wait> Scuoti()
    {
        Vector3 inizio = Owner.Position;
        isShaking = true;
        for (int volta = 0; volta < 3; volta++)
        {
            Vector3 meta = G.GetPosW(Screen.Camera, posPair.x + 1, posPair.y);
            while (!Passo.Uguali(Owner.Position, meta))
            {
                Owner.Position = Passo.Verso(Owner.Position, meta, 6f * Runtime.Clock.DeltaTime);
                yield return Wait.NextFrame;
            }

            meta = inizio;
            while (!Passo.Uguali(Owner.Position, meta))
            {
                Owner.Position = Passo.Verso(Owner.Position, meta, 6f * Runtime.Clock.DeltaTime);
                yield return Wait.NextFrame;
            }
        }

        isShaking = false;
    }

    /// <summary>True while the tile's syllable is still heard.</summary>
    internal bool StaParlando => Owner.GetComponent<AudioSource>()?.IsPlaying == true;

    /// <summary>Speaks the syllable, unless the language has no syllable recordings.</summary>
    internal void Parla()
    {
        if (G.noaudiosillabe)
        {
            return;
        }

        Registrazione();
        Owner.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The recording the tile says, on its audio source; null without one, or in a language with no syllable recordings.</summary>
    internal AudioClip? Registrazione()
    {
        if (G.noaudiosillabe)
        {
            return null;
        }

        AudioSource? aud = Owner.GetComponent<AudioSource>();
        if (aud == null)
        {
            return null;
        }

        // A tile says one syllable all its life: its recording is loaded once, whatever the taps.
        string percorso = Percorsi.VoceSillaba(sillaba);
        if (aud.Clip?.Path != percorso)
        {
            aud.Clip = Runtime.Assets.LoadAudio(percorso);
        }

        return aud.Clip;
    }

    private void ImpostaFont(string percorso)
    {
        var font = Runtime.Assets.LoadFont(percorso);
        if (tm != null)
        {
            tm.Font = font;
        }

        if (rend != null)
        {
            rend.Material = font;
        }
    }
}
