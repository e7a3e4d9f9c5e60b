namespace Gioco;

/// <summary>
/// Every asset the game names, as the platform's asset library takes it: a folder, a backslash and a file name
/// without extension, looked up first in the language's folder, then in the common one, then in the asset root.
/// </summary>
public static class Percorsi
{
    public const string SfondoMenu = "Immagini\\sfondo_menu";
    public const string SfondoGioco = "Immagini\\sfondo_gioco";
    public const string SfondoPremio = "Immagini\\sfondo_premio";
    public const string Transizione = "Immagini\\transizione";
    public const string Bottone = "Immagini\\bottone";

    /// <summary>The round button in a menu's corner: the globe of the letter-case menu.</summary>
    public const string BottoneTondo = "Immagini\\bottone_tondo";

    /// <summary>The two large buttons of the question before quitting: a play sign to stay, a door to quit.</summary>
    public const string BottoneResta = "Immagini\\bottone_resta";
    public const string BottoneEsci = "Immagini\\bottone_esci";

    /// <summary>A language's button of the language menu.</summary>
    public const string BottoneLingua = "Immagini\\bottone_lingua";
    /// <summary>A lit star of the award screen.</summary>
    public const string Stella = "Immagini\\stella";

    /// <summary>A star not lit: the same star in pale silver, which its grey tint turns a plain dark grey.</summary>
    public const string StellaSpenta = "Immagini\\stella_spenta";
    public const string Quadrato = "Immagini\\quadrato";
    public const string QuadratoRosso = "Immagini\\quadratorosso";
    public const string Carta = "Immagini\\carta";
    public const string BarraVuota = "Immagini\\barra_vuota";
    public const string BarraPiena = "Immagini\\barra_piena";

    /// <summary>The house banner the platform's local stand-in for ads draws.</summary>
    public const string BannerCasa = "Immagini\\banner_casa";

    /// <summary>The mark the window draws over the card or button the arrow keys have chosen.</summary>
    public const string Evidenzia = "Immagini\\evidenzia";

    /// <summary>The upper-case letters, the score and the tiles' upper-case syllables.</summary>
    public const string FontJunegull = "font\\junegull";

    /// <summary>The lower-case letters and the captions.</summary>
    public const string FontBPreplay = "font\\BPreplayExtendedBold";

    /// <summary>The icons (Font Awesome 4.7).</summary>
    public const string FontIcone = "font\\fontawesome-webfont";

    /// <summary>The Chinese characters, taken glyph by glyph where the other fonts have none.</summary>
    public const string FontCjk = "font\\cjk";

    /// <summary>The six languages' own names on the language menu, a common asset since every name shows whatever the language played.</summary>
    public const string FontLingue = "font\\lingue";

    public const string SuonoTap = "Suoni\\tap";
    public const string SuonoConteggio = "Suoni\\score-counter-01";

    /// <summary>The short chime of a right answer, and the soft "no" of a wrong one.</summary>
    public const string SuonoGiusto = "Suoni\\giusto";
    public const string SuonoSbagliato = "Suoni\\sbagliato";

    /// <summary>The sound of star <paramref name="stella"/> (1 to 3) lighting up.</summary>
    public static string SuonoStella(int stella) => "Suoni\\level-up-0" + stella.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The picture of a word, by its key (<see cref="Sillabazione.Chiave"/>).</summary>
    public static string ImmagineParola(string chiave) => "Immagini\\" + chiave;

    /// <summary>
    /// The picture of a word of <paramref name="lingua"/>, whatever the language played: the language menu shows one
    /// of each. It is found through the asset root, the last of a language's folders (<see cref="Avvio.CartelleAsset"/>).
    /// </summary>
    public static string ImmagineDiLingua(string lingua, string chiave) => lingua + "\\" + ImmagineParola(chiave);

    /// <summary>The recording of a word, by its key.</summary>
    public static string VoceParola(string chiave) => "Parole\\" + chiave;

    /// <summary>The recording of a syllable, in upper case.</summary>
    public static string VoceSillaba(string sillaba) =>
        // CON is a reserved file name on Windows, so its recording is stored as CONX.
        "Sillabe\\" + (sillaba == "CON" ? "CONX" : sillaba);
}
