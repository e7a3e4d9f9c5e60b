using BenchmarkDotNet.Attributes;
using Gioco;
using Piattaforma.Assets;
using Piattaforma.Components;
using Supporto;

namespace Benchmarks;

/// <summary>
/// Composing a turn (<see cref="MainScript.NuoveParole"/>: three cards whose pictures are read and decoded from the
/// committed files, two or three tiles, the pieces of the turn before destroyed) against decoding the same three
/// PNG files with the same decoder alone (the baseline: <see cref="ImageDecoder.DecodeRgba"/>). Turn k is composed from the same seed every time, so both
/// sides handle the same files. The frame after it is stepped and walked as the window host draws it: the destroyed
/// pieces leave, and the new pictures are handed over (the host uploads them and drops their pixels).
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmark
{
    private const int Turns = 80;

    private readonly ReplayRandom _random = new();
    private readonly DrawWalk _draw = new();
    private Banco _rig = null!;
    private string[][] _pictures = null!;
    private string[][] _words = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new Banco(Impianto.Main with { Casuale = _random });
        _rig.AttendiTocchi();
        _pictures = new string[Turns][];
        _words = new string[Turns][];
        for (int k = 0; k < Turns; k++)
        {
            Compose(k);
            var files = new List<string>();
            var words = new List<string>();
            foreach (ParolaScript? card in _rig.Main.CarteDelTurno)
            {
                string? file = card?.Owner.GetComponent<SpriteRenderer>()?.Texture?.File;
                if (file != null)
                {
                    files.Add(file);
                    words.Add(card!.Testo);
                }
            }

            if (files.Count != 3)
            {
                throw new InvalidOperationException($"turn {k} shows {files.Count} pictures, not 3");
            }

            _pictures[k] = files.ToArray();
            _words[k] = words.ToArray();
        }
    }

    [Benchmark(Baseline = true)]
    public int DecodeThreePictures()
    {
        int k = Next();
        int bytes = 0;
        foreach (string file in _pictures[k])
        {
            bytes += ImageDecoder.DecodeRgba(File.ReadAllBytes(file)).Pixels.Length;
        }

        return bytes;
    }

    /// <summary>The same three pictures through the game's asset library (path lookup, file read, decode), freed at once.</summary>
    [Benchmark]
    public int LoadThreePictures()
    {
        int k = Next();
        int bytes = 0;
        foreach (string word in _words[k])
        {
            Texture texture = _rig.Runtime.Assets.LoadTexture("Immagini\\" + word)!;
            bytes += texture.Pixels.Length;
            texture.Free();
        }

        return bytes;
    }

    [Benchmark]
    public int NuoveParole()
    {
        Compose(Next());
        return _rig.Runtime.CurrentScreen!.Objects.Count;
    }

    private int Next()
    {
        int k = _turn;
        _turn = (_turn + 1) % Turns;
        return k;
    }

    private void Compose(int k)
    {
        MainScript main = _rig.Main;
        _random.Reseed(k);
        main.contpar = k - 1;
        main.NuoveParole();
        // Only the composition is measured: the tasks it started (naming the cards, showing the tiles) end here.
        _rig.Runtime.Tasks.EndOwnedBy(main.Owner);
        _rig.Host.Step();
        _draw.Walk(_rig.Runtime);
        if (_rig.Host.Log.Entries.Count > 10_000)
        {
            _rig.Host.Log.Clear();
        }
    }
}
