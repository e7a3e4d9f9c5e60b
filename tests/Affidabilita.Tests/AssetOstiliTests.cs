using Gioco;
using Supporto;
using Xunit.Abstractions;

namespace Affidabilita.Tests;

/// <summary>
/// Files no asset folder should hold, in place of one asset of a five-word game: the game does not wait on them nor
/// read them whole, says once what is wrong, and plays to the award screen within a bounded allocation.
/// </summary>
public class AssetOstiliTests
{
    private readonly ITestOutputHelper _output;

    public AssetOstiliTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>Bytes the whole headless game may allocate, on every thread; a normal game takes about a tenth of it.</summary>
    private const long AllocazioneMassima = 256L << 20;

    public static TheoryData<string, Ostile, string> Casi() => new()
    {
        { "Immagini/BALENA.png", Ostile.Fifo, "the file is a named pipe, not a regular file" },
        { "Parole/BALENA.ogg", Ostile.Fifo, "the file is a named pipe, not a regular file" },
        { "font/junegull.ttf", Ostile.Fifo, "the file is a named pipe, not a regular file" },
        // The runtime's file API does not see a socket as a file: it is missing, and said so once.
        { "Sillabe/BA.ogg", Ostile.Socket, "asset missing: sound Sillabe\\BA" },
        { "Immagini/BALENA.png", Ostile.DevZero, "the file is a character device, not a regular file" },
        { "Parole/BALENA.ogg", Ostile.DevUrandom, "the file is a character device, not a regular file" },
        { "font/junegull.ttf", Ostile.DevZero, "the file is a character device, not a regular file" },
        { "Immagini/BALENA.png", Ostile.Enorme, "the file is 1024 MB; an asset is at most 16 MB" },
        { "Immagini/BALENA.png", Ostile.PngDichiarato, "the picture is 16384 x 16384 pixels; a picture is at most 2048 pixels a side" },
        { "Immagini/BALENA.png", Ostile.PngGrande, "the picture is 4096 x 4096 pixels; a picture is at most 2048 pixels a side" },
        { "Immagini/sfondo_gioco.png", Ostile.PngGrande, "the picture is 4096 x 4096 pixels; a picture is at most 2048 pixels a side" },
        { "Parole/BALENA.ogg", Ostile.OggLungo, "the sound lasts 25 s; a sound is at most 20 s" },
        { "Parole/BALENA.ogg", Ostile.OggDichiarato, "the sound lasts 600 s; a sound is at most 20 s" },
        { "Parole/BALENA.ogg", Ostile.WavLungo, "the sound lasts 25 s; a sound is at most 20 s" },
        { "Parole/BALENA.ogg", Ostile.OggBomba, "the sound has 255 channels; a sound is mono or stereo" },
        { "Sillabe/BA.ogg", Ostile.WavSeiCanali, "the sound has 6 channels; a sound is mono or stereo" },
        { "Sillabe/BA.ogg", Ostile.WavRaro, "the sound's rate of 96000 per second is not one the game plays (8000 to 48000)" },
    };

    [Theory]
    [MemberData(nameof(Casi))]
    public async Task AHostileFileIsRefusedInOneLineAndTheGamePlaysToTheEnd(string file, Ostile ostile, string motivo)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string dir = Cartelle.CopiaCommessi(Cartelle.Cinque);
        FileOstili.Metti(Path.Combine(dir, file), ostile);
        string percorso = Path.ChangeExtension(file, null).Replace('/', '\\');
        long prima = GC.GetTotalAllocatedBytes(precise: true);
        Banco? b = null;
        // A pipe opened the blocking way would hold this thread for ever: the game runs on another one, with a deadline.
        Task<List<string>> partita = Task.Run(() =>
        {
            b = new Banco(Cartelle.Partita(new[] { dir }));
            // Every tile speaks its syllable, as no screen makes them do it.
            List<string> giocate = b.GiocaTutto(main =>
            {
                foreach (SillabaScript tessera in main.SillabeDelTurno)
                {
                    tessera.Parla();
                }
            });
            b.Host.RunSeconds(6);
            return giocate;
        });
        Task fine = await Task.WhenAny(partita, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(fine == partita, $"the game did not end with {ostile} at {file}");
        List<string> giocate = await partita;
        long allocati = GC.GetTotalAllocatedBytes(precise: true) - prima;

        _output.WriteLine($"{ostile} at {file}: {allocati / 1048576.0:0.0} MB allocated");
        Assert.True(b!.SulPremio);
        Assert.Equal(Cartelle.Cinque.OrderBy(p => p), giocate.OrderBy(p => p));
        Assert.Equal(0, b.Runtime.ErrorCount);
        Assert.True(allocati < AllocazioneMassima, $"{allocati >> 20} MB allocated");
        string riga = Assert.Single(b.Host.Log.Entries, e => e.Message.EndsWith(percorso, StringComparison.Ordinal) || e.Message.Contains(percorso + " (", StringComparison.Ordinal)).Message;
        Assert.True(riga.StartsWith("asset ", StringComparison.Ordinal) && riga.EndsWith(motivo, StringComparison.Ordinal), riga);
    }
}
