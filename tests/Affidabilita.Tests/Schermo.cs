using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Affidabilita.Tests;

/// <summary>The X display the program's windows open on: $DISPLAY, or an Xvfb server of our own stopped at the end.</summary>
public sealed class Schermo : IDisposable
{
    private readonly Process? _server;

    public Schermo()
    {
        Nome = Ambiente.Display;
        string? xvfb = Ambiente.Cerca("Xvfb");
        if (Nome != null || xvfb == null)
        {
            return;
        }

        for (int n = 200; n < 300 && Nome == null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var server = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1920x1200x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            server.OutputDataReceived += static (_, _) => { };
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            for (int i = 0; i < 100 && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
            {
                Thread.Sleep(50);
            }

            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Nome = $":{n}";
                _server = server;
            }
            else
            {
                Ferma(server);
            }
        }
    }

    /// <summary>The display name, such as ":200", or null.</summary>
    public string? Nome { get; }

    public string Richiedi() => Nome ?? throw new InvalidOperationException("no X display: set DISPLAY or install Xvfb");

    public void Dispose()
    {
        if (_server != null)
        {
            Ferma(_server);
            _server.Dispose();
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static void Ferma(Process server)
    {
        // Terminated, Xvfb removes its lock file and socket; killed, it would leave them behind.
        if (!server.HasExited && (Kill(server.Id, 15) != 0 || !server.WaitForExit(5000)))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }
}
