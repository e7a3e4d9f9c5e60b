using System.Diagnostics;

namespace Affidabilita.Tests;

/// <summary>An X server of the test's own without the GLX extension: a machine whose display gives no OpenGL at all.</summary>
internal sealed class XvfbSenzaGlx : IDisposable
{
    private readonly Process _server;

    public XvfbSenzaGlx()
    {
        // Numbers no other test display takes (the tests' own Xvfb take theirs from :90 and :200 on).
        int n = Enumerable.Range(300, 100).First(i => !File.Exists($"/tmp/.X{i}-lock") && !File.Exists($"/tmp/.X11-unix/X{i}"));
        _server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x800x24 -nolisten tcp -extension GLX")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        _server.OutputDataReceived += (_, _) => { };
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();
        var wait = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && wait.Elapsed.TotalSeconds < 10 && !_server.HasExited)
        {
            Thread.Sleep(20);
        }

        Nome = $":{n}";
    }

    public string Nome { get; }

    public void Dispose()
    {
        try
        {
            // A terminated Xvfb removes its lock file and socket; a killed one would leave them behind.
            using (var term = Process.Start("kill", $"-TERM {_server.Id}"))
            {
                term.WaitForExit(5000);
            }

            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }

        _server.Dispose();
    }
}
