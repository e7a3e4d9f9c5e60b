using Gioco;
using Piattaforma.Input;

namespace Affidabilita.Tests;

public class TastoIndietroTests
{
    public enum Stato
    {
        Composizione,
        Lettura,
        Attesa,
        Risposto,
        Vinto,
        Avanzamento,
    }

    [Theory]
    [InlineData(Stato.Composizione)]
    [InlineData(Stato.Lettura)]
    [InlineData(Stato.Attesa)]
    [InlineData(Stato.Risposto)]
    [InlineData(Stato.Vinto)]
    [InlineData(Stato.Avanzamento)]
    public void TheBackKeyQuitsCleanlyInEveryStateOfATurn(Stato stato)
    {
        var b = new Banco(Cartelle.Segnaposto(Banco.Cinque));
        Assert.True(Raggiungi(b, stato), $"the game never reached {stato}");
        Assert.False(b.Runtime.QuitRequested);

        b.Host.Press(Key.Back);
        b.Runtime.Step(b.Host.FrameSeconds);

        Assert.True(b.Runtime.QuitRequested);
        Assert.Equal(0, b.Runtime.ErrorCount);
        // The window host closes on the request; a frame that still runs before it does must not fail.
        b.Runtime.Step(b.Host.FrameSeconds);
        Assert.Equal(0, b.Runtime.ErrorCount);
    }

    /// <summary>Plays on (answering right when the state lies past the answer) until the turn is in <paramref name="stato"/>.</summary>
    private static bool Raggiungi(Banco b, Stato stato)
    {
        bool rispondi = stato >= Stato.Risposto;
        for (int i = 0; i < 60 * 120 && !b.SulPremio; i++)
        {
            MainScript? main = b.Main;
            if (main != null && In(main, stato))
            {
                return true;
            }

            if (main != null && rispondi && G.puoicliccare && G.duepar is not (MainScript.Risolto or MainScript.VittoriaPresa))
            {
                b.Host.TapWorld(main.CartaGiusta!.Owner.Position);
            }

            b.Host.Step();
        }

        return false;
    }

    private static bool In(MainScript main, Stato stato)
    {
        bool segno = G.duepar is MainScript.Risolto or MainScript.VittoriaPresa or "";
        return stato switch
        {
            Stato.Composizione => !G.puoicliccare && !segno && main.SillabeDelTurno.Any(s => s.isMovinginit),
            Stato.Lettura => !G.puoicliccare && !segno && main.CarteDelTurno.Any(c => c != null && c.isPulsing),
            Stato.Attesa => G.puoicliccare && !segno,
            Stato.Risposto => G.duepar == MainScript.Risolto,
            Stato.Vinto => G.haivinto,
            _ => G.duepar == string.Empty && !G.haivinto && !G.puoicliccare,
        };
    }
}
