using Gioco;
using Piattaforma.Audio;
using Supporto;

namespace Turno.Tests;

/// <summary>
/// The longest words of each language, with placeholders as long as their recordings: a child who only listens and
/// answers hears one voice at a time, every sound whole. A card's word never starts while the word said again, a
/// syllable, the chime or the "no" still sounds, and the award screen waits for the last word.
/// </summary>
public class ParoleLungheTests
{
    [Theory]
    [InlineData("italiano", false)]
    [InlineData("italiano", true)]
    [InlineData("spagnolo", false)]
    [InlineData("portoghese", false)]
    [InlineData("inglese", false)]
    [InlineData("francese", false)]
    [InlineData("francese", true)]
    [InlineData("cinese", false)]
    [InlineData("cinese", true)]
    public void TheLongestWordsAreHeardWholeOneVoiceAtATime(string lingua, bool sbaglia)
    {
        List<string> parole = PiuLunghe(lingua, 4);
        var p = Partita.Nuova(lingua, seed: 5, parole: parole);
        int turni = 0;
        while (p.AttendiTocchi())
        {
            if (sbaglia)
            {
                // A wrong card first, and the right one once its word and its "no" have been heard.
                p.Tocca(p.Sbagliata);
                Assert.True(p.Host.RunUntil(() => p.Host.Audio.Played.All(s => s.End <= p.Host.Time), 60 * 10));
            }

            p.Tocca(p.Giusta);
            Assert.True(p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 60 * 10));
            turni++;
        }

        Assert.True(p.Host.RunUntil(() => p.SulPremio, 60 * 10));
        Assert.True(turni >= parole.Count, $"{turni} turns of {parole.Count} words");
        List<PlayedSound> log = p.Host.Audio.Played.OrderBy(s => s.Time).ToList();
        Assert.Contains(log, s => s.Path == Percorsi.VoceParola(Sillabazione.Chiave(parole[0])));
        Voci.UnaAllaVolta(log);
        Assert.True(p.Host.Time >= log[^1].NaturalEnd - 1e-9, "the award screen opened over the last word");
    }

    /// <summary>The <paramref name="quante"/> words of the language's lists whose recordings last longest, longest first.</summary>
    private static List<string> PiuLunghe(string lingua, int quante)
    {
        ProfiloLingua profilo = ProfiliLingua.Di(lingua);
        IReadOnlyDictionary<string, Registrazione> registrate = Registrazioni.Di(lingua + "/Parole");
        return new[] { profilo.Parole2, profilo.Parole2Complesse, profilo.Parole3, profilo.Parole3Complesse }
            .SelectMany(static l => l ?? Array.Empty<string>())
            .DistinctBy(Sillabazione.Chiave)
            .Where(w => registrate.ContainsKey(Sillabazione.Chiave(w).Normalize()))
            .OrderByDescending(w => registrate[Sillabazione.Chiave(w).Normalize()].Secondi)
            .ThenBy(w => w, StringComparer.Ordinal)
            .Take(quante)
            .ToList();
    }
}
