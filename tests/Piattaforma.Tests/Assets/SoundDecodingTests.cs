/*
 * Checks when an AudioClip decodes, what it reports before and after, and what remains once its
 * samples are dropped or freed. Load takes a real recording through AssetLibrary, while other
 * tests build a clip around their own decode function to count calls or make it fail. Reading
 * Samples or calling DropSamples triggers the decoding, so the order of the assertions matters.
 */
using Piattaforma.Assets;
using Piattaforma.Diagnostics;
using Piattaforma.Tests.Support;
using Supporto;

namespace Piattaforma.Tests.Assets;

/// <summary>Recordings whose samples are decoded only when they are first wanted.</summary>
public sealed class SoundDecodingTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, so it must not be written to; cutting it with a range makes a new
    /// array.
    /// </summary>
    private static readonly byte[] Recording = File.ReadAllBytes(Path.Combine(Repo.Assets, "common", "Suoni", "level-up-01.ogg"));

    private readonly Fixtures _files = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Each call uses a new library, so two loads of the same bytes can be treated differently.
    /// Null means the library refused the file.
    /// </summary>
    private AudioClip? Load(byte[] bytes)
    {
        _files.Write("common", "Suoni/x.ogg", bytes);
        var library = new AssetLibrary(new AssetPaths(new[] { _files.Folder("common") }), _log);
        return library.LoadAudio("Suoni\\x");
    }

    [Fact]
    public void ARecordingIsTimedBeforeItIsDecodedAndDecodesToTheSameSamples()
    {
        AudioClip whole = SoundDecoder.Decode("x", "x", Recording);

        AudioClip clip = Load(Recording)!;

        // Must come before Samples is read, since that read is what decodes the clip.
        Assert.False(clip.IsDecoded);
        Assert.Equal((whole.SampleRate, whole.Channels), (clip.SampleRate, clip.Channels));
        // The early length may fall short of the decoded one by up to 1024 frames, about 46 ms at
        // 22050 Hz, but may not exceed it.
        Assert.InRange(whole.Duration - clip.Duration, 0.0, 1024.0 / whole.SampleRate);
        Assert.Equal(whole.Samples, clip.Samples);
        Assert.True(clip.IsDecoded);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    public void ACutRecordingIsDecodedAtOnceAndRefusedAtLoad(int fraction)
    {
        // Keeps (fraction - 1) / fraction of the file: 2 leaves a half, 3 two thirds, 10 nine
        // tenths.
        byte[] cut = Recording[..(Recording.Length * (fraction - 1) / fraction)];

        // Its last page is missing, so its length is not trusted and the decoder reads it at once: it refuses the
        // file, which is reported there and then.
        Assert.Null(Load(cut));
        string line = Assert.Single(_log.Messages);
        Assert.Contains("Suoni\\x", line);
    }

    [Fact]
    public void ASoundThatFailsToDecodeLaterPlaysSilentAndIsReportedOnce()
    {
        int reports = 0;
        // 22050 frames at 22050 Hz give one second, so the duration is known although decoding
        // fails.
        var clip = new AudioClip("Suoni\\x", "x.ogg", 22050, 22050, 1, () => throw new InvalidDataException("bad packet"), (_, _) => reports++);

        Assert.True(clip.Duration > 0);
        Assert.Empty(clip.Samples);
        // The second read is deliberate: it must neither throw nor report the failure again.
        Assert.Empty(clip.Samples);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void AFreedClipIsNeverDecoded()
    {
        int decodes = 0;
        var clip = new AudioClip("Suoni\\x", "x.ogg", 22050, 22050, 1, () => { decodes++; return new short[22050]; }, (_, _) => { });

        clip.Free();

        Assert.Empty(clip.Samples);
        Assert.Equal(0, decodes);
    }

    [Fact]
    public void ARecordingHandedToTheDeviceIsDroppedAndKeepsItsLengthAndSilences()
    {
        // 0.25 s of silence (with a whisper under a hundredth of the peak), 0.5 s of voice, 0.125 s of silence, stereo.
        const int Rate = 8000;
        // 2000 + 4000 + 1000 = 7000 frames, two samples each; 7000 / 8000 gives the 0.875 s
        // expected below.
        var samples = new short[(Rate / 4 + Rate / 2 + Rate / 8) * 2];
        for (int f = 0; f < samples.Length / 2; f++)
        {
            // Frames 2000 to 5999 are the voice. Elsewhere the level is 90, below 120, a hundredth
            // of the 12000 peak, so it must count as silence.
            short v = f < Rate / 4 || f >= Rate / 4 + Rate / 2 ? (short)(f % 2 == 0 ? 90 : -90) : (short)(f % 2 == 0 ? 12000 : -12000);
            samples[2 * f] = v;
            samples[(2 * f) + 1] = v;
        }

        int decodes = 0;
        var clip = new AudioClip("Suoni\\x", "x.ogg", samples.Length / 2, Rate, 2, () => { decodes++; return samples; }, (_, _) => { });

        // Nothing has read the samples yet, so dropping them has to decode once to measure the
        // silences.
        clip.DropSamples();

        Assert.Equal(1, decodes);
        Assert.Empty(clip.Samples);
        Assert.Equal(0.875, clip.Duration, 6);
        Assert.Equal(0.25, clip.SilenceBefore, 6);
        Assert.Equal(0.125, clip.SilenceAfter, 6);
        // Counted again because the reads in between must use the stored measures and not decode a
        // second time.
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void ARealRecordingMeasuresTheSameSilencesBeforeAndAfterItsSamplesAreDropped()
    {
        AudioClip kept = Load(Recording)!;
        AudioClip dropped = Load(Recording)!;

        dropped.DropSamples();

        Assert.Empty(dropped.Samples);
        Assert.NotEmpty(kept.Samples);
        Assert.Equal(kept.SilenceBefore, dropped.SilenceBefore);
        Assert.Equal(kept.SilenceAfter, dropped.SilenceAfter);
        // Without this, a recording measured as silent throughout would satisfy the two
        // comparisons above.
        Assert.True(kept.SilenceBefore + kept.SilenceAfter < kept.Duration);
    }
}
