"""Shaping a recording for a child: where its sound starts and ends, its pace, its loudness, soft edges.

Written here rather than with sox's own effects because sox's `silence` trims on an absolute level, which
cuts the weak fricative that starts a word (/f/ of FOCA sits 40 dB under its vowel), and its `norm`
matches peaks, not loudness. The measures below are the ones tests/Assets.Tests applies to the files.
"""
import os
import subprocess

import numpy as np

from .common import run

RATE = 22050
FRAME = 0.010  # seconds per analysis frame

LOUDNESS_TARGET = -16.0  # dBFS, gated RMS (see loudness) of every recording and every game sound
PEAK_CEILING = -1.0  # dBFS
GATE = 20.0  # dB under the loudest frame: frames quieter than this do not count towards loudness

ONSET_BELOW_PEAK = 45.0  # a frame is sound once within this many dB of the loudest frame ...
ONSET_ABOVE_NOISE = 9.0  # ... and this many dB above the file's own noise floor
CORE = 30.0  # dB under the loudest frame: the body of a sound, for its pace
VOWEL = 15.0  # dB under the loudest frame: a vowel at full voice
CLOSURE_BELOW_PEAK = 40.0  # the silence of a stop's closure, before its release
PRE_ROLL = 0.030  # kept before the first sound frame: the rise of a fricative is quieter still
POST_ROLL = 0.060  # kept after the last one: the tail of a vowel or of a final /s/
FADE_INS = (0.002, 0.005, 0.010, 0.020)  # tried in turn, see edges
ABRUPT = 16.0
FADE_OUT = 0.050
FADE_OUT_STOP = 0.010  # after a final stop's release: a longer fade would swallow the release
SILENT = -80.0  # dBFS: a sample under this is silence
PAD = (0.020, 0.060)  # digital silence added at the start and the end


def read(path, effects=()):
    """Any file sox reads, as mono float samples at RATE, through the given sox effects."""
    raw = subprocess.run(["sox", "-R", "-D", "-V1", path, "-t", "raw", "-r", str(RATE), "-c", "1",
                          "-e", "floating-point", "-b", "32", "-"] + list(effects),
                         stdout=subprocess.PIPE, stderr=subprocess.PIPE, check=True).stdout
    return np.frombuffer(raw, dtype="<f4").astype(np.float64)


def write(x, path):
    """16-bit WAV, no dither (repeatable)."""
    raw = path + ".f32"
    x.astype("<f4").tofile(raw)
    try:
        run(["sox", "-R", "-D", "-V1", "-t", "raw", "-r", str(RATE), "-c", "1", "-e", "floating-point",
             "-b", "32", raw, "-b", "16", path])
    finally:
        os.remove(raw)


def frame_levels(x):
    """dBFS RMS of consecutive FRAME-long frames."""
    n = int(RATE * FRAME)
    k = len(x) // n
    if k == 0:
        return np.array([-200.0])
    f = x[:k * n].reshape(k, n)
    return 10 * np.log10(np.maximum((f * f).mean(axis=1), 1e-20))


def loudness(x):
    """Gated RMS in dBFS: the mean energy of the frames within GATE dB of the loudest one."""
    lv = frame_levels(x)
    on = lv[lv >= lv.max() - GATE]
    return 10 * np.log10(np.mean(10 ** (on / 10)))


def _threshold(lv):
    noise = np.percentile(lv, 10)
    return max(lv.max() - ONSET_BELOW_PEAK, noise + ONSET_ABOVE_NOISE)


def sound_span(x):
    """(first, last) frame index of sound, on levels relative to the file's own peak and noise."""
    lv = frame_levels(x)
    on = np.nonzero(lv >= _threshold(lv))[0]
    return on[0], on[-1]


def trim(x):
    first, last = sound_span(x)
    n = int(RATE * FRAME)
    a = max(0, first * n - int(RATE * PRE_ROLL))
    b = min(len(x), (last + 1) * n + int(RATE * POST_ROLL))
    return x[a:b]


def cut_after_release(x, keep):
    """Ends a syllable on its final stop: the engine adds a vowel after the stop's release ("le-te").
    The stop's closure is the last quiet gap (40 ms or more, CLOSURE_BELOW_PEAK dB under the loudest frame)
    inside the sound; keep `keep` seconds after it."""
    lv = frame_levels(x)
    first, last = sound_span(x)
    sound = lv >= lv.max() - CLOSURE_BELOW_PEAK
    i = last
    while i > first:
        if not sound[i]:
            j = i
            while j > first and not sound[j - 1]:
                j -= 1
            if i - j + 1 >= 4:
                n = int(RATE * FRAME)
                return x[:min(len(x), (i + 1) * n + int(RATE * keep))]
            i = j - 1
        else:
            i -= 1
    return x


def stretch(x, seconds, tmpdir):
    """Slows x (pitch kept) so that its body lasts at least `seconds`; never faster, at most twice as slow.
    What comes before the first full vowel (the hiss of FO, the burst of TE) keeps its own length."""
    lv = frame_levels(x)
    on = np.nonzero(lv >= lv.max() - CORE)[0]
    have = (on[-1] - on[0] + 1) * FRAME
    if have >= seconds:
        return x
    factor = max(0.5, have / seconds)
    # slowed from where the first vowel is at full voice: a burst or a hiss before it is a transient to keep whole
    cut = int(np.nonzero(lv >= lv.max() - VOWEL)[0][0]) * int(RATE * FRAME)
    a = os.path.join(tmpdir, "st-in.wav")
    b = os.path.join(tmpdir, "st-out.wav")
    x[cut:].astype("<f4").tofile(a + ".f32")
    run(["sox", "-R", "-D", "-V1", "-t", "raw", "-r", str(RATE), "-c", "1", "-e", "floating-point", "-b", "32",
         a + ".f32", "-e", "floating-point", "-b", "32", b, "tempo", "-s", "%.4f" % factor])
    body = read(b)
    # a 5 ms cross-fade where the slowed body takes over
    n = min(int(RATE * 0.005), cut, len(body))
    if n == 0:
        return body
    ramp = np.linspace(0.0, 1.0, n)
    joint = x[cut:cut + n] * (1 - ramp) + body[:n] * ramp
    return np.concatenate([x[:cut], joint, body[n:]])


def level(x):
    """Gain to LOUDNESS_TARGET; where that would pass the ceiling, the few loudest peaks are rounded off."""
    x = x * 10 ** ((LOUDNESS_TARGET - loudness(x)) / 20)
    ceil = 10 ** (PEAK_CEILING / 20)
    knee = ceil * 0.7
    over = np.abs(x) > knee
    if over.any():
        # soft knee: linear to `knee`, then a tanh curve that never reaches the ceiling
        s = np.sign(x[over])
        m = np.abs(x[over]) - knee
        x[over] = s * (knee + (ceil - knee) * np.tanh(m / (ceil - knee)))
    return x


def edges(x, fade_out=FADE_OUT):
    """Fades in and out and adds the silence around the sound. The fades fall on the signal itself, not on
    digital silence the engine left at either end (eSpeak stops its last vowel at full voice, then is silent)."""
    live = np.nonzero(np.abs(x) > 10 ** (SILENT / 20))[0]
    x = x[live[0]:live[-1] + 1].copy()
    # The shortest fade-in that leaves the first 10 ms of sound (from the first sample above a thousandth of the
    # peak, as the tests measure it) ABRUPT dB under the loudness: a vowel at full voice gets 20 ms, a stop's
    # burst (eSpeak's "pato" starts on it) barely a ramp, so that it is not swallowed.
    target = loudness(x) - ABRUPT
    peak = np.abs(x).max()
    n = int(RATE * FRAME)
    for fade_in in FADE_INS:
        fi = min(len(x) // 4, int(RATE * fade_in))
        head = x[:fi + 3 * n].copy()
        head[:fi] *= np.linspace(0.0, 1.0, fi, endpoint=False) ** 2
        start = np.nonzero(np.abs(head) > peak / 1000)[0]
        if len(start) == 0 or frame_levels(head[start[0]:start[0] + n])[0] <= target:
            break
    x[:fi] *= np.linspace(0.0, 1.0, fi, endpoint=False) ** 2
    fo = min(len(x) // 3, int(RATE * fade_out))
    if fo:
        x[-fo:] *= np.linspace(1.0, 0.0, fo) ** 2
    return np.concatenate([np.zeros(int(RATE * PAD[0])), x, np.zeros(int(RATE * PAD[1]))])


HISS_FROM = 2500.0  # Hz: a frame is hiss when more than HISS_SHARE of its energy lies above this
HISS_SHARE = 0.5
HISS_BELOW = 21.0  # dB under the loudest frame: where a word's initial hiss is raised to (just outside GATE, so
# that it leaves the loudness, and so the vowel's level, as they were), when it is quieter
HISS_RAMP = 0.010  # seconds over which the raise eases back to the vowel's own level
HISS_SHELF = 15.0  # dB added above HISS_FROM to an initial fricative whose energy is mostly low


def high_share(x):
    """Per FRAME: the share of its energy above HISS_FROM."""
    n = int(RATE * FRAME)
    k = len(x) // n
    if k == 0:
        return np.zeros(0)
    power = np.abs(np.fft.rfft(x[:k * n].reshape(k, n), axis=1)) ** 2
    high = np.fft.rfftfreq(n, 1.0 / RATE) > HISS_FROM
    return power[:, high].sum(axis=1) / np.maximum(power.sum(axis=1), 1e-30)


def head(x):
    """(first, voice) frames: from a recording's first sound to where its voice starts (the first frame within
    VOWEL dB of the loudest with HISS_SHARE or less of its energy high, taken back over the frames of its rise)."""
    lv = frame_levels(x)
    share = high_share(x)
    # not sound_span's start: where a long hiss fills much of a trimmed recording, it is its "noise floor"
    first = int(np.nonzero(lv >= lv.max() - ONSET_BELOW_PEAK)[0][0])
    voiced = (share <= HISS_SHARE) & (lv >= lv.max() - CORE)
    voice = next((i for i in range(first, len(lv)) if voiced[i] and lv[i] >= lv.max() - VOWEL), len(lv))
    while voice > first and voiced[voice - 1] and lv[voice - 1] < lv[voice]:
        voice -= 1
    return first, voice


def hiss_gap(x):
    """dB from the loudest frame down to the loudest hiss frame (HISS_SHARE of its energy high) before the
    voice, or None where there is none."""
    lv = frame_levels(x)
    share = high_share(x)
    first, voice = head(x)
    hiss = [lv[i] for i in range(first, voice) if share[i] > HISS_SHARE]
    return float(lv.max() - max(hiss)) if hiss else None


def _shelf(x, db):
    """x with everything above HISS_FROM raised by `db` (a 500 Hz wide slope below it)."""
    spectrum = np.fft.rfft(x)
    hz = np.fft.rfftfreq(len(x), 1.0 / RATE)
    spectrum *= 10 ** (db * np.clip((hz - HISS_FROM + 500) / 500, 0, 1) / 20)
    return np.fft.irfft(spectrum, len(x))


def raise_hiss(x):
    """Raises a word's initial voiceless fricative to HISS_BELOW dB under the loudest frame, where the engine
    left it fainter (Pico's /f/ sits nearly 40 dB under its vowel: a child hears "oca" for FOCA), and brightens
    it first where its loudest part has its energy mostly low (eSpeak's /f/ is a dull rumble, its /ʂ/ of
    "shi" a murmur under 2.5 kHz). Only the hiss changes, easing back to the recording's own samples over its
    last HISS_RAMP; a stop after it (ST, SP), the vowel and everything after are untouched. The gain stops short
    of the loudest sample of the vowel."""
    first, voice = head(x)
    n = int(RATE * FRAME)
    end = voice * n
    if voice <= first:
        return x
    y = x
    lv = frame_levels(x)
    share = high_share(x)
    if share[first + int(np.argmax(lv[first:voice]))] <= HISS_SHARE:  # its loudest part is dull, not a hiss
        y = x.copy()
        y[:end] = _shelf(x[:end], HISS_SHELF)
    gap = hiss_gap(y)
    if gap is None or (gap <= HISS_BELOW and y is x):
        return x
    # the hiss itself: from its first frame for as long as the frames are hiss (a frame's gap bridged), so
    # that the stop of ST or SP, between the hiss and the voice, keeps its own level
    hs = high_share(y)
    k = next(i for i in range(first, voice) if hs[i] > HISS_SHARE)
    while k + 1 < voice and (hs[k + 1] > HISS_SHARE or (k + 2 < voice and hs[k + 2] > HISS_SHARE)):
        k += 1
    end = (k + 1) * n
    # brightened, a dull rumble may come out louder than a hiss should be: then it is brought down to HISS_BELOW
    gain = 10 ** ((gap - HISS_BELOW) / 20)
    gain = min(gain, 0.9 * np.abs(x[end:]).max() / max(np.abs(y[:end]).max(), 1e-12))
    r = min(int(RATE * HISS_RAMP), end)
    g = np.ones(len(x))
    g[:end - r] = gain
    g[end - r:end] = np.linspace(gain, 1.0, r)
    w = np.zeros(len(x))  # how much of the changed head is heard: all of it before the ramp, none after
    w[:end - r] = 1.0
    w[end - r:end] = np.linspace(1.0, 0.0, r)
    return (y * g) * w + x * (1 - w)
