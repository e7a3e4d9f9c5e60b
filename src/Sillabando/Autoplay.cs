using System.Diagnostics;
using Gioco;
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.Input;

namespace Sillabando;

/// <summary>
/// Plays whole games by itself, for measurements: on each menu it chooses the first entry with the key 1, on the
/// main screen it taps the right card as soon as taps are accepted (or, asked to, taps as a quick child does: see
/// <see cref="ChildTaps"/>), and on the award screen it plays again after
/// the count-up, until <see cref="Games"/> games have ended; then it quits. At the end of each game it logs the
/// score and, after a full garbage collection and a trim of the C heap, the resident memory of the process. The log
/// line is written a second after the award screen opened, not in the frame that opened it, which already builds the
/// screen; the memory figures are read once before the window opens, as the first reading takes over 10 ms. While
/// frame times are being measured it leaves the collection and the trim out: they would take one frame of the game's
/// own time, tens of milliseconds.
/// </summary>
internal sealed class Autoplay
{
    private const double MenuPause = 1.0;
    private const double AwardPause = 5.0;
    private const double ReportDelay = 1.0;

    private readonly ILog _log;
    private readonly bool _collect;
    private Screen? _screen;
    private double _shownAt;
    private double _choseAt = double.NegativeInfinity;
    private GameObject? _tapped;
    private double _gameStart;
    private string? _report;
    private double _reportAt;

    private readonly ChildTaps? _child;

    public Autoplay(int games, ILog log, bool collect = true, bool child = false)
    {
        Games = games;
        _child = child ? new ChildTaps() : null;
        _log = log;
        _collect = collect;
        using Process self = Process.GetCurrentProcess();
        _ = self.PeakWorkingSet64;
    }

    public int Games { get; }

    public int Ended { get; private set; }

    /// <summary>Called after every frame of the runtime.</summary>
    public void OnStepped(GameRuntime runtime)
    {
        Screen? screen = runtime.CurrentScreen;
        if (screen == null)
        {
            return;
        }

        double now = runtime.Clock.Time;
        if (!ReferenceEquals(screen, _screen))
        {
            WriteReport();
            _screen = screen;
            _shownAt = now;
            _choseAt = double.NegativeInfinity;
            _tapped = null;
            if (screen.Name == NomiSchermate.Main)
            {
                _gameStart = now;
            }
            else if (screen.Name == NomiSchermate.Premiazione)
            {
                GameEnded(now);
            }
        }

        if (_report != null && now >= _reportAt)
        {
            WriteReport();
        }

        if (screen.Name == NomiSchermate.Main)
        {
            if (_child != null)
            {
                _child.OnStepped(runtime, screen);
            }
            else
            {
                TapTheRightCard(runtime, screen);
            }
        }
        else if (screen.Name == NomiSchermate.Premiazione && Ended >= Games)
        {
            if (now - _shownAt >= AwardPause)
            {
                WriteReport();
                runtime.Quit();
            }
        }
        else if (now - _shownAt >= (screen.Name == NomiSchermate.Premiazione ? AwardPause : MenuPause) && now - _choseAt >= 2.0)
        {
            // Chooses again after a while in case the press landed while the screen was still busy.
            runtime.Input.QueueKey(Key.Digit1);
            _choseAt = now;
        }
    }

    private void TapTheRightCard(GameRuntime runtime, Screen screen)
    {
        GameObject? card = Regia.CartaDaToccare(screen);
        if (card != null && !ReferenceEquals(card, _tapped))
        {
            // A press at the card's place on the screen, taken like a mouse click in the next frame.
            System.Numerics.Vector2 p = screen.Camera.WorldToScreen(card.Position);
            runtime.Input.QueueTap(p.X, p.Y);
            _tapped = card;
        }
    }

    private void GameEnded(double now)
    {
        Ended++;
        // The score and the game's length as they are now; the memory figures are added when the line is written.
        _report = $"autoplay: game {Ended} of {Games} ended after {now - _gameStart:F1} s of game time, score {Regia.Punteggio} of {Regia.PunteggioPieno}";
        _reportAt = now + ReportDelay;
    }

    private void WriteReport()
    {
        if (_report == null)
        {
            return;
        }

        // Measured after a full collection and a trim of the C heap, so that games compare in the same state whatever
        // the collector and the last second of the award screen (its sounds decoded, its pictures uploaded) left.
        if (_collect)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            NativeHeap.Trim();
        }

        using Process self = Process.GetCurrentProcess();
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        _log.Write($"{_report}, resident {Environment.WorkingSet / 1024} KB, peak {self.PeakWorkingSet64 / 1024} KB, managed heap {gc.HeapSizeBytes / 1024} KB of {gc.TotalCommittedBytes / 1024} KB committed");
        _report = null;
    }
}
