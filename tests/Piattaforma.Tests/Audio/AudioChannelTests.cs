/*
 * Plays short generated sounds on a headless host and compares three views of them: the source's
 * own state, the channel's current speaker, and the host's log of played sounds. The constructor
 * writes a half-second word and a quarter-second syllable, and Source puts either on a new object,
 * with or without a shared channel. Time moves only when a test runs the host, so starts and ends
 * can be compared closely.
 */
using Piattaforma.Assets;
using Piattaforma.Audio;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Audio;

/// <summary>Sources sharing one channel never sound at once: a new sound fades the playing one out and starts at once; the audio log says so.</summary>
public sealed class AudioChannelTests : IDisposable
{
    private readonly Fixtures _files = new();
    private readonly HeadlessHost _host;

    public AudioChannelTests()
    {
        _files.Write("common", "Parole/CANE.wav", Fixtures.Wav(0.5));
        _files.Write("common", "Sillabe/CA.wav", Fixtures.Wav(0.25));
        _host = World.Open(assetFolders: new[] { _files.Folder("common") });
    }

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// A clip that fails to load throws here with its path, so a broken setup is not mistaken for a
    /// silent source.
    /// </summary>
    private AudioSource Source(string name, string clip, AudioChannel? channel)
    {
        GameObject o = _host.Screen().CreateObject(name);
        AudioClip c = _host.Runtime.Assets.LoadAudio(clip) ?? throw new InvalidOperationException(clip);
        return o.AddComponent(new AudioSource { Clip = c, Channel = channel });
    }

    [Fact]
    public void ANewSoundOnTheChannelFadesTheOneBeforeOutAndTheLogSaysWhenEachStopped()
    {
        var voice = new AudioChannel("voce");
        AudioSource card = Source("card", "Parole\\CANE", voice);
        AudioSource tile = Source("tile", "Sillabe\\CA", voice);

        // The word would last until 0.5 s, so the syllable started at 0.2 s interrupts it well
        // before its end.
        card.Play();
        _host.RunSeconds(0.2);
        double tap = _host.Time;
        tile.Play();

        // The source counts as stopped at once, although its sound is still fading.
        Assert.False(card.IsPlaying);
        Assert.True(card.WasCut);
        Assert.True(tile.IsPlaying);
        Assert.Same(tile, voice.Speaker);
        Assert.Equal(2, voice.Started);

        PlayedSound name = _host.Audio.Played[0], syllable = _host.Audio.Played[1];
        Assert.Equal(("voce", "voce"), (name.Voice, syllable.Voice));
        Assert.True(name.Cut);
        // Read before the host moves on: the log already holds the coming end of the fade, while
        // the syllable starts at the tap itself without waiting for it.
        Assert.Equal(tap + AudioChannel.DefaultFade, name.End, 6);
        Assert.Equal(tap, syllable.Time, 6);

        // 0.3 s outlasts the 0.25 s syllable, which therefore ends by itself, frees the channel
        // and is not marked as cut.
        _host.RunSeconds(0.3);
        Assert.False(voice.IsPlaying);
        Assert.Null(voice.Speaker);
        Assert.False(tile.WasCut);
        Assert.False(syllable.Cut);
        Assert.Equal(syllable.Time + 0.25, syllable.End, 6);
    }

    [Fact]
    public void SourcesWithoutAChannelPlayOverEachOtherOnTheirOwnVoices()
    {
        AudioSource card = Source("card", "Parole\\CANE", null);
        AudioSource tile = Source("tile", "Sillabe\\CA", null);

        card.Play();
        tile.Play();

        Assert.True(card.IsPlaying && tile.IsPlaying);
        // With no channel, the log takes the voice's name from the object.
        Assert.Equal(["card", "tile"], _host.Audio.Played.Select(p => p.Voice));
        Assert.DoesNotContain(_host.Audio.Played, p => p.Cut);
    }

    /// <summary>
    /// Cut has two meanings here. WasCut on a source stays false after its own Stop, whereas the
    /// log marks a sound as cut when its object is destroyed before the sound is over.
    /// </summary>
    [Fact]
    public void ASourceStoppedOrDestroyedGivesTheChannelBackWithoutCountingAsCut()
    {
        var voice = new AudioChannel("voce");
        AudioSource card = Source("card", "Parole\\CANE", voice);
        AudioSource tile = Source("tile", "Sillabe\\CA", voice);

        card.Play();
        card.Stop();
        Assert.False(voice.IsPlaying);
        Assert.False(card.WasCut);
        // Stop ends the sound at the current time, with no fade added.
        Assert.Equal(_host.Time, _host.Audio.Played[0].End, 6);

        tile.Play();
        _host.Screen().Destroy(tile.Owner);
        Assert.False(voice.IsPlaying);
        Assert.True(_host.Audio.Played[1].Cut);
    }

    [Fact]
    public void AClonedSourceSharesItsTemplatesChannel()
    {
        var voice = new AudioChannel("voce");
        AudioSource template = Source("tile", "Sillabe\\CA", voice);
        // Instantiate is called with a component, so the template needs one to be copied by; the
        // copy's AudioSource is then found through its owner.
        template.Owner.AddComponent<SpriteRenderer>();
        AudioSource copy = _host.Screen().Instantiate(template.Owner.GetComponent<SpriteRenderer>()!).Owner.GetComponent<AudioSource>()!;
        AudioSource card = Source("card", "Parole\\CANE", voice);

        card.Play();
        copy.Play();

        // The copy must hold the same channel object, not an equal one, or the two would not
        // interrupt each other.
        Assert.Same(voice, copy.Channel);
        Assert.True(card.WasCut);
        Assert.Same(copy, voice.Speaker);
    }
}
