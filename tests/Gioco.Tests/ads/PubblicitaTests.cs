/*
 * Checks which ads the main screen asks for in each language, what each request carries, and how
 * the interstitial's events reach the log and the quit flag. Most tests go through SulMain, which
 * opens the screen with a recording PubblicitaFinta and steps one frame, so the requests can be
 * read from its Banner and Interstitial lists. The last test passes no ads object and measures the
 * locally drawn banner in window pixels instead. The test device list is also checked directly,
 * without a screen.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Gioco;
using Gioco.Tests.Fixtures;
using Piattaforma.Ads;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests;

public class PubblicitaTests
{
    /// <summary>
    /// A null interstitial means that none may be created at all. The klingon row covers a language
    /// outside the other six: it still expects one banner with one request, and no interstitial.
    /// </summary>
    [Theory]
    [InlineData("italiano", "ca-app-pub-0000000000000000/1000000001", null)]
    [InlineData("spagnolo", "ca-app-pub-0000000000000000/1000000002", "ca-app-pub-0000000000000000/2000000002")]
    [InlineData("portoghese", "ca-app-pub-0000000000000000/1000000003", "ca-app-pub-0000000000000000/2000000003")]
    [InlineData("cinese", "ca-app-pub-0000000000000000/1000000004", null)]
    [InlineData("inglese", "ca-app-pub-0000000000000000/1000000005", null)]
    [InlineData("francese", "ca-app-pub-0000000000000000/1000000006", null)]
    [InlineData("klingon", "", null)]
    public void TheMainScreenRequestsTheLanguagesBannerAndOnlySpanishAndPortugueseAnInterstitial(string lingua, string banner, string? interstitial)
    {
        var (_, ads) = SulMain(lingua);

        var b = Assert.Single(ads.Banner);
        Assert.Equal(banner, b.AdUnitId);
        Assert.Equal(AdSize.SmartBanner, b.Size);
        Assert.Equal(AdPosition.Bottom, b.Position);
        Assert.Single(b.Richieste);
        if (interstitial == null)
        {
            Assert.Empty(ads.Interstitial);
        }
        else
        {
            var i = Assert.Single(ads.Interstitial);
            Assert.Equal(interstitial, i.AdUnitId);
            Assert.Single(i.Richieste);
            // The recorder counts handlers twice: none were attached when the load was requested,
            // and five are by the end of the first frame, as many as the events raised one by one
            // in the log line test below.
            Assert.Equal(0, i.GestoriAlCaricamento);
            Assert.Equal(5, i.Gestori);
        }
    }

    [Fact]
    public void EveryRequestCarriesTheTenTestDevicesInOrderAndIsChildDirected()
    {
        // Spanish is one of the two languages that ask for both kinds of ad, so a single run
        // yields a banner request and an interstitial request to compare.
        var (_, ads) = SulMain("spagnolo");

        AdRequest[] richieste = { ads.Banner[0].Richieste[0], ads.Interstitial[0].Richieste[0] };
        Assert.All(richieste, r =>
        {
            Assert.Equal(ConfigurazionePubblicita.DispositiviDiProva, r.TestDevices);
            Assert.True(r.TagForChildDirectedTreatment);
            Assert.Equal("G", r.MaxAdContentRating);
        });
    }

    [Fact]
    public void EveryStartOfTheMainScreenMakesANewBanner()
    {
        var (g, ads) = SulMain("francese");

        // SulMain has already started the screen once, so this second opening must bring the count
        // to two banners. French asks for no interstitial, and reopening must not add one.
        g.Runtime.OpenScreen(NomiSchermate.Main);
        g.Host.Step(2);

        Assert.Equal(2, ads.Banner.Count);
        Assert.Empty(ads.Interstitial);
    }

    [Theory]
    [InlineData("caricato", "HandleAdLoaded event received", false)]
    [InlineData("fallito", "HandleFailedToReceiveAd event received with message: No fill", false)]
    [InlineData("aperto", "HandleAdOpened event received", false)]
    [InlineData("chiuso", "HandleAdClosed event received", true)]
    [InlineData("uscita", "HandleAdLeftApplication event received", true)]
    public void TheInterstitialsEventsWriteOneLogLineAndTheLastTwoQuit(string evento, string riga, bool esce)
    {
        var (g, ads) = SulMain("portoghese");
        var i = ads.Interstitial[0];
        // The log already holds lines from opening the screen. Remembering its length lets Skip
        // leave only what the event wrote, so comparing with a one-element array also fails on a
        // second line.
        int prima = g.Host.Log.Entries.Count;

        switch (evento)
        {
            case "caricato": i.Caricato(); break;
            case "fallito": i.Fallito("No fill"); break;
            case "aperto": i.Aperto(); break;
            case "chiuso": i.Chiuso(); break;
            // The default branch stands for "uscita", so a misspelt event name in the data would
            // raise this event rather than fail by itself.
            default: i.Uscita(); break;
        }

        Assert.Equal(new[] { riga }, g.Host.Log.Messages.Skip(prima));
        Assert.Equal(esce, g.Runtime.QuitRequested);
    }

    /// <summary>
    /// The message is appended untrimmed: an empty one leaves the line ending in the space after
    /// the colon, and " x " gives two spaces before the x and one after it.
    /// </summary>
    [Theory]
    [InlineData("", "HandleFailedToReceiveAd event received with message: ")]
    [InlineData(" x ", "HandleFailedToReceiveAd event received with message:  x ")]
    public void TheFailureMessageFollowsTheColonAndSpaceWithNothingBetween(string messaggio, string riga)
    {
        var (g, ads) = SulMain("spagnolo");

        ads.Interstitial[0].Fallito(messaggio);

        Assert.Equal(riga, g.Host.Log.Messages.Last());
    }

    [Fact]
    public void TheTestDevicesAreTenDistinctIdentifiersOneOfThemInLowerCase()
    {
        IReadOnlyList<string> dispositivi = ConfigurazionePubblicita.DispositiviDiProva;
        Assert.Equal(10, dispositivi.Count);
        // Ignoring case makes the same identifier written once in capitals and once in small
        // letters count as a duplicate.
        Assert.Equal(10, dispositivi.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The second pattern demands at least one letter, because an identifier of digits alone
        // would match both the upper-case and the lower-case form and be counted twice.
        Assert.Equal(9, dispositivi.Count(d => Regex.IsMatch(d, "^[0-9A-F]{32}$") && Regex.IsMatch(d, "[A-F]")));
        Assert.Equal(1, dispositivi.Count(d => Regex.IsMatch(d, "^[0-9a-f]{32}$") && Regex.IsMatch(d, "[a-f]")));
    }

    [Fact]
    public void TheLocalStandInDrawsAFullWidthHouseBannerAlongTheBottomAndLoadsTheInterstitialOnALaterFrame()
    {
        // Unlike SulMain, this sets no Pubblicita, so the built-in ads run. Spanish is needed
        // because the load message looked for below comes from an interstitial.
        var g = new Banco(new Impianto { Lingua = "spagnolo", Larghezza = 1920, Altezza = 1080 });
        G.tipogioco = 2;
        g.Apri(NomiSchermate.Main);
        g.Host.Step();
        const string caricato = "HandleAdLoaded event received";
        // One frame in, the load must not have been reported yet; after two more frames it must
        // have been, exactly once.
        Assert.DoesNotContain(caricato, g.Host.Log.Messages);

        g.Host.Step(2);

        Assert.Single(g.Host.Log.Messages, m => m == caricato);
        GameObject banner = g.Schermo.Find(HouseBannerView.ObjectName)!;
        SpriteRenderer sprite = banner.GetComponent<SpriteRenderer>()!;
        Camera camera = g.Schermo.Camera;
        Assert.Equal(Percorsi.BannerCasa, sprite.Texture?.Path);
        Assert.Equal(1920f, sprite.Width * camera.PixelsPerUnit, 2);
        Assert.Equal(60f, sprite.Height * camera.PixelsPerUnit, 2);
        // Screen y grows upwards here, so a centre at 30 with a height of 60 puts the lower edge
        // at 0, and a centre at 960 with a width of 1920 touches both sides.
        Vector2 centro = camera.WorldToScreen(banner.Position);
        Assert.Equal(960f, centro.X, 2);
        Assert.Equal(30f, centro.Y, 2);
        Assert.Null(banner.GetComponent<TouchArea>());
        // The comparison is strict: a sprite or text with the same sorting order as the banner
        // fails too.
        Assert.All(g.Sprite().Where(s => s != sprite), s => Assert.True(s.SortingOrder < sprite.SortingOrder));
        Assert.All(g.Schermo.Objects.SelectMany(o => o.GetComponents<TextElement>()), t => Assert.True(t.SortingOrder < sprite.SortingOrder));
    }

    /// <summary>
    /// Opens the main screen with recorded ads and returns after one frame, by which time the
    /// start-up requests have been made. The game type is set before the screen opens.
    /// </summary>
    private static (Banco Gioco, PubblicitaFinta Ads) SulMain(string lingua)
    {
        var ads = new PubblicitaFinta();
        var g = new Banco(new Impianto { Lingua = lingua, Asset = false, Pubblicita = ads });
        G.tipogioco = 2;
        g.Apri(NomiSchermate.Main);
        g.Host.Step();
        return (g, ads);
    }
}
