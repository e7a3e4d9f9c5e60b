using NVorbis;
using StbImageSharp;

namespace Assets.Tests;

/// <summary>Decodes pictures and recordings the way the game does, and says what is wrong with them.</summary>
public static class Decode
{
    public sealed record Picture(int Width, int Height, bool HasAlpha, int TransparentPixels);

    public static Picture ReadPicture(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var transparent = 0;
        for (var i = 3; i < image.Data.Length; i += 4)
            if (image.Data[i] == 0)
                transparent++;
        var alpha = image.SourceComp is ColorComponents.RedGreenBlueAlpha or ColorComponents.GreyAlpha;
        return new Picture(image.Width, image.Height, alpha, transparent);
    }

    public sealed record Sound(int Channels, int SampleRate, double Seconds, float Peak);

    public static Sound ReadSound(string path)
    {
        using var reader = new VorbisReader(path);
        var buffer = new float[4096];
        float peak = 0;
        long frames = 0;
        int n;
        while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            frames += n / reader.Channels;
            for (var i = 0; i < n; i++)
                peak = Math.Max(peak, Math.Abs(buffer[i]));
        }
        return new Sound(reader.Channels, reader.SampleRate, (double)frames / reader.SampleRate, peak);
    }

    /// <summary>Null if the word picture is fit for a card, else what is wrong.</summary>
    public static string? PictureProblem(string? path)
    {
        if (path == null)
            return "missing";
        var p = ReadPicture(path);
        if (p.Width != p.Height || p.Width < 384)
            return $"{p.Width}x{p.Height}, not square of at least 384";
        if (!p.HasAlpha || p.TransparentPixels == 0)
            return "no transparency";
        return null;
    }

    /// <summary>Null if the recording is mono sound of plausible length, not silent, else what is wrong.</summary>
    public static string? SpeechProblem(string? path, double minSeconds, double maxSeconds)
    {
        if (path == null)
            return "missing";
        var s = ReadSound(path);
        // The game times a recording by the length its pages give, before decoding it. The decoder may give up to
        // half a block more (NVorbis does not always trim the last one), but no less.
        var clip = Piattaforma.Assets.SoundDecoder.Open(path, path, File.ReadAllBytes(path), (_, _) => { });
        if (clip.IsDecoded)
            return "its pages do not give its length";
        long decoded = (long)Math.Round(s.Seconds * s.SampleRate);
        if (decoded < clip.Frames || decoded > clip.Frames + 1024 || clip.SampleRate != s.SampleRate || clip.Channels != s.Channels)
            return $"its pages give {clip.Frames} samples at {clip.SampleRate} Hz, decoding gives {s.Seconds * s.SampleRate:0} at {s.SampleRate} Hz";
        if (s.Channels != 1 || (s.SampleRate != 22050 && s.SampleRate != 24000))
            return $"{s.Channels} channels at {s.SampleRate} Hz";
        if (s.Seconds < minSeconds || s.Seconds > maxSeconds)
            return $"{s.Seconds:0.00} s long";
        // loudness, not peak, is matched (see RecordingTests); a peak this low is a silent file
        if (s.Peak < 0.1f)
            return $"peak {s.Peak:0.00}, nearly silent";
        return null;
    }
}
