using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Headless;

namespace Piattaforma.Tests.Support;

/// <summary>A headless host with one screen "A" (built by the test) open, and an empty screen "B" to go to.</summary>
public static class World
{
    public const string First = "A";
    public const string Second = "B";

    public static HeadlessHost Open(Action<Screen>? build = null, int width = 1280, int height = 720, double frameSeconds = 1.0 / 60.0, IReadOnlyList<string>? assetFolders = null)
    {
        var host = new HeadlessHost(width, height, frameSeconds, assetFolders: assetFolders);
        host.Runtime.Screens.Register(First, build ?? (_ => { }));
        host.Runtime.Screens.Register(Second, _ => { });
        host.Runtime.Start(First);
        return host;
    }

    public static Screen Screen(this HeadlessHost host) => host.Runtime.CurrentScreen!;

    /// <summary>A live object with a probe, at a world position.</summary>
    public static Probe Spawn(this HeadlessHost host, string name, List<string>? journal = null, Vector3 position = default)
    {
        GameObject o = host.Screen().CreateObject(name);
        o.LocalPosition = position;
        return o.AddComponent(new Probe(journal));
    }
}
