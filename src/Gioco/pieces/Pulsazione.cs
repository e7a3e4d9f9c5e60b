using Piattaforma.Core;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>The pulse shared by cards and tiles: a uniform scale to 1.2 over 0.2 s, four legs alternating forward and back.</summary>
public static class Pulsazione
{
    public const float Scala = 1.2f;
    public const double Durata = 0.2;
    public const int Ripetizioni = 4;

    /// <summary>One leg of the short pulse a tapped tile gives.</summary>
    public const double DurataBreve = 0.15;

    /// <summary>Starts the pulse on <paramref name="oggetto"/> and calls <paramref name="fine"/> when its 0.8 s are over.</summary>
    public static void Avvia(GameObject oggetto, Action fine)
    {
        TweenRunner tweens = oggetto.Screen.Runtime.Tweens;
        tweens.Sequence(oggetto)
            .Append(TweenRunner.ScaleTo(oggetto, Scala, Durata, Ease.SineInOut, Ripetizioni, LoopMode.Yoyo))
            .AppendCallback(fine);
    }

    /// <summary>The short pulse of a tapped tile: once out to 1.2 and back, 0.3 s in all, then <paramref name="fine"/>.</summary>
    public static void AvviaBreve(GameObject oggetto, Action fine)
    {
        TweenRunner tweens = oggetto.Screen.Runtime.Tweens;
        tweens.Sequence(oggetto)
            .Append(TweenRunner.ScaleTo(oggetto, Scala, DurataBreve, Ease.SineInOut, 2, LoopMode.Yoyo))
            .AppendCallback(fine);
    }
}
