using System.Diagnostics;
using System.Globalization;
using Supporto;
using Supporto.Ascolto;
using VoiceTimeline;

// Records whole games as a quick child plays them and reports what the child heard. Each language's game runs in a
// real window (Xvfb) with the program's automatic player tapping as a child does (--autoplay-child: a tile while a
// card says its name, two tiles 0.15 s apart, a wrong card and then the right one, a tile during the sounding out);
// OpenAL Soft's wave driver writes what the game plays into a WAVE file, and the game's own recordings are found in
// it by cross-correlation. Printed per language: speech overlaps, cut sounds, sounds replaced by a newer one, star
// chimes cut, the gaps between sounds and how much of the last word was heard.
//
//   dotnet run -c Release --project bench/VoiceTimeline -- [--lingue italiano,spagnolo] [--parole 6] [--seed 3] [--keep DIR]
//
// --program DLL records that build of the game rather than the newest one under src/Sillabando/bin; --keep DIR keeps each language's recording, timeline and log there; --again DIR reads the recordings kept there
// instead of playing the games again.
var lingue = new List<string> { "italiano", "spagnolo", "portoghese", "inglese", "cinese", "francese" };
int parole = 6;
int seed = 3;
string? keep = null;
string? again = null;
string? program = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--lingue": lingue = args[i + 1].Split(',').ToList(); break;
        case "--parole": parole = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--keep": keep = Path.GetFullPath(args[i + 1]); break;
        case "--again": again = Path.GetFullPath(args[i + 1]); break;
        case "--program": program = Path.GetFullPath(args[i + 1]); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

string dll = program ?? ((string[])["Release", "Debug"])
    .Select(c => Path.Combine(Repo.Root, "src", "Sillabando", "bin", c, "net10.0", "Sillabando.dll"))
    .Where(File.Exists).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
    ?? throw new FileNotFoundException("build src/Sillabando first");
Console.WriteLine($"program {dll}, {parole} words a game, seed {seed}");
using var display = new Display();
string x = display.Require();
int failures = 0;
foreach (string lingua in lingue)
{
    string work = Directory.CreateTempSubdirectory("voice-timeline-").FullName;
    try
    {
        string wav = again != null ? Path.Combine(again, lingua + ".wav") : Path.Combine(work, "capture.wav");
        string log = again != null ? File.ReadAllText(Path.Combine(again, lingua + ".log")) : Play(lingua, wav, work);
        if (log.Length == 0)
        {
            failures++;
            continue;
        }

        var clock = Stopwatch.StartNew();
        FileWave recording = FileWave.Leggi(wav);
        List<Modello> models = Modello.DellaLingua(Repo.Assets, lingua);
        Ascolto found = TrovaSuoni.Trova(recording, models);
        var report = new Bilancio(found);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{lingua}: {recording.Durata:F0} s recorded, {found.Suoni.Count} sounds found in {clock.Elapsed.TotalSeconds:F0} s; {report.Riga()}"));
        foreach (var (first, second, seconds) in report.Sovrapposizioni)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    overlap {seconds * 1000:F0} ms at {second.VoceInizio:F2} s: {first.Nome} and {second.Nome}"));
        }

        foreach (SuonoUdito cut in report.Tagliati)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    cut at {cut.UditoFine:F2} s: {cut.Nome}, {cut.Udito * 100:F0} % heard"));
        }

        if (keep != null)
        {
            Directory.CreateDirectory(keep);
            if (again != keep)
            {
                File.Copy(wav, Path.Combine(keep, lingua + ".wav"), overwrite: true);
            }

            File.WriteAllText(Path.Combine(keep, lingua + ".timeline.txt"), report.Cronologia() + "\n");
            File.WriteAllText(Path.Combine(keep, lingua + ".log"), log);
        }
    }
    finally
    {
        Directory.Delete(work, recursive: true);
    }
}

return failures == 0 ? 0 : 1;

// Plays one game of the language with the wave driver writing into wav; its log, or nothing when it failed.
string Play(string lingua, string wav, string work)
{
    string conf = Path.Combine(work, "alsoft.conf");
    File.WriteAllText(conf, $"[general]\ndrivers=wave\n\n[wave]\nfile={wav}\n");
    var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
        WorkingDirectory = work,
    };
    foreach (string a in new[]
             {
                 dll, "--lingua", lingua, "--autoplay", "1", "--autoplay-child", "--parole", parole.ToString(CultureInfo.InvariantCulture),
                 "--seed", seed.ToString(CultureInfo.InvariantCulture), "--size", "1280x720", "--assets", Repo.Assets,
             })
    {
        info.ArgumentList.Add(a);
    }

    info.Environment["DISPLAY"] = x;
    info.Environment["ALSOFT_CONF"] = conf;
    info.Environment.Remove("ALSOFT_DRIVERS");
    info.Environment["DOTNET_EnableDiagnostics"] = "0";
    using Process game = Process.Start(info)!;
    Task<string> output = game.StandardOutput.ReadToEndAsync();
    Task<string> errors = game.StandardError.ReadToEndAsync();
    if (!game.WaitForExit(TimeSpan.FromMinutes(5)))
    {
        game.Kill(entireProcessTree: true);
    }

    game.WaitForExit();
    if (game.ExitCode != 0 || !File.Exists(wav))
    {
        Console.WriteLine($"{lingua}: the game ended with {game.ExitCode}\n{output.Result}{errors.Result}");
        return string.Empty;
    }

    return output.Result;
}
