/*
 * Holds the Italian words in four arrays, divided by syllable count (2 or 3) and by difficulty.
 * The plain lists are built wholly from two-letter syllables, and the Complesse lists take the
 * words that a cut every two letters would split wrongly. A new word therefore belongs in a plain
 * list only if all its syllables have two letters.
 */
namespace Gioco;

// Italian: plain words of simple syllables, and words with double consonants and clusters.
public static partial class BancaParole
{
    /// <summary>
    /// Written without hyphens, which works because each word has four letters: BICI cut after two
    /// gives BI and CI.
    /// </summary>
    public static readonly string[] Italiano2 =
    [
        "BICI", "BUCO", "CANE", "CASA", "CAVO", "CECI", "CONO", "CORO",
        "CUBO", "DADO", "DIGA", "DITO", "DONO", "FARO", "FICO", "FILO",
        "FOCA", "FUNE", "GARA", "GUFO", "LAGO", "LANA", "LAVA", "LUCE",
        "LUNA", "LUPO", "MAGO", "MANO", "MARE", "MELA", "MOLO", "MORA",
        "MOTO", "MURO", "NANO", "NASO", "NAVE", "NEVE", "NIDO", "NOCE",
        "NODO", "NOTA", "PANE", "PEPE", "PERA", "RAMO", "RANA", "RAPA",
        "REMO", "RETE", "ROSA", "SALE", "SEGA", "SOLE", "TOPO", "TORO",
        "VASO", "VELA", "VISO",
    ];

    /// <summary>
    /// Double consonants are divided (GAL-LO), but an S before a consonant opens the next syllable
    /// (CA-SCO, NA-STRO), so the hyphens cannot be derived from length.
    /// </summary>
    public static readonly string[] Italiano2Complesse =
    [
        "BI-GLIA", "BIM-BA", "BIM-BO", "CAR-TA", "CA-SCO", "DON-NA", "GAL-LO", "GUAN-TO",
        "LET-TO", "NA-STRO", "REN-NA", "RO-SPO", "ROS-SO", "TAZ-ZA", "TI-GRE", "ZE-BRA",
        "ZUP-PA", "SCAR-PE", "SCIM-MIA",
    ];

    /// <summary>
    /// Each word is 2+2+2 letters, so here the hyphens agree with a plain two-letter cut.
    /// </summary>
    public static readonly string[] Italiano3 =
    [
        "BA-LE-NA", "BA-NA-NA", "BU-CA-TO", "CA-LI-CE", "CA-RO-TA", "CA-TE-NA", "CE-NE-RE", "CI-MI-CE",
        "CO-ME-TA", "CO-TO-NE", "FA-LE-NA", "FU-CI-LE", "GE-LA-TO", "LI-MO-NE", "LU-MA-CA", "MA-LA-TO",
        "MA-TI-TA", "ME-DI-CO", "MI-MO-SA", "MO-TO-RE", "MU-LI-NO", "MU-RE-NA", "NA-TA-LE", "NU-VO-LA",
        "PA-TA-TA", "PE-CO-RA", "PI-LO-TA", "PI-RA-TA", "RA-DI-CI", "RE-GA-LO", "RE-GI-NA", "RO-TO-LO",
        "RU-CO-LA", "SA-LI-CE", "SA-PO-NE", "SE-DA-NO", "SE-DI-LE", "SI-GA-RO", "SI-RE-NA", "TA-PI-RO",
        "TA-VO-LO", "TE-GO-LE", "TE-SO-RO", "TI-FO-NE", "TI-SA-NA", "TO-RE-RO", "VA-GO-NE", "VE-LE-NO",
        "VI-GI-LE", "VI-PE-RA",
    ];

    /// <summary>
    /// Syllables run from one letter to four: A-NA-NAS cut by twos would give AN, AN, AS.
    /// </summary>
    public static readonly string[] Italiano3Complesse =
    [
        "A-NA-NAS", "A-NA-TRA", "A-QUI-LA", "A-RAN-CIA", "CAM-MEL-LO", "CAN-DE-LA", "CAR-RET-TO", "CA-STEL-LO",
        "CA-VAL-LO", "CE-STI-NO", "CHI-TAR-RA", "CI-LIE-GIE", "CO-NI-GLIO", "GAT-TI-NO", "GIAR-DI-NO", "GO-RIL-LA",
        "IN-VER-NO", "LAT-TI-NA", "MAR-TEL-LO", "ME-DA-GLIA", "CE-TRIO-LO", "PAN-CET-TA", "PIA-NE-TA", "POM-PIE-RE",
        "PUL-SAN-TE", "RA-SO-IO", "SAN-DA-LO", "SCA-TO-LA", "STI-VA-LE", "VI-TEL-LO",
    ];
}
