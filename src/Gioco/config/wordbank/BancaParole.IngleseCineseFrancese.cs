/*
 * Holds two-syllable words for three languages as shared arrays that start with the class. English
 * and French entries carry a hyphen at the syllable boundary, while Chinese entries are stored
 * whole. The arrays are readonly only as references: writing to an element changes the list for
 * every reader, so sort or shuffle a copy.
 */
namespace Gioco;

// English, Chinese (one character per syllable) and French.
public static partial class BancaParole
{
    /// <summary>
    /// The hyphen is needed because no fixed width gives the cut: RAB-BIT is 3+3 letters, RO-BOT
    /// 2+3 and WAG-ON 3+2.
    /// </summary>
    public static readonly string[] Inglese2 =
    [
        "BAS-KET", "GAR-DEN", "HEL-MET", "KIT-TEN", "MAG-NET", "MIT-TEN", "MON-KEY", "MUF-FIN",
        "NAP-KIN", "RAB-BIT", "WAG-ON", "RIB-BON", "WIN-TER", "CAR-ROT", "PEP-PER", "RO-BIN",
        "HAM-MER", "WIN-NER", "PAR-ROT", "LEM-ON", "SAN-DAL", "BUT-TON", "PIC-NIC", "BA-CON",
        "RO-BOT", "TU-LIP", "TI-GER", "CLO-VER", "SA-LAD", "MED-AL", "COM-ET", "CAM-EL",
        "BAS-IL", "ZE-BRA", "BA-BY", "PO-NY", "WO-MAN", "SPI-DER", "PI-LOT", "RA-ZOR",
        "EA-GLE", "TUR-TLE", "CAN-DLE", "PAN-DA", "PA-PER", "MAR-BLE", "PUZ-ZLE", "BOT-TLE",
        "TA-BLE", "GUI-TAR",
    ];

    /// <summary>
    /// Each entry is exactly two characters, so 杯子 splits into 杯 and 子 with no separator.
    /// </summary>
    public static readonly string[] Cinese2 =
    [
        "杯子", "电脑", "电视", "饭店", "飞机", "米饭", "苹果", "商店",
        "学校", "学生", "衣服", "医生", "医院", "椅子", "桌子", "爸爸",
        "东西", "多少", "工作", "汉语", "后面", "今天", "看见", "老师",
        "妈妈", "明天", "女儿", "认识", "上午", "睡觉", "天气", "同学",
        "喜欢", "下午", "下雨", "先生", "小姐", "学习", "再见", "朋友",
        "现在", "说话", "漂亮", "名字", "高兴", "儿子",
    ];

    /// <summary>
    /// Accents are part of the spelling and tell words apart: BOT-TE and BOÎ-TE are two entries. A
    /// final mute E still closes a syllable of its own, as in LU-NE.
    /// </summary>
    public static readonly string[] Francese2 =
    [
        "BOT-TE", "BOÎ-TE", "BÉ-BÉ", "CA-NE", "CEN-DRE", "CO-TON", "COR-DE", "CU-BE",
        "CÂ-BLE", "CÔ-NE", "DI-GUE", "FI-GUE", "FI-LET", "FU-SIL", "FU-SÉE", "GNO-ME",
        "HI-BOU", "LA-PIN", "LA-VE", "LAI-NE", "LI-VRE", "LU-NE", "MAI-SON", "MO-TO",
        "MOU-LIN", "MOU-TON", "MÛ-RE", "NEI-GE", "NO-TE", "NUA-GE", "PHA-RE", "PHO-QUE",
        "POI-RE", "POI-SON", "POI-VRE", "POM-ME", "RA-DIS", "RA-ME", "REI-NE", "REN-NE",
        "RO-SE", "ROU-GE", "SA-VON", "SIN-GE", "SOU-PE", "SOU-RIS", "TA-BLE", "TAS-SE",
        "TI-GRE", "TRÉ-SOR", "VA-CHE", "VA-SE", "VER-RE", "VOI-LE", "VÉ-LO", "WA-GON",
        "ZÈ-BRE",
    ];
}
