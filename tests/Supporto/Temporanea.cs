namespace Supporto;

/// <summary>
/// The one temporary folder of this test process, under the system's: every folder a test makes goes inside it, and
/// it is deleted when the process ends. A process that was killed (a test host stopped at a time-out, a run cut
/// short) cannot delete its own, so the first test process after it deletes the folders of processes that are gone:
/// without this, placeholder recordings and asset copies piled up by the gigabyte over many runs.
/// </summary>
public static class Temporanea
{
    private const string Prefisso = "sillabando-tests-";

    private static readonly Lazy<string> RadiceFatta = new(Crea, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>This process's folder, made on first use.</summary>
    public static string Radice => RadiceFatta.Value;

    /// <summary>A new, empty folder inside <see cref="Radice"/>, its name starting with <paramref name="prefisso"/>.</summary>
    public static string Nuova(string prefisso)
    {
        string dir = Path.Combine(Radice, prefisso + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string Crea()
    {
        string sistema = Path.GetTempPath();
        SgomberaOrfane(sistema);
        string radice = Path.Combine(sistema, Prefisso + Environment.ProcessId);
        if (Directory.Exists(radice))
        {
            // Left by an earlier process with this process's number.
            Cancella(radice);
        }

        Directory.CreateDirectory(radice);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Cancella(radice);
        return radice;
    }

    /// <summary>Deletes the folders of test processes that no longer run.</summary>
    private static void SgomberaOrfane(string sistema)
    {
        foreach (string cartella in Directory.EnumerateDirectories(sistema, Prefisso + "*"))
        {
            if (int.TryParse(Path.GetFileName(cartella).AsSpan(Prefisso.Length), out int pid) && pid != Environment.ProcessId && !Vivo(pid))
            {
                Cancella(cartella);
            }
        }
    }

    private static bool Vivo(int pid)
    {
        if (OperatingSystem.IsLinux())
        {
            return Directory.Exists("/proc/" + pid);
        }

        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Cancella(string cartella)
    {
        try
        {
            Directory.Delete(cartella, recursive: true);
        }
        catch (IOException)
        {
            // Another process still holds a file in it: the next test process tries again.
        }
        catch (UnauthorizedAccessException)
        {
            // A test made part of it read-only and did not get to give it back: the same.
        }
    }
}
