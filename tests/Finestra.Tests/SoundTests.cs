namespace Finestra.Tests;

/// <summary>Sound through OpenAL: heard in a capture file when a device is there, and silent without one.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class SoundTests
{
    private readonly XDisplay _display;

    public SoundTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact]
    public void TheSoundPlayedAtTheStartOfAScreenReachesTheSoundDevice()
    {
        using var temp = new CartellaDiProva("finestra-");
        string wav = temp.File("capture.wav");
        string conf = temp.File("alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n\n[wave]\nfile={wav}\n");
        Esito run = Programma.Esegui(
            ["--screen", "ProvaScene", "--size", "640x360", "--exit-after", "1.5"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = null });
        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        Assert.True(File.Exists(wav), "no capture file\n" + run);
        float[] samples = Supporto.Ascolto.FileWave.Leggi(wav).Campioni;
        float peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        int loud = samples.Count(s => MathF.Abs(s) > 0.01f);
        Assert.True(peak > 0.05f && loud > 500, $"{samples.Length} samples, peak {peak}, {loud} above 1%\n{run}");
    }

    [WindowFact]
    public void WithoutASoundDeviceTheScreenPlaysSilentAndSaysSoOnce()
    {
        // A driver list that names no real driver leaves OpenAL without a device, as on a machine with no sound card.
        Esito run = Programma.Esegui(
            ["--screen", "ProvaScene", "--size", "640x360", "--exit-after", "0.5"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "nessuno", ["ALSOFT_CONF"] = null });
        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        Assert.Single(run.Uscita.Split('\n'), line => line.StartsWith("audio: no sound device", StringComparison.Ordinal));
    }
}
