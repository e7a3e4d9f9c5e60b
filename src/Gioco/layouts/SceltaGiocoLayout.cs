using Piattaforma.Core;

namespace Gioco;

/// <summary>The word-length menu: two buttons with a word of two and of three syllables, in the letter case just chosen.</summary>
public static class SceltaGiocoLayout
{
    public static void Costruisci(Screen s)
    {
        var vista = new Vista(s);
        Sfondo.Crea(s, Percorsi.SfondoMenu);
        var scelta = s.CreateObject("SceltaGioco").AddComponent<SceltaGiocoScript>();

        bool maiuscole = G.TipoLettere == "mas";
        string due = maiuscole ? "BA-NA" : "ba-na";
        string tre = maiuscole ? "BA-NA-NA" : "ba-na-na";
        string font = maiuscole ? Percorsi.FontJunegull : Percorsi.FontBPreplay;
        var (l, a, primo, secondo) = Bottoni.Coppia(vista);
        scelta.due_sillabe = Bottoni.Crea(s, vista, "BottoneDueSillabe", primo, l, a, () => scelta.CaricaScena(2), due, font);
        scelta.tre_sillabe = Bottoni.Crea(s, vista, "BottoneTreSillabe", secondo, l, a, () => scelta.CaricaScena(3), tre, font);
        Bottoni.SeguiLaFinestra(s, scelta.due_sillabe, scelta.tre_sillabe);
        IndietroScript.Aggiungi(s);
    }
}
