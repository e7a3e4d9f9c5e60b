namespace Affidabilita.Tests;

/// <summary>How an asset file is broken.</summary>
public enum Guasto
{
    Mancante,
    Vuoto,
    Troncato,
    FormatoSbagliato,
}
