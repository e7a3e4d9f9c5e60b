using Gioco;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Random;

namespace Benchmarks;

/// <summary>
/// The Italian build's main screen running headless, three-syllable words, upper case: what the benchmarks step,
/// measure and tap. By default on the committed assets.
/// </summary>
internal sealed class MainScreenRig
{
    public MainScreenRig(int seed = 1, IRandom? random = null, IReadOnlyList<string>? assetFolders = null)
    {
        Host = new HeadlessHost(1280, 720, seed: seed, assetFolders: assetFolders ?? Avvio.CartelleAsset(Repo.Assets, "italiano"), random: random);
        Avvio.Prepara(Host.Runtime, "italiano");
        G.tipogioco = 3;
        G.TipoLettere = "mas";
        Host.Runtime.Start(NomiSchermate.Main);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public bool OnAwardScreen => Runtime.CurrentScreen?.Name == NomiSchermate.Premiazione;

    public MainScript Main => Runtime.CurrentScreen!.Find("MainScript")!.GetComponent<MainScript>()!;

    /// <summary>Steps until the cards have been named and taps are accepted; false when the game ended first.</summary>
    public bool WaitForTaps() => Host.RunUntil(() => OnAwardScreen || G.puoicliccare, 60 * 60) && !OnAwardScreen;

    /// <summary>Plays the whole game answering right at the first chance; returns the number of turns played.</summary>
    public int PlayToTheEnd()
    {
        int turns = 0;
        while (WaitForTaps())
        {
            ParolaScript right = Main.CartaGiusta!;
            Host.TapWorld(right.Owner.Position);
            Host.Step();
            Host.RunUntil(() => OnAwardScreen || !G.puoicliccare, 60 * 20);
            turns++;
        }

        return turns;
    }
}
