/*
 * Builds the parents' screen once and then redraws its content whenever its state or the window
 * changes. Costruisci creates the lasting objects and stores a redraw delegate in the
 * AngoloScript; that delegate empties the content root and calls Disponi again. Disponi reads the
 * script's state and draws either the erase question or the full page, whose settings row comes
 * from DisponiImpostazioni. Buttons only call the script's methods, so nothing on the page is
 * edited in place.
 */
using System.Globalization;
using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The parents' corner, in a 16:9 panel that fits the window: the stars of the last 30 days, the games and minutes of
/// the last weeks, the words most often missed with their pictures, the settings, back and erase.
/// </summary>
public static class AngoloLayout
{
    public static void Costruisci(Screen s)
    {
        var vista = new Vista(s);
        Sfondo.Crea(s, Percorsi.SfondoMenu);
        var angolo = s.CreateObject("Angolo").AddComponent<AngoloScript>();
        angolo.css = Transizione.CreaCaricatore(s, vista);
        // Comes before the first Disponi, which reads the script's riepilogo and oggi.
        angolo.Leggi();
        // Both lambdas below capture this variable: a resize replaces it, and later redraws,
        // including those started by a button, use the latest view.
        Vista attuale = vista;
        // Made before the content, so that the content made again after a resize keeps its place among the objects.
        s.CreateObject("RiadattaAngolo").AddComponent(new RiadattaScript
        {
            adatta = v =>
            {
                attuale = v;
                // The delegate is assigned only further down, so the null check covers a call that
                // comes before that.
                angolo.ridisegna?.Invoke();
            },
        });
        GameObject radice = s.CreateObject("Contenuto");
        angolo.ridisegna = () =>
        {
            // The keyboard's highlight stays on the button it was on, made again: Enter twice on "+" is louder twice.
            string? evidenziato = s.Runtime.Keyboard.Highlighted?.Owner.Name;
            // ToArray takes a snapshot, so destroying children cannot disturb the enumeration.
            foreach (GameObject figlio in radice.Children.ToArray())
            {
                s.Destroy(figlio);
            }

            Disponi(s, radice, angolo, attuale);
            if (evidenziato != null)
            {
                // Buttons are matched by object name, so a button's name must stay the same
                // between redraws and be unique on the page. Destroyed objects are skipped so that
                // the old button is not picked. If the new page has no such button, as when the
                // question replaces the page, null is passed.
                s.Runtime.Keyboard.Highlight(radice.Children.FirstOrDefault(o => o.Name == evidenziato && !o.IsDestroyed)?.GetComponent<TouchArea>());
            }
        };
        Disponi(s, radice, angolo, vista);
    }

    /// <summary>
    /// Draws one complete state of the page under radice, which must be empty. P turns fractions of
    /// the card's usable area, measured from its centre, into positions: ±0.5 are its edges. With w
    /// = 16 and h = 9, P(-0.46, 0.43) lies about 6.92 left of the centre and 3.33 above it.
    /// </summary>
    private static void Disponi(Screen s, GameObject radice, AngoloScript angolo, Vista vista)
    {
        // The narrower limit wins: a 4 by 3 view allows min(4, 5.33), so w is 3.84 and h is 2.16.
        float w = MathF.Min(vista.Larghezza, vista.Altezza * 16f / 9f) * 0.96f;
        float h = w * 9f / 16f;
        // The card's picture has a margin and a shadow: what is on it keeps inside its white part.
        Vector3 P(float fx, float fy) => vista.Centro + new Vector3(fx * w * 0.94f, fy * h * 0.86f, 0f);
        TestiAngolo t = TestiAngolo.Di(G.lingua);
        Pannello.Forma(s, radice, "Pannello", Percorsi.Carta, vista.Centro, w, h, Color4.White, 5);
        // While the question is pending the method returns early, so neither the settings nor the
        // back button exists behind it.
        if (angolo.domanda)
        {
            Pannello.Testo(s, radice, "Domanda", P(0f, 0.12f), h * 0.06f, t.Domanda, Pannello.Inchiostro).MaxWidth = w * 0.9f;
            Pannello.Pulsante(s, radice, "Si", P(-0.16f, -0.14f), w * 0.26f, h * 0.14f, t.Si, angolo.Cancella);
            Pannello.Pulsante(s, radice, "No", P(0.16f, -0.14f), w * 0.26f, h * 0.14f, t.No, () => angolo.Chiedi(false));
            return;
        }

        Riepilogo r = angolo.riepilogo;
        Pannello.Testo(s, radice, "Titolo", P(-0.46f, 0.43f), h * 0.06f, t.Titolo, Pannello.Inchiostro, TextAnchor.MiddleLeft);
        Pannello.Testo(s, radice, "TitoloStelle", P(-0.46f, 0.35f), h * 0.036f, t.Stelle, Pannello.Grigio, TextAnchor.MiddleLeft);
        GraficoStelle.Disegna(s, radice, r.StelleDeiGiorni, P(-0.46f, 0.05f), w * 0.42f, h * 0.2f);

        Pannello.Testo(s, radice, "TitoloSettimane", P(-0.46f, -0.02f), h * 0.036f, t.Settimane, Pannello.Grigio, TextAnchor.MiddleLeft);
        // DayOfWeek counts Sunday as 0, so adding 6 modulo 7 gives the days since Monday: Monday
        // 0, Wednesday 2, Sunday 6.
        DateTime lunedi = angolo.oggi.AddDays(-(((int)angolo.oggi.DayOfWeek + 6) % 7));
        for (int i = 0; i < r.Settimane.Count; i++)
        {
            // Weeks must come oldest first, with the current one last: of four, index 0 starts 21
            // days before this Monday and index 3 on it.
            DateTime inizio = lunedi.AddDays(-7 * (r.Settimane.Count - 1 - i));
            // The invariant culture keeps the slash in the date; each language's pattern takes the
            // date, games and minutes in that order.
            string riga = string.Format(CultureInfo.InvariantCulture, t.RigaSettimana, inizio.ToString("dd/MM", CultureInfo.InvariantCulture), r.Settimane[i].Partite, r.Settimane[i].Minuti);
            // Four rows fit, the last at -0.21; a fifth would fall at -0.255, onto the settings
            // captions at -0.26.
            Pannello.Testo(s, radice, "Settimana", P(-0.45f, -0.075f - 0.045f * i), h * 0.03f, riga, Pannello.Inchiostro, TextAnchor.MiddleLeft);
        }

        Pannello.Testo(s, radice, "TitoloSbagliate", P(0.02f, 0.35f), h * 0.036f, t.Sbagliate, Pannello.Grigio, TextAnchor.MiddleLeft);
        if (r.PiuSbagliate.Count == 0)
        {
            Pannello.Testo(s, radice, "NessunaSbagliata", P(0.04f, 0.18f), h * 0.034f, t.NessunaSbagliata, Pannello.Inchiostro, TextAnchor.MiddleLeft);
        }

        float lato = MathF.Min(w * 0.065f, h * 0.12f);
        for (int i = 0; i < r.PiuSbagliate.Count; i++)
        {
            (string _, string parola, int sbagli) = r.PiuSbagliate[i];
            // Five pictures to a row, using integer division for the row: index 6 goes to column
            // 1, row 1, at (0.158, 0.01). A third row would run into the settings captions, so ten
            // words are the limit.
            Vector3 centro = P(0.07f + 0.088f * (i % 5), 0.23f - 0.22f * (i / 5));
            // The same string is both the picture's key and the caption's text.
            Pannello.Forma(s, radice, "Figura", Percorsi.ImmagineParola(parola), centro, lato, lato, Color4.White, 22);
            string didascalia = string.Create(CultureInfo.InvariantCulture, $"{parola} ×{sbagli}");
            Pannello.Testo(s, radice, "Parola", centro - new Vector3(0f, lato * 0.66f, 0f), h * 0.024f, didascalia, Pannello.Inchiostro).MaxWidth = w * 0.085f;
        }

        DisponiImpostazioni(s, radice, angolo, t, P, w, h);
        Pannello.Pulsante(s, radice, "Indietro", P(-0.38f, -0.43f), w * 0.16f, h * 0.085f, t.Indietro, angolo.Esci);
        // This button only raises the question; the erasing call is bound to the question's "Si"
        // button.
        Pannello.Pulsante(s, radice, "Cancella", P(0.36f, -0.43f), w * 0.22f, h * 0.085f, t.Cancella, () => angolo.Chiedi(true));
    }

    private static void DisponiImpostazioni(Screen s, GameObject radice, AngoloScript angolo, TestiAngolo t, Func<float, float, Vector3> P, float w, float h)
    {
        IRegistro r = G.registro;
        string scelta = r.Impostazione(Impostazioni.Lingua) ?? Impostazioni.UltimaGiocata;
        // A saved language that the game does not list is shown as "last played", like a missing
        // setting; the stored value is left alone.
        bool ultima = scelta == Impostazioni.UltimaGiocata || !G.Lingue.Contains(scelta);
        // The row is tight: a button here spans about -0.27 to -0.37, between the captions above
        // and the back button, whose top is near -0.38.
        float y = -0.32f;
        float riga = -0.26f;
        float alta = h * 0.028f;
        float bottone = h * 0.08f;
        Pannello.Testo(s, radice, "TitoloLingua", P(-0.34f, riga), alta, t.Lingua, Pannello.Grigio);
        // The languages' own names are written in the font that has every script of them.
        Pannello.Pulsante(s, radice, "Lingua", P(-0.34f, y), w * 0.2f, bottone, ultima ? t.UltimaGiocata : ProfiliLingua.Di(scelta).Nome, angolo.CambiaLingua, ultima ? Percorsi.FontBPreplay : Percorsi.FontLingue);

        Pannello.Testo(s, radice, "TitoloVolume", P(0.0f, riga), alta, t.Volume, Pannello.Grigio);
        // The caption is a private-use character, so this button and the other two volume buttons
        // must be given the icon font.
        Pannello.Pulsante(s, radice, "Meno", P(-0.09f, y), bottone, bottone, "\uF027", () => angolo.CambiaVolume(-Impostazioni.PassoVolume), Percorsi.FontIcone, Percorsi.BottoneTondo);
        // When muted, the word takes the place of the percentage.
        string volume = Impostazioni.MutoDi(r) ? t.Muto : string.Create(CultureInfo.InvariantCulture, $"{Impostazioni.VolumeDi(r)} %");
        Pannello.Testo(s, radice, "ValoreVolume", P(0.0f, y), h * 0.036f, volume, Pannello.Inchiostro);
        Pannello.Pulsante(s, radice, "Piu", P(0.09f, y), bottone, bottone, "\uF028", () => angolo.CambiaVolume(Impostazioni.PassoVolume), Percorsi.FontIcone, Percorsi.BottoneTondo);
        Pannello.Pulsante(s, radice, "Muto", P(0.17f, y), bottone, bottone, "\uF026", angolo.CambiaMuto, Percorsi.FontIcone, Percorsi.BottoneTondo);

        // Zero stands for no limit and is shown as the word for "all".
        int n = Impostazioni.ParoleDi(r);
        Pannello.Testo(s, radice, "TitoloParole", P(0.36f, riga), alta, t.Parole, Pannello.Grigio);
        Pannello.Pulsante(s, radice, "Parole", P(0.36f, y), w * 0.14f, bottone, n == 0 ? t.Tutte : Impostazioni.Testo(n), angolo.CambiaParole);
    }
}
