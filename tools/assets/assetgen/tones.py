"""Mandarin citation tones on a syllable recording: its pitch measured, then moved to the tone's contour.

eSpeak NG's Mandarin voice draws the four tones too flat for a child to tell apart (a rising tone rises about
3 semitones, a dipping one hardly dips, and a level one climbs where its syllable starts on a glide). Each
syllable's pitch is measured over its voiced part and moved, by TD-PSOLA (the voice's own periods, overlapped
and added at the new spacing), to the contour a teacher says the tone with: level and high, rising from the
middle, dipping low and coming back up, falling from the top to the bottom. Formants, timing and loudness stay.
tests/Assets.Tests measures the files with the same tracker.
"""
import os

import numpy as np

from .common import run

RATE = 22050
HOP = 220  # 10 ms frames
F_MIN, F_MAX = 75.0, 500.0  # Hz: the voices' range
WINDOW = 0.020  # seconds of signal compared with itself, one lag later
VOICED_BELOW = 25.0  # dB under the loudness: quieter frames are not voiced speech
VOICING = 0.7  # the least self-similarity of a voiced frame, at its period
SMOOTH = 5  # frames of the running median over the contour
JUMP = 3.0  # semitones between two frames (and one more for each frame of a gap): more is not one voice
GAP = 3  # unvoiced frames bridged inside a voice
# What a tone must show, in semitones (tests/Assets.Tests checks the same): level within LEVEL, rising or falling
# by MOVE, dipping DIP under both its ends.
LEVEL, MOVE, DIP = 1.5, 5.0, 2.0
SAFETY = 0.5  # semitones to spare, measured on the finished file
REACH = (1.0, 1.3, 0.8)  # how far the bends aim, of the way to the contour: past it, or short of it, where a glide blurs
BEND_SETTINGS = ((80, 32), (50, 16), (25, 16), (50, 32), (64, 32), (40, 16), (32, 32), (72, 16))  # sox bend: frames a second, oversampling

# Semitones above 100 Hz of the contour's points, at the start (u = 0) to the end (u = 1) of the voiced part:
# the top of the voice's range is TOP.
TOP = 18.0  # about 285 Hz
CONTOURS = {
    1: [(0.0, TOP - 1), (1.0, TOP - 1)],
    2: [(0.0, TOP - 8), (0.2, TOP - 8), (1.0, TOP - 0.5)],
    3: [(0.0, TOP - 8), (0.5, TOP - 12), (0.6, TOP - 12), (1.0, TOP - 7.5)],
    4: [(0.0, TOP), (0.15, TOP), (1.0, TOP - 8.5)],
}


def _levels(x):
    k = len(x) // HOP
    f = x[:k * HOP].reshape(k, HOP)
    return 10 * np.log10(np.maximum((f * f).mean(axis=1), 1e-20))


def track(x):
    """Hz per 10 ms frame (NaN where unvoiced): the lag at which a frame best matches itself, the shortest
    that matches nearly as well as the best one (not a multiple of the period)."""
    lv = _levels(x)
    on = lv[lv >= lv.max() - 20]
    loud = 10 * np.log10(np.mean(10 ** (on / 10)))
    w = int(RATE * WINDOW)
    tmin, tmax = int(RATE / F_MAX), int(RATE / F_MIN)
    out = np.full(len(lv), np.nan)
    lags = np.arange(tmin, tmax + 1)
    for i in range(len(lv)):
        a = i * HOP + HOP // 2 - w // 2
        if a < 0 or a + w + tmax > len(x) or lv[i] < loud - VOICED_BELOW:
            continue
        u = x[a:a + w]
        eu = np.dot(u, u)
        r = np.zeros(tmax + 2)
        for t in lags:
            v = x[a + t:a + t + w]
            r[t] = np.dot(u, v) / np.sqrt(eu * np.dot(v, v) + 1e-20)
        best = int(np.argmax(r))
        if r[best] < VOICING:
            continue
        t = best
        for k in range(tmin + 1, best):
            if r[k] >= 0.9 * r[best] and r[k] >= r[k - 1] and r[k] >= r[k + 1]:
                t = k
                break
        y0, y1, y2 = r[t - 1], r[t], r[t + 1]
        d = y0 - 2 * y1 + y2
        out[i] = RATE / (t + (0.5 * (y0 - y2) / d if d != 0 and tmin < t < tmax else 0))
    return out


def voiced_part(f0):
    """(first, end) frames of the longest stretch of voice: voiced frames whose pitch moves by less than JUMP
    semitones a frame (a hiss can seem voiced, at a pitch of its own, just before the vowel), across gaps of up
    to GAP unvoiced frames (a quick glide can lose a frame or two)."""
    best, i = (0, 0), 0
    while i < len(f0):
        if np.isnan(f0[i]):
            i += 1
            continue
        last, j = i, i + 1
        while j < len(f0) and j - last <= GAP + 1:
            if not np.isnan(f0[j]):
                if abs(semitones(f0[j] / f0[last] * 100)) >= JUMP + (j - last - 1):
                    break
                last = j
            j += 1
        if last + 1 - i > best[1] - best[0]:
            best = (i, last + 1)
        i = last + 1
    return best


def semitones(hz):
    return 12 * np.log2(hz / 100.0)


def median(s, n=SMOOTH):
    h = n // 2
    return np.array([np.median(s[max(0, k - h):k + h + 1]) for k in range(len(s))])


def target(tone, n):
    """The tone's contour over n frames, semitones above 100 Hz."""
    pts = CONTOURS[tone]
    u = np.linspace(0.0, 1.0, n) if n > 1 else np.zeros(1)
    return np.interp(u, [p[0] for p in pts], [p[1] for p in pts])


def _low_pass(x, hz):
    spectrum = np.fft.rfft(x)
    spectrum[np.fft.rfftfreq(len(x), 1.0 / RATE) > hz] = 0
    return np.fft.irfft(spectrum, len(x))


def psola(x, f0, ratio):
    """x with its pitch multiplied by `ratio` (per frame) where f0 (per frame, NaN unvoiced) is voiced; its
    length kept. Analysis marks one period apart, each on the peak of the waveform's fundamental (low-passed:
    the voice's own waveform has two or three like peaks a period, and marks that jump between them, or marks
    that fall between two pulses, make the grains disagree and the voice rough); each output mark takes the grain of
    the nearest analysis mark (two periods, Hann window)."""
    n = len(x)
    voiced = ~np.isnan(f0)
    if not voiced.any():
        return x
    frames = np.arange(len(f0))
    hz = np.interp(frames, frames[voiced], f0[voiced])
    unvoiced_step = RATE / 200.0
    low = _low_pass(x, 2.0 * float(np.nanmax(f0)))

    def frame(s):
        return min(len(f0) - 1, int(s) // HOP)

    marks, s = [], 0.0
    while s < n:
        fr = frame(s)
        if voiced[fr]:
            p = RATE / hz[fr]
            a, b = int(max(0, s - p / 3)), int(min(n, s + p / 3) + 1)
            if b > a:
                s = a + int(np.argmax(low[a:b]))
            marks.append(int(s))
            s += p
        else:
            marks.append(int(s))
            s += unvoiced_step
        if len(marks) > 1 and marks[-1] <= marks[-2]:
            marks.pop()
            s = marks[-1] + unvoiced_step
    marks = np.array(marks)
    periods = np.maximum(np.diff(np.concatenate([marks, [n]])), 20)
    y = np.zeros(n)
    t = float(marks[0])
    while t < n:
        k = int(np.argmin(np.abs(marks - t)))
        m = marks[k]
        p = int(max(periods[k], periods[k - 1] if k > 0 else 0))
        win = np.hanning(2 * p + 1)
        o = int(round(t)) - p
        src = np.arange(m - p, m + p + 1)
        dst = np.arange(o, o + 2 * p + 1)
        ok = (src >= 0) & (src < n) & (dst >= 0) & (dst < n)
        y[dst[ok]] += x[src[ok]] * win[ok]
        fr = frame(t)
        t += RATE / (hz[fr] * ratio[fr]) if voiced[fr] else unvoiced_step
    return y


def contour(x):
    """(first frame, semitones per frame) over the voiced part, smoothed: what a listener hears as the tone."""
    f0 = track(x)
    a, b = voiced_part(f0)
    frames = np.arange(a, b)
    ok = ~np.isnan(f0[a:b])
    return a, median(np.interp(frames, frames[ok], semitones(f0[a:b][ok])))


def bends(have, want):
    """sox `bend` arguments that move pitch `have` onto `want` (semitones per frame): one bend every two frames,
    each from where the last one ended."""
    out, shift, wait = [], 0.0, 0.0
    step = 2 * HOP / RATE
    for i in range(0, len(have), 2):
        cents = int(round((want[i] - have[i] - shift) * 100))
        if cents == 0:
            wait += step
            continue
        out.append("%.3f,%d,%.3f" % (wait, cents, step))
        shift += cents / 100.0
        wait = 0.0
    return out


ENVELOPE_FRAME = 1024  # samples (46 ms) of the short-time spectra whose envelopes are matched
ENVELOPE_LIFTER = 30  # cepstral coefficients kept: the envelope, smooth across the harmonics of a 300 Hz voice


def _envelope(mag):
    cep = np.fft.irfft(np.log(mag + 1e-9))
    cep[ENVELOPE_LIFTER:len(cep) - ENVELOPE_LIFTER + 1] = 0
    return np.exp(np.fft.rfft(cep).real)


def keep_formants(x, y):
    """y (x with its pitch moved) with the spectral envelope x had, frame by frame: a phase vocoder moves the
    formants with the harmonics, and a vowel bent down 3 semitones sounds darker, another vowel at the edge."""
    n, hop = ENVELOPE_FRAME, ENVELOPE_FRAME // 4
    win = np.hanning(n)
    pad = np.zeros(n)
    xp, yp = np.concatenate([pad, x, pad]), np.concatenate([pad, y, pad])
    out = np.zeros(len(yp))
    norm = np.zeros(len(yp))
    for a in range(0, len(yp) - n, hop):
        fx = np.fft.rfft(xp[a:a + n] * win)
        fy = np.fft.rfft(yp[a:a + n] * win)
        gain = np.clip(_envelope(np.abs(fx)) / _envelope(np.abs(fy)), 0.25, 4.0)
        fz = fy * gain
        # the spectrum reshaped, its energy kept: where the bend lags behind the voice (at its end), the
        # envelopes' ratio alone would raise a fading frame into a click
        fz *= np.sqrt(np.sum(np.abs(fy) ** 2) / max(np.sum(np.abs(fz) ** 2), 1e-30))
        out[a:a + n] += np.fft.irfft(fz, n) * win
        norm[a:a + n] += win * win
    return (out / np.maximum(norm, 1e-6))[n:n + len(y)]


def shapes(x, tone, tmpdir):
    """x moved onto the contour of its tone (1 to 4) by sox's `bend` (formants and timing kept), one try after
    another: the phase vocoder of `bend` sometimes blurs a quick glide into noise, so the caller measures each
    finished recording (see margin) and stops at the first that carries its tone. A neutral tone (5) and a
    syllable without voice give x unchanged, once."""
    if tone not in CONTOURS:
        yield x
        return
    f0 = track(x)
    a, b = voiced_part(f0)
    frames = np.arange(len(f0))
    ok = ~np.isnan(f0)
    if b - a < 3:
        yield x
        return
    have = median(np.interp(frames, frames[ok], semitones(f0[ok])))
    want = np.empty(len(f0))
    want[a:b] = target(tone, b - a)
    want[:a] = want[a]
    want[b:] = want[b - 1]
    # the bend starts a frame before the voice: a hiss or a burst before it is left as it is (bent, it rings)
    cut = max(0, a - 1)
    if not bends(have[cut:], want[cut:]):
        yield x
        return
    head, x = x[:cut * HOP], x[cut * HOP:]
    src = os.path.join(tmpdir, "tone-in.f32")
    dst = os.path.join(tmpdir, "tone-out.f32")
    x.astype("<f4").tofile(src)
    raw = ["-t", "raw", "-r", str(RATE), "-c", "1", "-e", "floating-point", "-b", "32"]
    for reach in REACH:
        for rate, oversample in BEND_SETTINGS:
            moves = bends(have[cut:], have[cut:] + reach * (want[cut:] - have[cut:]))
            run(["sox", "-R", "-D", "-V1"] + raw + [src] + raw + [dst, "bend", "-f", str(rate), "-o", str(oversample)]
                + moves)
            y = np.fromfile(dst, dtype="<f4").astype(np.float64)
            y = y[:len(x)] if len(y) >= len(x) else np.concatenate([y, np.zeros(len(x) - len(y))])
            n = min(HOP // 2, len(y))
            ramp = np.linspace(0.0, 1.0, n)
            y[:n] = x[:n] * (1 - ramp) + y[:n] * ramp
            yield np.concatenate([head, keep_formants(x, y)])


def margin(x, tone):
    """Semitones by which the recording's contour passes its tone's test (negative where it fails): level
    within LEVEL, rising or falling by MOVE, dipping DIP under both its ends."""
    if tone not in CONTOURS:
        return 99.0
    _, c = contour(x)
    if len(c) < 3:
        return -99.0
    k = max(1, len(c) // 5)
    start, end = float(np.mean(c[:k])), float(np.mean(c[-k:]))
    if tone == 1:
        return LEVEL - float(c.max() - c.min())
    if tone == 2:
        return end - start - MOVE
    if tone == 3:
        return min(start, end) - float(c.min()) - DIP
    return start - end - MOVE
