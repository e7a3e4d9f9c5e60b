using Piattaforma.Core;

namespace Gioco;

/// <summary>The card's answer to a tap: the right card marks the turn solved and scores, a wrong one shakes and costs points.</summary>
public sealed partial class ParolaScript
{
    /// <summary>Penalty of a wrong answer.</summary>
    public const int Penalita = -5;

    /// <summary>Called when a press lands on the card (or a key chooses it).</summary>
    public override void OnTap()
    {
        // Once the right card has been tapped the turn is answered: further taps on any card neither score nor cost.
        if (!G.puoicliccare || isPulsing || isScuoting || G.duepar is MainScript.Risolto or MainScript.VittoriaPresa)
        {
            return;
        }

        Parla();
        int aumento;
        if (giusta)
        {
            G.duepar = MainScript.Risolto;
            SegnaGiusta();
            aumento = aumentoPunteggio;
        }
        else
        {
            Scuoti();
            StartTask(NoDopoLaParola());
            aumento = Penalita;
        }

        AggiornaAspetto();

        mainScript?.AggiornaPunteggio(aumento);
        mainScript?.diario.Risposta(giusta);
    }
}
