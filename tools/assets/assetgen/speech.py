"""Spoken words and syllables: offline TTS, trimmed, peak-normalised, Ogg Vorbis."""
import os
import tempfile

from .common import ASSETS, PROFILES, Job, read_tsv, run, sha256_text, wav_to_ogg
from .words import syllable_file

RATE = "22050"
SOX = ["sox", "-R", "-D", "-V1"]

# language -> (engine, voice), from the language profiles. Pico speaks it, es, fr, en; espeak-ng the others.
VOICES = {lang: (p["motore"], p["voce"]) for lang, p in PROFILES.items()}
NO_SYLLABLES = {lang for lang, p in PROFILES.items() if p["noaudiosillabe"] == "true"}
PINYIN = {lang for lang, p in PROFILES.items() if p["pinyin"] == "true"}
PICO_SPEED = {"word": 80, "syllable": 85}  # per cent of normal: slow and clear for a child
ESPEAK_SPEED = {"word": "120", "syllable": "125"}  # words per minute (default 175)


def respellings():
    """(language, kind, text) -> what the TTS is given instead of the lower-case text."""
    out = {}
    for row in read_tsv("speech.tsv"):
        lang, kind, text, say = row[:4]
        out[(lang, kind, text)] = say
    return out


def pinyin():
    return {h: p for h, p in read_tsv("pinyin.tsv")}


def tts_input(lang, kind, text, resp, pin):
    if lang in PINYIN:
        if text not in pin:
            raise KeyError("no pinyin for %s" % text)
        return pin[text]
    return resp.get((lang, kind, text), text.lower())


def synth(lang, kind, say, wav):
    engine, voice = VOICES[lang]
    if engine == "pico":
        run(["pico2wave", "-l", voice, "-w", wav,
             "<speed level='%d'>%s</speed>" % (PICO_SPEED[kind], say)])
    else:
        run(["espeak-ng", "-v", voice, "-s", ESPEAK_SPEED[kind], "-w", wav, say])


def make_recording(lang, kind, say):
    def make(out):
        with tempfile.TemporaryDirectory() as tmp:
            raw = os.path.join(tmp, "raw.wav")
            clean = os.path.join(tmp, "clean.wav")
            synth(lang, kind, say, raw)
            # mono 22.05 kHz, leading and trailing silence cut, peak at -1 dBFS, a breath of room
            run(SOX + [raw, "-r", RATE, "-c", "1", "-b", "16", clean,
                       "silence", "1", "0.02", "-45d", "reverse", "silence", "1", "0.02", "-45d", "reverse",
                       "norm", "-1", "pad", "0.03", "0.08"])
            wav_to_ogg(clean, out, quality=3)
    return make


def items(words):
    """(language, kind, text, file name) for every recording."""
    out = []
    for lang, ws in words.items():
        seen = set()
        for w in ws:
            out.append((lang, "word", w.key, w.key))
            if lang in NO_SYLLABLES:
                continue
            for s in w.syllables:
                if s not in seen:
                    seen.add(s)
                    out.append((lang, "syllable", s, syllable_file(s)))
    return out


def jobs(words):
    resp = respellings()
    pin = pinyin()
    jl = []
    for lang, kind, text, name in items(words):
        say = tts_input(lang, kind, text, resp, pin)
        folder = "Parole" if kind == "word" else "Sillabe"
        out = os.path.join(ASSETS, lang, folder, name + ".ogg")
        engine, voice = VOICES[lang]
        speed = PICO_SPEED[kind] if engine == "pico" else ESPEAK_SPEED[kind]
        src = "%s %s: %s" % ("SVOX Pico" if engine == "pico" else "espeak-ng", voice, say)
        jl.append(Job(out, sha256_text("speech", engine, voice, str(speed), say), make_recording(lang, kind, say),
                      source=src))
    return jl
