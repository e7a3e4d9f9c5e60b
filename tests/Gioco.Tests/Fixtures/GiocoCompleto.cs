using Gioco;
using Piattaforma.Ads;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Supporto;

namespace Gioco.Tests.Fixtures;

/// <summary>The whole game running headless for one language, with the repository's assets (or none), from a screen of choice.</summary>
internal sealed class GiocoCompleto
{
    // Each tap lands on another of the target's points, as a child's finger does.
    private int _tocchi;

    public GiocoCompleto(string lingua = "francese", int larghezza = 1280, int altezza = 720, bool asset = true, IMobileAds? ads = null)
    {
        Host = new HeadlessHost(larghezza, altezza, assetFolders: asset ? Avvio.CartelleAsset(CartellaAsset, lingua) : null);
        if (ads != null)
        {
            Runtime.Ads = ads;
        }

        Avvio.Prepara(Runtime, lingua, asset ? CartellaAsset : null);
        if (!Runtime.Screens.Contains(NomiSchermate.Main))
        {
            Runtime.Screens.Register(NomiSchermate.Main, static s => s.CreateObject("MainStub"));
        }
    }

    /// <summary>The repository's assets folder.</summary>
    public static string CartellaAsset => Supporto.Repo.Assets;

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public Screen Schermo => Runtime.CurrentScreen!;

    public string? NomeSchermo => Runtime.CurrentScreen?.Name;

    /// <summary>Builds <paramref name="nome"/> as the first screen; its objects start in the next frame.</summary>
    public GiocoCompleto Apri(string nome)
    {
        Runtime.Start(nome);
        return this;
    }

    public T Trova<T>(string oggetto)
        where T : class =>
        Schermo.Find(oggetto)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {oggetto}");

    /// <summary>A press on the screen point under the object, landing in the next frame, once a tap there would reach it.</summary>
    public void Tocca(string oggetto)
    {
        // The whole touch area takes taps or none of it does: its centre tells.
        System.Numerics.Vector2 Punto() => Runtime.Camera.WorldToScreen(Schermo.Find(oggetto)!.Position);
        Host.RunUntil(() => Runtime.WouldTakeTapAt(Punto().X, Punto().Y), 600);
        Host.Tocca(Schermo.Find(oggetto)!, _tocchi++);
        Host.Step();
    }

    public List<SpriteRenderer> Sprite() =>
        Schermo.Objects.SelectMany(o => o.GetComponents<SpriteRenderer>()).ToList();
}
