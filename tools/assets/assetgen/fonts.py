"""Fonts: the tile faces, the icon font, the Han subset for the Chinese build and the face of the language names."""
import os

from .common import ASSETS, PROFILES, Job, node_modules, sha256_file, sha256_text, write_atomic

ANDIKA = "/usr/share/fonts/truetype/andika/Andika-Bold.ttf"
AWESOME = "/usr/share/fonts/truetype/font-awesome/fontawesome-webfont.ttf"
NOTO_CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
NOTO_CJK_SC_INDEX = 2  # the SC face inside the collection (checked by name below)

# Captions and UI texts of the Chinese build, besides the word list's characters.
CJK_EXTRA = ["大写字母", "小写字母", "汉字", "拼音", "大写", "小写", "0123456789",
             # The parents' corner (src/Gioco/config/TestiAngolo.cs, its Chinese texts).
             "家长角", "最近30天的星星", "每周的游戏和分钟", "那周：局，分钟", "最常错的词", "还没有错的词", "启动语言",
             "上次玩的", "音量", "静音", "每局词数", "全部", "返回", "清除记录", "清除孩子玩过的全部记录吗？", "清除", "保留"]


def fredoka():
    return os.path.join(node_modules(), "@fontsource/fredoka-one/files/fredoka-one-latin-400-normal.woff")


def ofl_body():
    """The OFL 1.1 text, as shipped with the Fredoka One package."""
    text = open(os.path.join(node_modules(), "@fontsource/fredoka-one/LICENSE"), encoding="utf-8").read()
    i = text.index("-----------------------------------------------------------\nSIL OPEN FONT LICENSE")
    return text[i:]


def font_copyright(path, number=None):
    from fontTools.ttLib import TTFont
    f = TTFont(path, fontNumber=number) if number is not None else TTFont(path)
    name = f["name"]
    return (name.getDebugName(0) or "").strip(), (name.getDebugName(4) or "").strip()


def licence_text(path, number=None, extra=""):
    cr, full = font_copyright(path, number)
    head = "%s\n\n%s\n\nThis Font Software is licensed under the SIL Open Font License, Version 1.1.\n" \
           "This license is copied below, and is also available with a FAQ at:\nhttps://openfontlicense.org\n\n" % (full, cr)
    return head + extra + ofl_body()


def make_junegull(out):
    from fontTools.ttLib import TTFont
    f = TTFont(fredoka(), recalcTimestamp=False)
    f.flavor = None  # WOFF is a lossless wrapper: the sfnt inside is the font as released
    tmp = out + ".part"
    f.save(tmp, reorderTables=True)
    os.replace(tmp, out)


def copy_file(src):
    def make(out):
        with open(src, "rb") as f:
            write_atomic(out, f.read())
    return make


def cjk_text(chinese_words):
    chars = set("".join(chinese_words)) | set("".join(CJK_EXTRA))
    return "".join(sorted(chars))


def names_text():
    """Every character of the languages' own names, which the language menu writes each in its own script."""
    return "".join(sorted(set("".join(p["nome"] for p in PROFILES.values()))))


def make_cjk(text):
    def make(out):
        from fontTools import subset
        from fontTools.ttLib import TTFont
        face = TTFont(NOTO_CJK, fontNumber=NOTO_CJK_SC_INDEX, lazy=True)
        fam = face["name"].getDebugName(4)
        if "SC" not in fam:
            raise RuntimeError("face %d of %s is %r, not the SC face" % (NOTO_CJK_SC_INDEX, NOTO_CJK, fam))
        opts = subset.Options()
        opts.font_number = NOTO_CJK_SC_INDEX
        opts.layout_features = ["*"]
        opts.name_IDs = ["*"]
        opts.name_languages = ["*"]
        opts.notdef_outline = True
        opts.recalc_timestamp = False
        opts.drop_tables += ["DSIG"]
        font = subset.load_font(NOTO_CJK, opts, dontLoadGlyphNames=True)
        sub = subset.Subsetter(opts)
        sub.populate(text=text + " ")
        sub.subset(font)
        tmp = out + ".part"
        subset.save_font(font, tmp, opts)
        os.replace(tmp, out)
    return make


def jobs(words_by_lang):
    fdir = os.path.join(ASSETS, "common", "font")
    jl = []
    src = fredoka()
    jl.append(Job(os.path.join(fdir, "junegull.ttf"), "junegull" + sha256_file(src), make_junegull,
                  source="npm @fontsource/fredoka-one: Fredoka One (OFL-1.1)"))
    jl.append(Job(os.path.join(fdir, "OFL-FredokaOne.txt"), "lic-fredoka" + sha256_file(src),
                  lambda out: write_atomic(out, licence_text(src)), source="licence"))
    jl.append(Job(os.path.join(fdir, "BPreplayExtendedBold.ttf"), "andika" + sha256_file(ANDIKA),
                  copy_file(ANDIKA), source="Debian fonts-sil-andika: Andika Bold (OFL-1.1)"))
    jl.append(Job(os.path.join(fdir, "OFL-Andika.txt"), "lic-andika" + sha256_file(ANDIKA),
                  lambda out: write_atomic(out, licence_text(ANDIKA)), source="licence"))
    jl.append(Job(os.path.join(fdir, "fontawesome-webfont.ttf"), "fa" + sha256_file(AWESOME),
                  copy_file(AWESOME), source="Debian fonts-font-awesome: Font Awesome 4.7 (OFL-1.1)"))
    jl.append(Job(os.path.join(fdir, "OFL-FontAwesome.txt"), "lic-fa" + sha256_file(AWESOME),
                  lambda out: write_atomic(out, licence_text(
                      AWESOME, extra="Font Awesome by Dave Gandy - https://fontawesome.com\n\n")),
                  source="licence"))
    text = cjk_text(words_by_lang["cinese"])
    cdir = os.path.join(ASSETS, "cinese", "font")
    noto_key = sha256_text(NOTO_CJK, str(os.path.getsize(NOTO_CJK)), str(os.path.getmtime(NOTO_CJK)))
    jl.append(Job(os.path.join(cdir, "cjk.otf"), "cjk" + noto_key + text, make_cjk(text),
                  source="Debian fonts-noto-cjk: Noto Sans CJK SC Bold, subset (OFL-1.1)"))
    # The language menu shows every language's name whatever the language played, so its face is a common asset:
    # the same Noto Sans CJK SC Bold, cut down to the characters of the six names (Latin ones included).
    names = names_text()
    jl.append(Job(os.path.join(fdir, "lingue.otf"), "lingue" + noto_key + names, make_cjk(names),
                  source="Debian fonts-noto-cjk: Noto Sans CJK SC Bold, subset (OFL-1.1)"))
    jl.append(Job(os.path.join(fdir, "OFL-NotoSansCJK.txt"), "lic-cjk-common" + noto_key,
                  lambda out: write_atomic(out, licence_text(NOTO_CJK, NOTO_CJK_SC_INDEX)),
                  source="licence"))
    jl.append(Job(os.path.join(cdir, "OFL-NotoSansCJK.txt"), "lic-cjk" + noto_key,
                  lambda out: write_atomic(out, licence_text(NOTO_CJK, NOTO_CJK_SC_INDEX)),
                  source="licence"))
    return jl
