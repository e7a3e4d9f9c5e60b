using System.Globalization;
using Gioco;
using Supporto.Ascolto;

namespace Finestra.Tests;

/// <summary>
/// What a quick child hears in a real window, recorded through OpenAL Soft's wave driver: two tiles clicked while the
/// cards are named, a wrong card and the right one straight after it, a tile during the sounding out, the missed word
/// again for practice, then the award screen. The game's own recordings found in the capture by cross-correlation show no two voices at once (beyond
/// the 20 ms fade of a sound a click cut short), no voice cut off with nothing after it, and the last word whole.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class VoceUnicaTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Seed = 6;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XDisplay _display;

    public VoceUnicaTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact(Clicks = true)]
    public void AQuickChildHearsOneVoiceAtATimeAndTheLastWordWhole()
    {
        HeadlessReplay replay = HeadlessReplay.Play("italiano", Seed, Width, Height, NomiSchermate.Main, [], words: 1);
        ReplayTurn turn = replay.Turns[0];
        Assert.NotEmpty(replay.Stars);
        ReplayCard wrong = turn.Wrong.First();
        using var temp = new CartellaDiProva("finestra-");
        string wav = temp.File("capture.wav");
        using (WindowSession s = WindowSession.StartHeard(
            _display.Require(), Programma.Dll, "one-voice", wav,
            "--lingua", "italiano", "--lettere", "mas", "--screen", NomiSchermate.Main, "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}", "--assets", Supporto.Repo.Assets, "--parole", "1"))
        {
            s.WaitForLines("the turn is composed", l => l is "2" or "3", 1, Patience);
            // The pieces glide in for about a second, then the first card says its name for about 0.6 s: the first
            // click cuts it short, the second cuts the first click's syllable.
            Thread.Sleep(TimeSpan.FromSeconds(1.2));
            s.Click("a tile while the cards are named", turn.Tiles[0]);
            Thread.Sleep(TimeSpan.FromSeconds(0.15));
            s.Click("another tile 0.15 s later", turn.Tiles[1]);

            // Once the taps are open (the turn is still), a wrong card and the right one a quarter of a second after it.
            Shot still = s.WaitForStill("the cards have been named", Patience);
            s.Click("a wrong card", wrong.At);
            Thread.Sleep(TimeSpan.FromSeconds(0.25));
            (int hw, int hh) = MainScreenRun.ScoreBox;
            s.ClickUntil("the right card straight after", turn.Right.At, shot => shot.Picture.Changed(still.Picture, replay.Score.X, replay.Score.Y, hw, hh) > 0.01, Patience);
            Thread.Sleep(TimeSpan.FromSeconds(1.0));
            s.Click("a tile during the sounding out", turn.Tiles[0]);

            // The word missed at the first tap comes back once, for practice, with new cards: the right one is the
            // place showing its picture.
            s.WaitForLines("the missed word comes back", l => l is "2" or "3", 2, Patience);
            Shot pratica = s.WaitForStill("the practice turn's cards have been named", Patience);
            Picture figura = Picture.Load(turn.Right.PictureFile!);
            (int X, int Y) giusta = replay.CardPlaces.OrderBy(c => Looks.PictureDifference(pratica.Picture, figura, c, replay.PictureSide)).First();
            s.Click("the right card of the practice turn", giusta);
            s.WaitForStill("the award screen shows its stars", Patience, p => replay.Stars.All(star => Looks.Star(p, star, replay.StarSide) != StarLook.Missing));
            // A second of the award's music after the last word.
            Thread.Sleep(TimeSpan.FromSeconds(1.0));
        }

        var heard = new Bilancio(TrovaSuoni.Trova(FileWave.Leggi(wav), Modello.DellaLingua(Supporto.Repo.Assets, "italiano")));
        string timeline = heard.Cronologia();
        Assert.True(heard.Parlato.Any(p => p.Nome == "Parole\\" + wrong.Word), $"the wrong card's word was not heard\n{timeline}");
        Assert.True(heard.Sovrapposizioni.Count == 0, string.Join("\n", heard.Sovrapposizioni.Select(o => $"{o.Secondi * 1000:F0} ms of {o.Primo.Nome} and {o.Secondo.Nome} at {o.Secondo.VoceInizio:F2} s")) + "\n" + timeline);
        Assert.True(heard.Tagliati.Count == 0, "cut with nothing after them: " + string.Join(", ", heard.Tagliati.Select(c => $"{c.Nome} at {c.UditoFine:F2} s")) + "\n" + timeline);
        Assert.True(heard.Ultima is { Tagliato: false } u && u.Nome == "Parole\\" + turn.Right.Word, $"the last word, {turn.Right.Word} said again, was not heard whole\n{timeline}");
    }
}
