"""The word lists, their keys and syllables, from the table the game carries (src/Gioco/config/wordbank/parole.tsv)."""
import os

from .common import LANGUAGES, PROFILES, REPO, nfc

WORDS_FILE = os.path.join(REPO, "src", "Gioco", "config", "wordbank", "parole.tsv")


class Word:
    def __init__(self, language, field, text, syllables):
        self.language = language
        self.field = field
        self.text = text
        self.key = text.replace("-", "")
        self.syllables = syllables


def syllable_file(s):
    # CON is a reserved device name on Windows
    return "CONX" if s.upper() == "CON" else s


# The profile keys that name a language's word lists, in the order the game plays them.
LIST_KEYS = ("parole2", "parole2Complesse", "parole3", "parole3Complesse")


def bank(path=WORDS_FILE):
    """list name -> its (word, syllables) in the table's order."""
    lists = {}
    with open(path, encoding="utf-8") as f:
        for number, line in enumerate(f, 1):
            line = line.rstrip("\n")
            if not line or line.startswith("#"):
                continue
            cells = line.split("\t")
            if len(cells) != 3 or not cells[0] or not cells[1] or not cells[2].strip():
                raise ValueError("%s line %d: expected a list, a word and its syllables, tab-separated"
                                 % (os.path.basename(path), number))
            text = nfc(cells[1])
            syllables = [nfc(s) for s in cells[2].split()]
            if "".join(syllables) != text.replace("-", ""):
                raise ValueError("%s line %d: the syllables of %s do not spell it"
                                 % (os.path.basename(path), number, text))
            lists.setdefault(cells[0], []).append((text, syllables))
    return lists


def load(path=WORDS_FILE):
    """language -> list of Word, in list order: the lists its profile names, read from the game's word table."""
    lists = bank(path)
    out = {lang: [] for lang in LANGUAGES}
    seen = set()
    for lang in LANGUAGES:
        for list_key in LIST_KEYS:
            field = PROFILES[lang][list_key]
            if not field:
                continue
            if field not in lists:
                raise ValueError("the game's word table has no list %s (the %s of %s)" % (field, list_key, lang))
            for text, syllables in lists[field]:
                w = Word(lang, field, text, syllables)
                if (lang, w.key) in seen:
                    raise ValueError("duplicate key %s in %s" % (w.key, lang))
                seen.add((lang, w.key))
                out[lang].append(w)
    return out
