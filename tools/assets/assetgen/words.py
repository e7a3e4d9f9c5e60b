"""The word lists, their keys and syllables."""
import glob
import os
import re

from .common import LANGUAGES, PROFILES, REPO, nfc, read_tsv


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


def load():
    """language -> list of Word, in list order (duplicate keys across lists kept once)."""
    out = {lang: [] for lang in LANGUAGES}
    seen = set()
    for lang, field, text in read_tsv("words.tsv"):
        w = Word(lang, field, text)
        if (lang, w.key) in seen:
            raise ValueError("duplicate key %s in %s" % (w.key, lang))
        seen.add((lang, w.key))
        out[lang].append(w)
    return out


def check_against_game(words):
    """Warn where the game's word bank (C#) and words.tsv disagree."""
    files = glob.glob(os.path.join(REPO, "src", "Gioco", "config", "wordbank", "*.cs"))
    if not files:
        print("note: src/Gioco/config/wordbank/*.cs not found; using tools/assets/data/words.tsv alone")
        return True
    fields = {}
    for path in files:
        text = open(path, encoding="utf-8").read()
        for m in re.finditer(r"string\[\]\s+(\w+)\s*=(.*?);", text, re.S):
            fields[m.group(1)] = [nfc(s) for s in re.findall(r'"([^"]*)"', m.group(2))]
    ok = True
    mine = {}
    for lang, ws in words.items():
        for w in ws:
            mine.setdefault(w.field, []).append(w.text)
    for field, lst in mine.items():
        if field not in fields:
            print("warning: the game's word bank has no field %s" % field)
            ok = False
        elif fields[field] != lst:
            print("warning: %s differs from the game's word bank: only here %s, only there %s" % (
                field, sorted(set(lst) - set(fields[field])), sorted(set(fields[field]) - set(lst))))
            ok = False
    return ok
