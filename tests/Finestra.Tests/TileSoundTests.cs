/*
 * Clicks one syllable tile in a real window and checks the recorded sound around the click. A
 * headless replay with the same seed and size supplies the tile's position, and the window session
 * writes its audio to a WAV file. File lengths noted while the game runs serve as time marks,
 * which Peak later turns into sample ranges to compare loudness before and after the click.
 */
using System.Globalization;
using Gioco;

namespace Finestra.Tests;

/// <summary>A click on a syllable tile is heard: the syllable reaches the sound device once the turn is quiet.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class TileSoundTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Seed = 6;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XDisplay _display;

    public TileSoundTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact(Clicks = true)]
    public void AClickOnATileOfAQuietTurnIsHeard()
    {
        // Seed, language and size must match the window's arguments below, or the click could miss
        // the tile.
        HeadlessReplay replay = HeadlessReplay.Play("italiano", Seed, Width, Height, NomiSchermate.Main, [], turns: 1);
        using var temp = new CartellaDiProva("finestra-");
        string wav = temp.File("capture.wav");
        long quiet, beforeClick, afterClick;
        using (WindowSession s = WindowSession.StartHeard(
            _display.Require(), Programma.Dll, "tile-sound", wav,
            "--lingua", "italiano", "--lettere", "mas", "--screen", NomiSchermate.Main, "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}", "--assets", Path.Combine(Repo.Root, "assets")))
        {
            // Once the cards have been named and everything is still, the game is silent until something is tapped.
            s.WaitForStill("the turn settles", Patience);
            Thread.Sleep(500);
            quiet = new FileInfo(wav).Length;
            Thread.Sleep(800);
            beforeClick = new FileInfo(wav).Length;
            s.Click("a tile is clicked", replay.Turns[0].Tiles[0]);
            Thread.Sleep(1500);
            afterClick = new FileInfo(wav).Length;
        }

        float[] samples = Supporto.Ascolto.FileWave.Leggi(wav).Campioni;
        long total = new FileInfo(wav).Length;
        float Peak(long from, long to)
        {
            // Scales byte offsets to sample indexes by proportion: with 96,000 samples in 192,044
            // bytes, offset 96,022 gives index 48,000. The long arithmetic keeps the product from
            // overflowing int.
            int a = (int)(samples.LongLength * from / total), b = (int)Math.Min(samples.LongLength, samples.LongLength * to / total);
            float peak = 0;
            for (int i = a; i < b; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[i]));
            }

            return peak;
        }

        // Checked first because an unchanged length gives Peak an empty range and a result of 0,
        // which would look like silence.
        Assert.True(afterClick > beforeClick, "the capture did not grow");
        Assert.True(Peak(quiet, beforeClick) < 0.01f, $"the settled turn was not quiet: peak {Peak(quiet, beforeClick)}");
        Assert.True(Peak(beforeClick, afterClick) > 0.05f, $"the tile's syllable was not heard: peak {Peak(beforeClick, afterClick)}");
    }
}
