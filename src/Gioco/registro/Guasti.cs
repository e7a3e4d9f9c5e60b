using Microsoft.Data.Sqlite;

namespace Gioco;

/// <summary>The faults a record can meet, and the one log line that says each.</summary>
internal static class Guasti
{
    private const int Occupato = 5;
    private const int Bloccato = 6;
    private const int SolaLettura = 8;
    private const int Pieno = 13;
    private const int NonSiApre = 14;
    private const int Disco = 10;

    // Below this much free space a disk error is taken for a full disk: SQLite reports one while growing its index
    // of the journal as a plain I/O error.
    private const long QuasiPieno = 1 << 20;

    /// <summary>True for the exceptions that mean the record cannot be kept, as opposed to a fault of the game's code.</summary>
    public static bool DelRegistro(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or RegistroNonUsabileException;

    /// <summary>The log line for a fault of the record in <paramref name="cartella"/>.</summary>
    public static string Descrivi(Exception e, string cartella)
    {
        if (e is RegistroNonUsabileException)
        {
            return e.Message;
        }

        string perche = e switch
        {
            SqliteException { SqliteErrorCode: Occupato or Bloccato } => "another program holds it locked, perhaps another Sillabando",
            SqliteException { SqliteErrorCode: SolaLettura } or UnauthorizedAccessException => "the folder or the file is read-only",
            SqliteException { SqliteErrorCode: Pieno } => "the disk is full",
            SqliteException { SqliteErrorCode: Disco } when Libero(cartella) < QuasiPieno => "the disk is full",
            SqliteException { SqliteErrorCode: NonSiApre } when !Scrivibile(cartella) => "the folder or the file is read-only",
            SqliteException { SqliteErrorCode: NonSiApre } => "the file cannot be opened",
            IOException io when EDiscoPieno(io) => "the disk is full",
            _ => e.Message.ReplaceLineEndings(" "),
        };
        return $"record: the record in {cartella} cannot be kept ({perche}); the game plays on without it";
    }

    // SQLite cannot open a record whose folder refuses the files of its journal: try to make one.
    private static bool Scrivibile(string cartella)
    {
        try
        {
            using FileStream f = new(Path.Combine(cartella, ".sillabando-write-check"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static long Libero(string cartella)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(cartella)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool EDiscoPieno(IOException e) => (e.HResult & 0xFFFF) is 28 or 112 or 39;
}
