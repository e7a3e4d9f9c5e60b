using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The letter-case menu: two large buttons, each with a big sample of its letters so that a child who cannot read can
/// choose, and, where the game carries more than one language, the globe button of the language menu in a corner. The
/// back key asks there before the game closes (<see cref="DomandaUscita"/>).
/// </summary>
public static class SceltaTipoLettereLayout
{
    public static void Costruisci(Screen s)
    {
        var vista = new Vista(s);
        Sfondo.Crea(s, Percorsi.SfondoMenu);
        var scelta = s.CreateObject("SceltaTipoLettere").AddComponent<SceltaTipoLettereScript>();
        scelta.css = Transizione.CreaCaricatore(s, vista);

        ProfiloLingua profilo = G.profilo;
        var (l, a, primo, secondo) = Bottoni.Coppia(vista);
        scelta.maiuscole = Bottoni.Crea(s, vista, "BottoneMaiuscole", primo, l, a, () => scelta.CaricaScena("mas"), profilo.CampioneMaiuscole, Percorsi.FontJunegull);
        scelta.minuscole = Bottoni.Crea(s, vista, "BottoneMinuscole", secondo, l, a, () => scelta.CaricaScena("min"), profilo.CampioneMinuscole, Percorsi.FontBPreplay);
        Bottoni.SeguiLaFinestra(s, scelta.maiuscole, scelta.minuscole);
        if (Avvio.LingueDisponibili.Count > 1)
        {
            BottoneLingue.Crea(s, vista, scelta.ScegliLingua);
        }

        BottoneLucchetto.Crea(s, vista, () => scelta.css?.CaricaScena(NomiSchermate.Cancello));
        DomandaUscita.Crea(s, vista);

        // The script shows the build's own captions; these are for the builds whose profile has none.
        if (G.maiuscole == null)
        {
            scelta.maiuscole.Text = profilo.DidascaliaMaiuscole;
        }

        if (G.minuscole == null)
        {
            scelta.minuscole.Text = profilo.DidascaliaMinuscole;
        }
    }
}
