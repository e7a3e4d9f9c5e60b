using System.Diagnostics;

namespace Turno.Tests;

/// <summary>
/// A folder of a test's own, deleted afterwards; as root it can be a small private tmpfs, to be filled up or made
/// read-only the way a full or read-only disk is.
/// </summary>
internal sealed class CartellaDiProva : IDisposable
{
    private bool _montata;

    public CartellaDiProva()
    {
        Percorso = Directory.CreateTempSubdirectory("sillabando-record-").FullName;
    }

    public string Percorso { get; }

    /// <summary>True when this process may mount a tmpfs (root on Linux).</summary>
    public static bool PuoMontare => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>Mounts a tmpfs of <paramref name="kib"/> KiB on the folder.</summary>
    public void Monta(int kib)
    {
        Esegui("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", Percorso);
        _montata = true;
    }

    /// <summary>Makes the folder read-only: the tmpfs remounted read-only as root, the permissions otherwise.</summary>
    public void SolaLettura()
    {
        if (_montata)
        {
            Esegui("mount", "-o", "remount,ro", Percorso);
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("a read-only folder is made here on Linux and macOS only");
        }

        foreach (string f in Directory.GetFiles(Percorso))
        {
            File.SetUnixFileMode(f, UnixFileMode.UserRead);
        }

        File.SetUnixFileMode(Percorso, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Writes a file into the folder until the disk is full.</summary>
    public void Riempi()
    {
        using FileStream f = File.Create(Path.Combine(Percorso, "filler"));
        var blocco = new byte[4096];
        try
        {
            while (true)
            {
                f.Write(blocco);
                f.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    public void Dispose()
    {
        if (_montata)
        {
            Esegui("umount", "-l", Percorso);
        }
        else if (Directory.Exists(Percorso) && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Percorso, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.Delete(Percorso, recursive: true);
    }

    private static void Esegui(string programma, params string[] argomenti)
    {
        var info = new ProcessStartInfo(programma) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in argomenti)
        {
            info.ArgumentList.Add(a);
        }

        using Process p = Process.Start(info)!;
        string errore = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{programma} {string.Join(' ', argomenti)}: {errore}");
        }
    }
}
