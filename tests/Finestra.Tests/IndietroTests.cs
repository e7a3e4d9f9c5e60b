using Gioco;
using Piattaforma.Core;

namespace Finestra.Tests;

/// <summary>
/// The way back in the real window, with clicks and the Escape key: from every screen one screen back to the
/// letter-case menu, the home button of the main screen, and the question the letter-case menu asks before the game
/// closes. The screen on the display is read from the program's own log of every frame it presents
/// (--log-presents); where to click comes from the same screens built headless at the window's size.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class IndietroTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XDisplay _display;

    public IndietroTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact(Clicks = true)]
    public void EscapeGoesBackOneScreenFromEveryScreenHomeLeavesTheGameAndTheMenuAsksBeforeQuitting()
    {
        Places at = Places.Measure();
        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "back", "--lingua", "italiano", "--size", $"{Width}x{Height}",
            "--assets", Supporto.Repo.Assets, "--seed", "5", "--log-presents");
        WaitForScreen(s, NomiSchermate.SceltaTipoLettere, 0);
        s.WaitForStill("the letter-case menu settles", Patience);

        // The question, and the play sign that gives the menu back.
        s.Press("Escape on the letter-case menu", "Escape");
        s.WaitForLines("the menu asks before quitting", l => l == "quit? asked", 1, Patience);
        Shot question = s.WaitForStill("the question settles", Patience, keep: "quit-question");
        Assert.True(Green(question.Picture, at.Stay) && Red(question.Picture, at.Quit), $"no green play sign at {at.Stay} and red door at {at.Quit} in {question.Path}");
        s.ClickUntil("the play sign", at.Stay, _ => s.Count(l => l == "quit? stayed") > 0, Patience, pause: 0.5);
        Assert.False(Green(s.WaitForStill("the menu comes back", Patience).Picture, at.Stay), "the play sign is still on screen");

        // The language menu marks the language that is on, and Escape leaves it.
        int mark = s.Lines().Count;
        Through(s, "the globe", at.Globe);
        WaitForScreen(s, NomiSchermate.SceltaLingua, mark);
        Shot languages = s.WaitForStill("the language menu settles", Patience, keep: "language-menu-marked");
        Assert.True(languages.Picture.Count(at.Mark.X, at.Mark.Y, 10, 10, c => c.G > 140 && c.G - c.R > 60 && c.G - c.B > 40) > 40, $"no green tick on Italiano at {at.Mark} in {languages.Path}");
        Back(s, NomiSchermate.SceltaLingua);

        // The word-length menu, then the main screen: Escape, then the home button.
        ToMain(s, at);
        Back(s, NomiSchermate.Main);
        Assert.Single(s.Lines(), l => l == "home");
        ToMain(s, at);
        s.WaitForLines("the first turn is composed", l => l is "2" or "3", 2, Patience);
        mark = s.Lines().Count;
        s.ClickUntil("the home button while the cards are named", at.Home, _ => s.Count(l => l == "home") == 2, Patience, pause: 0.5);
        WaitForScreen(s, NomiSchermate.SceltaTipoLettere, mark);
        Assert.DoesNotContain(s.Lines(), l => l.StartsWith("presented " + NomiSchermate.Premiazione, StringComparison.Ordinal));

        // Escape twice on the letter-case menu quits, and the program ends well.
        s.WaitForStill("the letter-case menu settles again", Patience);
        s.Press("Escape asks", "Escape");
        s.WaitForLines("the menu asks again", l => l == "quit? asked", 2, Patience);
        s.Press("Escape again quits", "Escape");
        Assert.Equal(0, s.WaitForExit("the game closes", TimeSpan.FromSeconds(20)));
        Assert.DoesNotContain(s.Lines(), l => l.StartsWith("error in ", StringComparison.Ordinal));
    }

    [WindowFact(Clicks = true)]
    public void EscapeOnTheAwardScreenOpensTheLetterCaseMenuAndItsDoorQuits()
    {
        Places at = Places.Measure();
        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "back-award", "--lingua", "italiano", "--size", $"{Width}x{Height}",
            "--assets", Supporto.Repo.Assets, "--screen", NomiSchermate.Premiazione, "--log-presents");
        WaitForScreen(s, NomiSchermate.Premiazione, 0);
        s.WaitForStill("the award screen settles", Patience);
        Back(s, NomiSchermate.Premiazione);

        s.WaitForStill("the letter-case menu settles", Patience);
        s.Press("Escape on the letter-case menu", "Escape");
        s.WaitForLines("the menu asks before quitting", l => l == "quit? asked", 1, Patience);
        s.WaitForStill("the question settles", Patience);
        s.Click("the door", at.Quit);
        Assert.Equal(0, s.WaitForExit("the door closes the game", TimeSpan.FromSeconds(20)));
    }

    /// <summary>Escape on <paramref name="from"/>, until the letter-case menu is presented.</summary>
    private static void Back(WindowSession s, string from)
    {
        int mark = s.Lines().Count;
        s.Press("Escape on " + from, "Escape");
        WaitForScreen(s, NomiSchermate.SceltaTipoLettere, mark);
    }

    /// <summary>Upper case, Escape on the word-length menu, upper case again and two syllables: the main screen.</summary>
    private static void ToMain(WindowSession s, Places at)
    {
        int mark = s.Lines().Count;
        Through(s, "upper case", at.UpperCase);
        WaitForScreen(s, NomiSchermate.SceltaGioco, mark);
        Back(s, NomiSchermate.SceltaGioco);
        mark = s.Lines().Count;
        Through(s, "upper case again", at.UpperCase);
        WaitForScreen(s, NomiSchermate.SceltaGioco, mark);
        s.WaitForStill("the word-length menu settles", Patience);
        mark = s.Lines().Count;
        s.ClickUntil("two syllables", at.TwoSyllables, _ => Presented(s, NomiSchermate.Main, mark), Patience, pause: 0.5);
    }

    /// <summary>
    /// Clicks a button of the settled menu until its transition starts (the menu at rest does not change at all):
    /// clicking again after that could land on the next menu's button at the same place.
    /// </summary>
    private static void Through(WindowSession s, string step, (int X, int Y) at)
    {
        Shot menu = s.WaitForStill(step + ": the menu settles", Patience);
        s.ClickUntil(step, at, shot => shot.Picture.Changed(menu.Picture, Width / 2, Height / 2, Width / 2, Height / 2) > 0.002, Patience, pause: 1.5);
    }

    private static bool Presented(WindowSession s, string screen, int after) =>
        s.Lines().Skip(after).Any(l => l.StartsWith("presented " + screen + ":", StringComparison.Ordinal));

    private static void WaitForScreen(WindowSession s, string screen, int after) =>
        s.Poll(screen + " is presented", Patience, () => Presented(s, screen, after) ? "yes" : null);

    private static bool Green(Picture p, (int X, int Y) at) => p.Count(at.X, at.Y, 120, 120, c => c.G > 150 && c.G - c.R > 60 && c.G - c.B > 40) > 8000;

    private static bool Red(Picture p, (int X, int Y) at) => p.Count(at.X, at.Y, 120, 120, c => c.R > 180 && c.R - c.G > 90 && c.R - c.B > 90) > 8000;

    /// <summary>The points to click and look at, from the screens built headless at the window's size.</summary>
    private sealed record Places((int X, int Y) Stay, (int X, int Y) Quit, (int X, int Y) Globe, (int X, int Y) UpperCase, (int X, int Y) TwoSyllables, (int X, int Y) Home, (int X, int Y) Mark)
    {
        public static Places Measure()
        {
            var g = new Banco(new Impianto { Larghezza = Width, Altezza = Height });
            (int, int) On(string screen, string name)
            {
                g.Apri(screen).Host.Step();
                return g.Dove(name);
            }

            return new Places(
                On(NomiSchermate.SceltaTipoLettere, DomandaUscita.NomeResta),
                On(NomiSchermate.SceltaTipoLettere, DomandaUscita.NomeEsci),
                On(NomiSchermate.SceltaTipoLettere, BottoneLingue.Nome),
                On(NomiSchermate.SceltaTipoLettere, "BottoneMaiuscole"),
                On(NomiSchermate.SceltaGioco, "BottoneDueSillabe"),
                On(NomiSchermate.Main, MainSceneLayout.NomeCasa),
                On(NomiSchermate.SceltaLingua, SceltaLinguaLayout.NomeSegno));
        }
    }
}
