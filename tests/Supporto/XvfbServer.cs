using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Supporto;

/// <summary>
/// The X display the program's windows open on: an Xvfb server of our own on a free display number from
/// <c>primo</c> on, stopped when the tests are done; $DISPLAY only where Xvfb is not installed. Each test assembly
/// takes its own range of numbers, so assemblies run side by side never race for the same one, and never share a
/// display: on one display, the keys one assembly's test presses would land in another's window.
/// </summary>
public class XvfbServer : IDisposable
{
    private const int Numeri = 100;
    private readonly Process? _server;

    protected XvfbServer(int primo)
    {
        string? xvfb = WindowEnvironment.FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;
            Problem = Name == null ? "Xvfb is not installed (apt-get install xvfb), and DISPLAY is not set" : null;
            return;
        }

        for (int n = primo; n < primo + Numeri && Name == null; n++)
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
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitForSocket(server, n))
            {
                Name = $":{n}";
                _server = server;
            }
            else
            {
                Stop(server);
            }
        }

        Problem = Name == null ? $"Xvfb did not start on any display from :{primo} to :{primo + Numeri - 1}" : null;
    }

    /// <summary>The display name, such as ":90"; null when none could be had.</summary>
    public string? Name { get; }

    /// <summary>True when the display is this server's own Xvfb, not one named by $DISPLAY (where Xvfb is not installed).</summary>
    public bool Own => _server != null;

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    /// <summary>The display, or a failed test that says why there is none.</summary>
    public string Require() => Name ?? throw new InvalidOperationException(Problem);

    public void Dispose()
    {
        if (_server != null)
        {
            Stop(_server);
        }

        GC.SuppressFinalize(this);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static int Terminate(int pid) => Kill(pid, 15);

    private static bool WaitForSocket(Process server, int n)
    {
        // Xvfb makes its socket once it accepts clients; a server that cannot start exits at once.
        for (int i = 0; i < 200; i++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") && File.Exists($"/tmp/.X{n}-lock"))
            {
                return true;
            }

            if (server.WaitForExit(50))
            {
                return false;
            }
        }

        return false;
    }

    private static void Stop(Process server)
    {
        try
        {
            // A terminated Xvfb removes its lock file and socket; a killed one would leave them behind.
            if (!server.HasExited && (Terminate(server.Id) != 0 || !server.WaitForExit(5000)))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        server.Dispose();
    }
}
