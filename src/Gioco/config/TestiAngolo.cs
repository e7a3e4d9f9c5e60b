namespace Gioco;

/// <summary>The words of the parents' screens in one language.</summary>
public sealed record TestiAngolo(
    string Titolo,
    string Stelle,
    string Settimane,
    string RigaSettimana,
    string Sbagliate,
    string NessunaSbagliata,
    string Lingua,
    string UltimaGiocata,
    string Volume,
    string Muto,
    string Parole,
    string Tutte,
    string Indietro,
    string Cancella,
    string Domanda,
    string Si,
    string No)
{
    /// <summary>The texts of <paramref name="lingua"/>; English for a language without its own.</summary>
    public static TestiAngolo Di(string lingua) => lingua switch
    {
        "italiano" => new("Angolo dei genitori", "Stelle degli ultimi 30 giorni", "Partite e minuti per settimana", "settimana dal {0}: {1} partite, {2} min",
            "Le parole sbagliate più spesso", "Nessuna parola sbagliata finora", "Lingua all'avvio", "l'ultima giocata", "Volume", "Muto",
            "Parole per partita", "tutte", "Indietro", "Cancella i progressi", "Cancellare tutto ciò che il bambino ha giocato?", "Cancella", "Tieni"),
        "spagnolo" => new("Rincón de los padres", "Estrellas de los últimos 30 días", "Partidas y minutos por semana", "semana del {0}: {1} partidas, {2} min",
            "Las palabras más falladas", "Ninguna palabra fallada todavía", "Idioma al empezar", "el último jugado", "Volumen", "Silencio",
            "Palabras por partida", "todas", "Atrás", "Borrar el progreso", "¿Borrar todo lo que ha jugado el niño?", "Borrar", "Guardar"),
        "portoghese" => new("Cantinho dos pais", "Estrelas dos últimos 30 dias", "Jogos e minutos por semana", "semana de {0}: {1} jogos, {2} min",
            "As palavras mais erradas", "Nenhuma palavra errada ainda", "Idioma ao iniciar", "o último jogado", "Volume", "Mudo",
            "Palavras por jogo", "todas", "Voltar", "Apagar o progresso", "Apagar tudo o que a criança jogou?", "Apagar", "Manter"),
        "cinese" => new("家长角", "最近30天的星星", "每周的游戏和分钟", "{0}那周：{1}局，{2}分钟",
            "最常错的词", "还没有错的词", "启动语言", "上次玩的", "音量", "静音",
            "每局词数", "全部", "返回", "清除记录", "清除孩子玩过的全部记录吗？", "清除", "保留"),
        "francese" => new("Coin des parents", "Étoiles des 30 derniers jours", "Parties et minutes par semaine", "semaine du {0} : {1} parties, {2} min",
            "Les mots les plus souvent manqués", "Aucun mot manqué pour l'instant", "Langue au démarrage", "la dernière jouée", "Volume", "Muet",
            "Mots par partie", "tous", "Retour", "Effacer les progrès", "Effacer tout ce que l'enfant a joué ?", "Effacer", "Garder"),
        _ => new("Parents' corner", "Stars of the last 30 days", "Games and minutes per week", "week of {0}: {1} games, {2} min",
            "The words most often missed", "No word missed yet", "Start in", "the last played", "Volume", "Mute",
            "Words per game", "all", "Back", "Erase the record", "Erase everything the child has played?", "Erase", "Keep"),
    };
}
