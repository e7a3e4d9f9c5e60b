/*
 * Follows single AudioSource components through playing, restarting, destruction and copying, on a
 * headless host whose time advances only when told to. Generated clips of known length make it
 * possible to say when a sound must still be heard and when it must be over. The host's log of
 * played sounds shows what was really started, which IsPlaying alone cannot.
 */
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly Fixtures _files = new();
    private readonly HeadlessHost _host;

    public AudioSourceTests()
    {
        _files.Write("common", "Parole/CANE.wav", Fixtures.Wav(0.5));
        _files.Write("common", "Sillabe/CA.wav", Fixtures.Wav(0.25));
        _files.Write("common", "Sillabe/NE.wav", Fixtures.Wav(0.3));
        _host = World.Open(assetFolders: new[] { _files.Folder("common") });
    }

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Throws when the clip cannot be loaded, because a source without a clip is silent and would
    /// hide the mistake.
    /// </summary>
    private AudioClip Clip(string path) => _host.Runtime.Assets.LoadAudio(path) ?? throw new InvalidOperationException(path);

    [Fact]
    public void PlayingLastsTheClipsLengthAndPlayRestarts()
    {
        GameObject o = _host.Screen().CreateObject("card");
        var source = o.AddComponent(new AudioSource { Clip = Clip("Parole\\CANE") });

        source.Play();
        Assert.True(source.IsPlaying);
        _host.RunSeconds(0.3);
        Assert.True(source.IsPlaying);

        source.Play();
        // Now 0.7 s after the first Play: the first run would have ended at 0.5 s, the second
        // lasts until 0.8 s. The next 0.15 s leads to 0.85 s, past both.
        _host.RunSeconds(0.4);
        Assert.True(source.IsPlaying, "a second Play starts the clip again from its beginning");
        _host.RunSeconds(0.15);
        Assert.False(source.IsPlaying);

        Assert.Equal(["Parole\\CANE", "Parole\\CANE"], _host.Audio.Played.Select(p => p.Path));
        Assert.Equal(0.3, _host.Audio.Played[1].Time - _host.Audio.Played[0].Time, 3);
    }

    [Fact]
    public void SourceWithoutClipStaysSilentAndDestroyingStopsTheSound()
    {
        GameObject o = _host.Screen().CreateObject("card");
        var silent = o.AddComponent(new AudioSource());
        var voice = o.AddComponent(new AudioSource { Clip = Clip("Parole\\CANE") });

        silent.Play();
        voice.Play();
        Assert.False(silent.IsPlaying);
        // One entry for two calls to Play: the source without a clip leaves no trace in the log.
        Assert.Single(_host.Audio.Played);

        _host.Screen().Destroy(o);
        Assert.False(voice.IsPlaying);
        // Playing a source after its object is destroyed must do nothing, so the log still has its
        // single entry.
        voice.Play();
        Assert.Single(_host.Audio.Played);
    }

    [Fact]
    public void SeveralSourcesOnOneObjectKeepTheirOrderAlsoInACopy()
    {
        GameObject o = _host.Screen().CreateObject("tile");
        o.AddComponent(new AudioSource { Clip = Clip("Sillabe\\CA") });
        // Another kind of component sits between the sources, to show that it does not disturb
        // their order; it is also what Instantiate is called with below.
        o.AddComponent<SpriteRenderer>();
        o.AddComponent(new AudioSource { Clip = Clip("Sillabe\\NE") });
        o.AddComponent(new AudioSource { Clip = Clip("Parole\\CANE") });
        var expected = new[] { "Sillabe\\CA", "Sillabe\\NE", "Parole\\CANE" };

        Assert.Equal(expected, o.GetComponents<AudioSource>().Select(s => s.Clip!.Path));
        GameObject copy = _host.Screen().Instantiate(o.GetComponent<SpriteRenderer>()!).Owner;
        List<AudioSource> copied = copy.GetComponents<AudioSource>();
        Assert.Equal(expected, copied.Select(s => s.Clip!.Path));

        // Index 1 is the second syllable, so this shows that position selects the clip in the copy
        // too.
        copied[1].Play();
        Assert.Equal("Sillabe\\NE", _host.Audio.Played.Single().Path);
        Assert.True(copied[1].IsPlaying);
        // The original's source at the same index stays silent, so playing state is not shared
        // with the copy.
        Assert.False(o.GetComponents<AudioSource>()[1].IsPlaying);
    }
}
