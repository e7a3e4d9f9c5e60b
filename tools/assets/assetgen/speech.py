"""Spoken words and syllables: offline TTS, trimmed on the file's own level, paced, loudness-matched, Ogg Vorbis."""
import os
import tempfile

from . import audio
from .common import ASSETS, PROFILES, REPO, Job, read_tsv, run, sha256_text, wav_to_ogg
from .words import syllable_file

RATE = "22050"
SOX = ["sox", "-R", "-D", "-V1"]

# language -> (engine, voice), from the language profiles. Pico speaks it, es, fr, en; espeak-ng the others.
VOICES = {lang: (p["motore"], p["voce"]) for lang, p in PROFILES.items()}
NO_SYLLABLES = {lang for lang, p in PROFILES.items() if p["noaudiosillabe"] == "true"}
PINYIN = {lang for lang, p in PROFILES.items() if p["pinyin"] == "true"}
# The game's pinyin table, one source for the recordings and for the tiles of a pinyin game.
PINYIN_TABLE = os.path.join(REPO, "src", "Gioco", "config", "wordbank", "pinyin.tsv")
PICO_SPEED = {"word": 70, "syllable": 80}  # per cent of normal: slow and clear for a child
ESPEAK_SPEED = {"word": "120", "syllable": "125"}  # words per minute (default 175)
# Pico's voices are dull above 3 kHz, where /s/ and /f/ live: a shelf lifts them (and the clarity of the rest).
BRIGHTEN = {"pico": ["treble", "6", "3500"], "espeak": []}
# The least a recording's body (see audio.stretch) lasts, per syllable: where the engine is quicker,
# the recording is slowed.
MIN_SECONDS = {"word": 0.28, "syllable": 0.32}
# Engines that add a vowel after a syllable's final stop (Italian "let" comes out "le-te"): there the
# recording ends this long after the stop's release. Affricates (Z) keep their hiss.
RELEASE_KEEP = {"italiano": {"T": 0.035, "P": 0.035, "C": 0.035, "K": 0.035, "D": 0.035, "B": 0.035,
                             "G": 0.035, "Z": 0.160}}


def respellings():
    """(language, kind, text) -> what the TTS is given instead of the lower-case text."""
    out = {}
    for row in read_tsv("speech.tsv"):
        lang, kind, text, say = row[:4]
        out[(lang, kind, text)] = say
    return out


def pinyin():
    """The game's own pinyin table (the tiles of a pinyin game show it): hanzi -> pinyin with tone numbers."""
    return {h: p for h, p in read_tsv(PINYIN_TABLE)}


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


def release_keep(lang, kind, text):
    if kind != "syllable" or len(text) < 2 or text[-2] not in "AEIOUÀÈÉÌÒÓÙ":
        return None
    return RELEASE_KEEP.get(lang, {}).get(text[-1])


def make_recording(lang, kind, text, say, syllables):
    def make(out):
        with tempfile.TemporaryDirectory() as tmp:
            raw = os.path.join(tmp, "raw.wav")
            clean = os.path.join(tmp, "clean.wav")
            synth(lang, kind, say, raw)
            x = audio.trim(audio.read(raw, BRIGHTEN[VOICES[lang][0]]))
            keep = release_keep(lang, kind, text)
            fade = audio.FADE_OUT
            if keep is not None:
                x = audio.cut_after_release(x, keep)
                fade = audio.FADE_OUT_STOP
            x = audio.stretch(x, MIN_SECONDS[kind] * syllables, tmp)
            audio.write(audio.edges(audio.level(x), fade), clean)
            wav_to_ogg(clean, out, quality=3)
    return make


def recipe():
    """Everything about the shaping that, changed, must remake every recording."""
    return repr((MIN_SECONDS, RELEASE_KEEP, BRIGHTEN, audio.LOUDNESS_TARGET, audio.PEAK_CEILING, audio.GATE,
                 audio.ONSET_BELOW_PEAK, audio.ONSET_ABOVE_NOISE, audio.CORE, audio.VOWEL, audio.CLOSURE_BELOW_PEAK,
                 audio.PRE_ROLL, audio.POST_ROLL, audio.FADE_INS, audio.FADE_OUT, audio.FADE_OUT_STOP, audio.ABRUPT,
                 audio.SILENT, audio.PAD, "shape-6"))


def items(words):
    """(language, kind, text, file name) for every recording."""
    out = []
    for lang, ws in words.items():
        seen = set()
        for w in ws:
            out.append((lang, "word", w.key, w.key, len(w.syllables)))
            if lang in NO_SYLLABLES:
                continue
            for s in w.syllables:
                if s not in seen:
                    seen.add(s)
                    out.append((lang, "syllable", s, syllable_file(s), 1))
    return out


def jobs(words):
    resp = respellings()
    pin = pinyin()
    jl = []
    shape = recipe()
    for lang, kind, text, name, syllables in items(words):
        say = tts_input(lang, kind, text, resp, pin)
        folder = "Parole" if kind == "word" else "Sillabe"
        out = os.path.join(ASSETS, lang, folder, name + ".ogg")
        engine, voice = VOICES[lang]
        speed = PICO_SPEED[kind] if engine == "pico" else ESPEAK_SPEED[kind]
        src = "%s %s: %s" % ("SVOX Pico" if engine == "pico" else "espeak-ng", voice, say)
        key = sha256_text("speech", engine, voice, str(speed), say, shape, str(syllables),
                          repr(release_keep(lang, kind, text)))
        jl.append(Job(out, key, make_recording(lang, kind, text, say, syllables), source=src))
    return jl
