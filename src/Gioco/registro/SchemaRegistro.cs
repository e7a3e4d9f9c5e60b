namespace Gioco;

/// <summary>The tables of the record and the version of their shape, which a later game may raise but never lower.</summary>
internal static class SchemaRegistro
{
    /// <summary>The version of the tables this game writes; a record of a higher version is left as it is.</summary>
    public const int Versione = 1;

    /// <summary>The record's file, in the data folder.</summary>
    public const string NomeFile = "record.sqlite";

    /// <summary>The first bytes of every SQLite database.</summary>
    public static ReadOnlySpan<byte> Intestazione => "SQLite format 3\0"u8;

    public const string Crea = """
        CREATE TABLE schema_version (version INTEGER NOT NULL);
        INSERT INTO schema_version (version) VALUES (1);
        CREATE TABLE games (
            id INTEGER PRIMARY KEY,
            language TEXT NOT NULL,
            letter_case TEXT NOT NULL,
            word_length INTEGER NOT NULL,
            started INTEGER NOT NULL,
            ended INTEGER,
            score INTEGER NOT NULL DEFAULT 0,
            stars INTEGER,
            words INTEGER NOT NULL DEFAULT 0,
            right_first INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX games_started ON games (started);
        CREATE TABLE words (
            language TEXT NOT NULL,
            word TEXT NOT NULL,
            shown INTEGER NOT NULL,
            right_first INTEGER NOT NULL,
            last_shown INTEGER NOT NULL,
            recent TEXT NOT NULL,
            PRIMARY KEY (language, word)) WITHOUT ROWID;
        CREATE TABLE settings (name TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
        """;

    // A showing adds one to the word's counts and its result to the last five; the game takes the turn's totals.
    public const string Parola = """
        INSERT INTO words (language, word, shown, right_first, last_shown, recent) VALUES ($l, $w, 1, $r, $t, $c)
        ON CONFLICT (language, word) DO UPDATE SET
            shown = shown + 1, right_first = right_first + excluded.right_first, last_shown = max(last_shown, excluded.last_shown),
            recent = substr(recent || excluded.recent, -5);
        """;

    public const string Partita = """
        UPDATE games SET words = words + 1, right_first = right_first + $r, score = $s, ended = $t,
            stars = coalesce($st, stars) WHERE id = $g;
        """;

    public const string NuovaPartita = """
        INSERT INTO games (language, letter_case, word_length, started) VALUES ($l, $c, $n, $t) RETURNING id;
        """;
}
