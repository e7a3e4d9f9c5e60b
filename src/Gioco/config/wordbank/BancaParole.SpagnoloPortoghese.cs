/*
 * Holds the Spanish and Portuguese words of two and three syllables. Hyphens mark the boundaries,
 * except for the four-letter words of the Spanish two-syllable list, which divide evenly in the
 * middle. The two languages treat the same letters differently, so an entry cannot be copied from
 * one to the other without checking its cut: guitar is GUI-TA-RRA in Spanish and GUI-TAR-RA in
 * Portuguese.
 */
namespace Gioco;

// Spanish and Portuguese.
public static partial class BancaParole
{
    /// <summary>
    /// GA-LLO is the one hyphenated entry: it has five letters, and LL must stay whole, whereas
    /// GATO simply halves into GA and TO. A longer word added here needs its hyphen too.
    /// </summary>
    public static readonly string[] Spagnolo2 =
    [
        "BICI", "BÚHO", "CARA", "CASA", "CONO", "CUBO", "DADO", "DEDO",
        "FARO", "FOCA", "HIGO", "HILO", "HOYO", "LAGO", "LANA", "LAVA",
        "LOBO", "LUNA", "MAGO", "MANO", "MORA", "MOTO", "MURO", "NAVE",
        "NIDO", "NOTA", "PERA", "RAMO", "RANA", "RATA", "REMO", "ROSA",
        "SOGA", "TORO", "VASO", "VELA", "BOTA", "CAJA", "CAMA", "COPA",
        "GA-LLO", "GATO", "LATA", "LORO", "MESA", "NIÑA", "NIÑO", "NUBE",
        "PATO", "PIÑA", "RENO", "ROJO", "SAPO", "SOPA", "TAZA", "VACA",
    ];

    /// <summary>
    /// LL and RR are never divided, as in CA-BA-LLO and CA-RRE-TA.
    /// </summary>
    public static readonly string[] Spagnolo3 =
    [
        "AL-GO-DÓN", "BA-LLE-NA", "BOM-BE-RO", "BO-TE-LLA", "CA-BA-LLO", "CA-DE-NA", "CA-ME-LLO", "CA-NAS-TA",
        "CA-NI-CA", "CA-RA-COL", "CA-RRE-TA", "CAS-TI-LLO", "CE-NI-ZA", "CE-RE-ZAS", "CI-GA-RRO", "CO-HE-TE",
        "CO-ME-TA", "CO-NE-JO", "EN-FER-MO", "GA-NA-DOR", "GA-TI-TO", "GO-RI-LA", "GUI-TA-RRA", "HE-LA-DO",
        "MAR-TI-LLO", "ME-DA-LLA", "MI-MO-SA", "MO-LI-NO", "MÉ-DI-CO", "NA-RAN-JA", "NA-VA-JA", "NA-VI-DAD",
        "PA-TA-TA", "PA-YA-SO", "PE-LO-TA", "PI-LO-TO", "PI-RA-TA", "PLA-NE-TA", "PLÁ-TA-NO", "PO-LI-LLA",
        "RE-GA-LO", "RÚ-CU-LA", "SI-RE-NA", "TE-SO-RO", "TI-SA-NA", "TO-CI-NO", "TO-RE-RO", "TOR-TU-GA",
        "TU-LI-PÁN", "VE-NE-NO", "ZA-PA-TOS",
    ];

    /// <summary>
    /// Hyphens are written even where the halves are equal, as in CA-BO, unlike in the Spanish list
    /// of the same length.
    /// </summary>
    public static readonly string[] Portoghese2 =
    [
        "CA-BO", "CA-RA", "CA-SA", "CAI-XA", "CES-TA", "CO-NE", "CO-RO", "COR-DA",
        "CU-BO", "DA-DO", "DE-DO", "DI-QUE", "FA-ROL", "FI-GO", "FO-CA", "FU-RO",
        "GA-LO", "GA-TO", "GNO-MO", "JAR-DIM", "LA-GO", "LA-TA", "LA-VA", "LO-BO",
        "MA-GO", "ME-SA", "MU-RO", "NA-BO", "NA-RIZ", "NI-NHO", "NO-TA", "NU-VEM",
        "PA-TO", "PE-RA", "RE-MO", "RE-NA", "SA-PO", "SO-PA", "TA-ÇA", "TOU-RO",
        "VA-CA", "VA-SO", "VE-LA", "LI-MÃO", "LU-VA", "PAN-DA", "PA-PEL", "PÔ-NEI",
        "TI-GRE", "ZE-BRA",
    ];

    /// <summary>
    /// RR is divided between syllables (GAR-RA-FA), while NH, LH and CH stay together (GA-TI-NHO,
    /// ME-DA-LHA, CHA-RU-TO).
    /// </summary>
    public static readonly string[] Portoghese3 =
    [
        "BA-NA-NA", "BA-TA-TA", "BE-ZER-RO", "BO-LI-NHA", "BOM-BEI-RO", "CA-ME-LO", "CA-RA-COL", "CA-VA-LO",
        "CAR-NEI-RO", "CAR-RI-NHO", "CE-NOU-RA", "CE-RE-JAS", "CHA-RU-TO", "CO-ME-TA", "COR-REN-TE", "COR-RI-DA",
        "DO-EN-TE", "FO-GUE-TE", "GA-TI-NHO", "GAR-RA-FA", "GO-RI-LA", "GUI-TAR-RA", "IN-VER-NO", "LA-RAN-JA",
        "MA-CA-CO", "ME-DA-LHA", "ME-NI-NA", "ME-NI-NO", "MÉ-DI-CO", "NA-VA-LHA", "PA-LHA-ÇO", "PE-PI-NO",
        "PI-LO-TO", "PI-RA-TA", "PLA-NE-TA", "PRE-SEN-TE", "RÚ-CU-LA", "SA-LA-DA", "SA-PA-TOS", "SAN-DÁ-LIA",
        "SER-RO-TE", "SOR-VE-TE", "TI-SA-NA", "TOU-CI-NHO", "TOU-REI-RO", "TU-CA-NO", "TU-LI-PA", "VEN-CE-DOR",
        "VER-ME-LHO", "VÍ-BO-RA",
    ];
}
