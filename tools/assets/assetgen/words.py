"""The word lists, their keys and syllables."""
import glob
import os
import re

from .common import LANGUAGES, PROFILES, REPO, nfc


class Word:
    def __init__(self, language, field, text):
        self.language = language
        self.field = field
        self.text = text
        self.key = text.replace("-", "")
        self.syllables = syllables(language, text)


def syllables(language, text):
    if "-" in text:
        return text.split("-")
    size = int(PROFILES[language]["lsil"])
    return [text[i:i + size] for i in range(0, len(text), size)]


def syllable_file(s):
    # CON is a reserved device name on Windows
    return "CONX" if s.upper() == "CON" else s


# The profile keys that name a language's word lists, in the order the game plays them.
LIST_KEYS = ("parole2", "parole2Complesse", "parole3", "parole3Complesse")


def bank():
    """field name -> its words, from the game's word bank (src/Gioco/config/wordbank/*.cs)."""
    fields = {}
    for path in sorted(glob.glob(os.path.join(REPO, "src", "Gioco", "config", "wordbank", "*.cs"))):
        text = open(path, encoding="utf-8").read()
        for m in re.finditer(r"string\[\]\s+(\w+)\s*=(.*?);", text, re.S):
            fields[m.group(1)] = [nfc(s) for s in re.findall(r'"([^"]*)"', m.group(2))]
    return fields


def load():
    """language -> list of Word, in list order: the lists its profile names, read from the game's word bank."""
    fields = bank()
    out = {lang: [] for lang in LANGUAGES}
    seen = set()
    for lang in LANGUAGES:
        for list_key in LIST_KEYS:
            field = PROFILES[lang][list_key]
            if not field:
                continue
            if field not in fields:
                raise ValueError("the game's word bank has no list %s (the %s of %s)" % (field, list_key, lang))
            for text in fields[field]:
                w = Word(lang, field, text)
                if (lang, w.key) in seen:
                    raise ValueError("duplicate key %s in %s" % (w.key, lang))
                seen.add((lang, w.key))
                out[lang].append(w)
    return out
