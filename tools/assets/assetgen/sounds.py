"""The game's own sounds, synthesised with sox."""
import os
import tempfile

from . import audio
from .common import ASSETS, Job, run, wav_to_ogg

RATE = "22050"
SOX = ["sox", "-R", "-D", "-V1"]


def note(path, freq, length, offset, gain, kind="pluck"):
    run(SOX + ["-n", "-r", RATE, "-c", "1", "-b", "16", path,
               "synth", "%.3f" % length, kind, "%.2f" % freq,
               "fade", "q", "0.004", "%.3f" % length, "%.3f" % (length * 0.7),
               "gain", "%.1f" % gain, "pad", "%.3f" % offset])


def finish(wav, out):
    """At the loudness every recording has, so a sound is never louder or quieter than the words beside it."""
    audio.write(audio.level(audio.read(wav)), wav)
    wav_to_ogg(wav, out, quality=4)


def mix(parts, out, level="-3"):
    with tempfile.TemporaryDirectory() as tmp:
        wavs = []
        for i, (freq, length, offset, gain, kind) in enumerate(parts):
            w = os.path.join(tmp, "n%d.wav" % i)
            note(w, freq, length, offset, gain, kind)
            wavs.append(w)
        mixed = os.path.join(tmp, "mix.wav")
        if len(wavs) == 1:
            run(SOX + [wavs[0], mixed, "norm", level])
        else:
            run(SOX + ["-m"] + wavs + [mixed, "norm", level])
        finish(mixed, out)


def hz(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12.0)


C5, E5, G5, C6, D5, FS5, A5, D6, E6, G6, C7 = (hz(n) for n in (3, 7, 10, 15, 5, 9, 12, 17, 19, 22, 27))
E4, G4 = hz(-5), hz(-2)

# (frequency, length, start, gain dB, generator)
SOUNDS = {
    # a short soft tick for each point counted
    "score-counter-01": [(2200, 0.045, 0.0, -6, "sine"), (3300, 0.03, 0.0, -14, "sine")],
    # three rising chimes, each brighter than the one before
    "level-up-01": [(C5, 0.5, 0.00, -4, "pluck"), (E5, 0.5, 0.11, -4, "pluck"), (G5, 0.7, 0.22, -4, "pluck")],
    "level-up-02": [(D5, 0.5, 0.00, -4, "pluck"), (FS5, 0.5, 0.10, -4, "pluck"), (A5, 0.5, 0.20, -4, "pluck"),
                    (D6, 0.8, 0.30, -4, "pluck")],
    "level-up-03": [(C6, 0.5, 0.00, -4, "pluck"), (E6, 0.5, 0.09, -4, "pluck"), (G6, 0.5, 0.18, -4, "pluck"),
                    (C7, 0.9, 0.27, -4, "pluck"), (C7 * 2, 0.9, 0.27, -16, "sine"),
                    (G6 * 2, 0.7, 0.36, -18, "sine")],
    # the right answer: a quick bright rise of a fourth, with a sparkle an octave up
    "giusto": [(G5, 0.16, 0.00, -4, "pluck"), (C6, 0.26, 0.06, -4, "pluck"), (C6 * 2, 0.22, 0.06, -18, "sine")],
    # a wrong answer: a soft "uh-oh", two low round notes falling a minor third
    "sbagliato": [(G4, 0.16, 0.00, -4, "sine"), (E4, 0.30, 0.15, -4, "sine")],
}


def make_tap(out):
    with tempfile.TemporaryDirectory() as tmp:
        w = os.path.join(tmp, "tap.wav")
        # a soft pop: a quick downward sine sweep with a fast decay
        run(SOX + ["-n", "-r", RATE, "-c", "1", "-b", "16", w,
                   "synth", "0.07", "sine", "900-260", "fade", "q", "0.003", "0.07", "0.06",
                   "lowpass", "3000", "norm", "-4"])
        finish(w, out)


LEVEL = repr((audio.LOUDNESS_TARGET, audio.PEAK_CEILING, audio.GATE))


def jobs():
    d = os.path.join(ASSETS, "common", "Suoni")
    jl = []
    for name, parts in SOUNDS.items():
        jl.append(Job(os.path.join(d, name + ".ogg"), "sound" + repr(parts) + LEVEL,
                      (lambda p: lambda out: mix(p, out))(parts), source="sox synthesis"))
    jl.append(Job(os.path.join(d, "tap.ogg"), "sound-tap-1" + LEVEL, make_tap, source="sox synthesis"))
    return jl
