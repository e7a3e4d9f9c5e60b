/*
 * Goes to a SQLite file straight through the driver, so that tests can inspect or prepare a record
 * without RegistroSqlite. Righe reads over a read-only connection and Uno builds on it, while
 * Esegui opens a writable one that creates a missing file. These close their connection before
 * returning; the caller of Apri has to dispose the one it gets.
 */
using Microsoft.Data.Sqlite;

namespace Turno.Tests;

/// <summary>Reads a record file the way any SQLite program would, outside the game.</summary>
internal static class Db
{
    public static SqliteConnection Apri(string file, bool sola = true)
    {
        // Without pooling, disposing the connection closes the file at once, so no handle outlives
        // the query.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = sola ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        c.Open();
        return c;
    }

    public static List<object?[]> Righe(string file, string sql)
    {
        using SqliteConnection c = Apri(file);
        using SqliteCommand k = c.CreateCommand();
        k.CommandText = sql;
        using SqliteDataReader r = k.ExecuteReader();
        var righe = new List<object?[]>();
        while (r.Read())
        {
            var riga = new object?[r.FieldCount];
            for (int i = 0; i < riga.Length; i++)
            {
                riga[i] = r.IsDBNull(i) ? null : r.GetValue(i);
            }

            righe.Add(riga);
        }

        return righe;
    }

    /// <summary>
    /// Single throws unless the query gives exactly one row, so a missing row is not mistaken for a
    /// NULL value.
    /// </summary>
    public static object? Uno(string file, string sql) => Righe(file, sql).Single()[0];

    public static void Esegui(string file, string sql)
    {
        using SqliteConnection c = Apri(file, sola: false);
        using SqliteCommand k = c.CreateCommand();
        k.CommandText = sql;
        k.ExecuteNonQuery();
    }
}
