using System.Globalization;
using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The stars won on each of the last days as bars drawn by the game: one bar a day, today on the right.</summary>
internal static class GraficoStelle
{
    private static readonly Color4 Vuoto = new(0.85f, 0.87f, 0.9f, 1f);

    /// <summary>Draws the chart in the box of <paramref name="larghezza"/> by <paramref name="altezza"/> whose lower left corner is <paramref name="angolo"/>.</summary>
    public static void Disegna(Screen s, GameObject padre, IReadOnlyList<int> stelle, Vector3 angolo, float larghezza, float altezza)
    {
        int massimo = Math.Max(3, stelle.Count == 0 ? 0 : stelle.Max());
        float testo = altezza * 0.12f;
        float colonne = larghezza - testo * 2.2f;
        float x0 = angolo.X + testo * 2.2f;
        Pannello.Forma(s, padre, "Asse", Percorsi.Carta, new Vector3(x0 + colonne / 2f, angolo.Y, angolo.Z), colonne, altezza * 0.015f, Pannello.Grigio, 22);
        Pannello.Testo(s, padre, "Massimo", new Vector3(x0 - testo * 0.4f, angolo.Y + altezza, angolo.Z), testo, massimo.ToString(CultureInfo.InvariantCulture), Pannello.Grigio, Piattaforma.Components.TextAnchor.MiddleRight);
        Pannello.Testo(s, padre, "Zero", new Vector3(x0 - testo * 0.4f, angolo.Y + testo * 0.5f, angolo.Z), testo, "0", Pannello.Grigio, Piattaforma.Components.TextAnchor.MiddleRight);
        float passo = colonne / Math.Max(1, stelle.Count);
        for (int i = 0; i < stelle.Count; i++)
        {
            float h = stelle[i] == 0 ? altezza * 0.02f : altezza * stelle[i] / massimo;
            var centro = new Vector3(x0 + passo * (i + 0.5f), angolo.Y + h / 2f, angolo.Z);
            Pannello.Forma(s, padre, "Barra", Percorsi.Carta, centro, passo * 0.72f, h, stelle[i] == 0 ? Vuoto : Pannello.Oro, 21);
        }
    }
}
