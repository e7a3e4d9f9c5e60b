using System.Diagnostics;

namespace Supporto;

/// <summary>
/// A fresh folder of a test's own in the test process's temporary folder, deleted afterwards; as root it can be a small
/// private tmpfs, to be filled up or made read-only the way a full or read-only disk is.
/// </summary>
public sealed class CartellaDiProva : IDisposable
{
    private bool _montata;

    public CartellaDiProva(string prefisso = "sillabando-test-")
    {
        Percorso = Temporanea.Nuova(prefisso);
    }

    public string Percorso { get; }

    /// <summary>The path of <paramref name="nome"/> inside the folder.</summary>
    public string File(string nome) => Path.Combine(Percorso, nome);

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
            System.IO.File.SetUnixFileMode(f, UnixFileMode.UserRead);
        }

        System.IO.File.SetUnixFileMode(Percorso, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Writes a file into the folder until the disk is full.</summary>
    public void Riempi()
    {
        using FileStream f = System.IO.File.Create(Path.Combine(Percorso, "filler"));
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
            System.IO.File.SetUnixFileMode(Percorso, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        try
        {
            Directory.Delete(Percorso, recursive: true);
        }
        catch (IOException)
        {
            // A program a window test ran may still be letting go of a file: the system's temporary folder is emptied in time.
        }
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
