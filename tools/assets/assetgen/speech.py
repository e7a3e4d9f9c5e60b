"""Spoken words and syllables: offline TTS, trimmed on the file's own level, paced, loudness-matched, Ogg Vorbis."""
import os
import shutil
import subprocess
import tempfile
import threading

from . import audio, tones
from .common import ASSETS, BUILD, DATA, PROFILES, REPO, Job, read_tsv, run, sha256_file, sha256_text, wav_to_ogg
from .words import syllable_file

RATE = "22050"
SOX = ["sox", "-R", "-D", "-V1"]

# language -> (engine, voice), from the language profiles: Pico speaks it, es, fr, en; RHVoice pt; espeak-ng cmn.
VOICES = {lang: (p["motore"], p["voce"]) for lang, p in PROFILES.items()}
# Where a voice is not installed, the generator speaks with eSpeak NG instead (and says so in the manifest).
FALLBACK = {"Leticia-F123": "pt-br+f3"}
RHVOICE_VOICES = "/usr/share/RHVoice/voices"
ENGINE_NAMES = {"pico": "SVOX Pico", "espeak": "espeak-ng", "rhvoice": "RHVoice"}
# eSpeak NG voice variants of the generator's own (tools/assets/data/espeak/), given to espeak-ng through a data
# folder made beside the system's: the Chinese voice speaks higher and over a wider range, as to a child.
VARIANTS = os.path.join(DATA, "espeak")
NO_SYLLABLES = {lang for lang, p in PROFILES.items() if p["noaudiosillabe"] == "true"}
PINYIN = {lang for lang, p in PROFILES.items() if p["pinyin"] == "true"}
# The game's pinyin table, one source for the recordings and for the tiles of a pinyin game.
PINYIN_TABLE = os.path.join(REPO, "src", "Gioco", "config", "wordbank", "pinyin.tsv")
PICO_SPEED = {"word": 70, "syllable": 80}  # per cent of normal: slow and clear for a child
ESPEAK_SPEED = {"word": "120", "syllable": "125"}  # words per minute (default 175)
RHVOICE_RATE = {"word": "80", "syllable": "80"}  # per cent of the voice's normal rate
SPEED = {"pico": PICO_SPEED, "espeak": ESPEAK_SPEED, "rhvoice": RHVOICE_RATE}
# Pico's voices are dull above 3 kHz, where /s/ and /f/ live: a shelf lifts them (and the clarity of the rest).
BRIGHTEN = {"pico": ["treble", "6", "3500"], "espeak": [], "rhvoice": []}
# How a word or a syllable starts with a voiceless fricative, per language (pinyin for Chinese): its hiss is
# raised where the engine left it faint (see audio.raise_hiss). Italian S before a voiced consonant is /z/.
HISS_STARTS = {
    "italiano": ("F", "S", "SCE", "SCI"),
    "spagnolo": ("F", "S", "Z", "CE", "CI"),
    "portoghese": ("F", "S", "CE", "CI", "Ç", "CH", "X"),
    "inglese": ("F", "S", "PH", "SH", "CE", "CI"),
    "francese": ("F", "S", "PH", "CE", "CI", "CH"),
    "cinese": ("f", "s", "x"),
}
VOICED_AFTER_S = {"italiano": "BDGLMNRV"}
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


def voice_of(lang):
    """(engine, voice) that will speak the language here: its own, or eSpeak NG where that is not installed."""
    engine, voice = VOICES[lang]
    if engine == "rhvoice" and not (shutil.which("RHVoice-test") and os.path.isdir(os.path.join(RHVOICE_VOICES, voice))):
        return "espeak", FALLBACK[voice]
    return engine, voice


_espeak_lock = threading.Lock()
_espeak_made = []  # made once a run, so that a changed variant is picked up


def espeak_data():
    """A data folder for espeak-ng --path: the system's own, by links, with the generator's variants added."""
    home = os.path.join(BUILD, "assetgen", "espeak")
    with _espeak_lock:
        if _espeak_made:
            return home
        system = subprocess.run(["espeak-ng", "--version"], stdout=subprocess.PIPE, text=True).stdout
        system = system.split("Data at:")[1].strip()
        data = os.path.join(home, "espeak-ng-data")
        shutil.rmtree(home, ignore_errors=True)
        os.makedirs(os.path.join(data, "voices", "!v"))
        for name in os.listdir(system):
            if name != "voices":
                os.symlink(os.path.join(system, name), os.path.join(data, name))
        for name in os.listdir(os.path.join(system, "voices")):
            if name != "!v":
                os.symlink(os.path.join(system, "voices", name), os.path.join(data, "voices", name))
        for folder in (os.path.join(system, "voices", "!v"), VARIANTS):
            for name in os.listdir(folder):
                target = os.path.join(data, "voices", "!v", name)
                if os.path.lexists(target):
                    os.remove(target)
                os.symlink(os.path.join(folder, name), target)
        _espeak_made.append(home)
        return home


def synth(lang, kind, say, wav):
    engine, voice = voice_of(lang)
    if engine == "pico":
        run(["pico2wave", "-l", voice, "-w", wav,
             "<speed level='%d'>%s</speed>" % (PICO_SPEED[kind], say)])
    elif engine == "rhvoice":
        run(["RHVoice-test", "-p", voice, "-r", RHVOICE_RATE[kind], "-o", wav], input=say.encode("utf-8"))
    else:
        run(["espeak-ng", "--path=" + espeak_data(), "-v", voice, "-s", ESPEAK_SPEED[kind], "-w", wav, say])


def hisses(lang, text):
    """Whether the text starts with a voiceless fricative (text as the engine reads it: pinyin for Chinese)."""
    if not text.startswith(HISS_STARTS.get(lang, ())):
        return False
    return not (text[0] == "S" and len(text) > 1 and text[1] in VOICED_AFTER_S.get(lang, ""))


def tone_of(lang, kind, say):
    """The tone (1 to 5) of a Chinese syllable recording, or None: words keep the engine's own tones."""
    if lang not in PINYIN or kind != "syllable" or not say[-1:].isdigit():
        return None
    return int(say[-1])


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
            x = audio.trim(audio.read(raw, BRIGHTEN[voice_of(lang)[0]]))
            keep = release_keep(lang, kind, text)
            fade = audio.FADE_OUT
            if keep is not None:
                x = audio.cut_after_release(x, keep)
                fade = audio.FADE_OUT_STOP
            x = audio.stretch(x, MIN_SECONDS[kind] * syllables, tmp)
            tone = tone_of(lang, kind, say)
            if tone is None:
                finish(x, lang, text, say, fade, clean, out)
                return
            # each try at the tone, finished and encoded, measured as the tests measure it; the best kept
            best = None
            for y in tones.shapes(x, tone, tmp):
                finish(y, lang, text, say, fade, clean, out)
                m = tones.margin(audio.read(out), tone)
                if best is None or m > best[0]:
                    best = (m, y)
                if m >= tones.SAFETY:
                    return
            finish(best[1], lang, text, say, fade, clean, out)
    return make


def finish(x, lang, text, say, fade, clean, out):
    """Hiss, loudness, edges, Ogg Vorbis."""
    if hisses(lang, say if lang in PINYIN else text):
        x = audio.raise_hiss(x)
    audio.write(audio.edges(audio.level(x), fade), clean)
    wav_to_ogg(clean, out, quality=3)


def recipe():
    """Everything about the shaping that, changed, must remake every recording."""
    return repr((MIN_SECONDS, RELEASE_KEEP, BRIGHTEN, audio.LOUDNESS_TARGET, audio.PEAK_CEILING, audio.GATE,
                 audio.ONSET_BELOW_PEAK, audio.ONSET_ABOVE_NOISE, audio.CORE, audio.VOWEL, audio.CLOSURE_BELOW_PEAK,
                 audio.PRE_ROLL, audio.POST_ROLL, audio.FADE_INS, audio.FADE_OUT, audio.FADE_OUT_STOP, audio.ABRUPT,
                 audio.SILENT, audio.PAD, audio.HISS_FROM, audio.HISS_SHARE, audio.HISS_BELOW, audio.HISS_RAMP,
                 audio.HISS_SHELF, HISS_STARTS, VOICED_AFTER_S, tones.CONTOURS, tones.WINDOW, tones.VOICING,
                 tones.VOICED_BELOW, tones.JUMP, tones.GAP, tones.SMOOTH, tones.BEND_SETTINGS, tones.REACH, tones.SAFETY, tones.LEVEL, tones.MOVE,
                 tones.DIP, tones.ENVELOPE_FRAME, tones.ENVELOPE_LIFTER, "shape-10"))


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
    variants = "".join(name + sha256_file(os.path.join(VARIANTS, name)) for name in sorted(os.listdir(VARIANTS)))
    for lang, kind, text, name, syllables in items(words):
        say = tts_input(lang, kind, text, resp, pin)
        folder = "Parole" if kind == "word" else "Sillabe"
        out = os.path.join(ASSETS, lang, folder, name + ".ogg")
        engine, voice = voice_of(lang)
        speed = SPEED[engine][kind]
        src = "%s %s: %s" % (ENGINE_NAMES[engine], voice, say)
        key = sha256_text("speech", engine, voice, str(speed), say, shape, str(syllables),
                          repr(release_keep(lang, kind, text)), variants)
        jl.append(Job(out, key, make_recording(lang, kind, text, say, syllables), source=src))
    return jl
