"""Contact sheets: every word picture of a language with its key beneath, in build/contact/."""
import os
import sys

from .common import ASSETS, BUILD, run


def run_sheets(words, size=128, columns=12):
    ok = True
    out_dir = os.path.join(BUILD, "contact")
    os.makedirs(out_dir, exist_ok=True)
    for lang, ws in words.items():
        font = os.path.join(ASSETS, "cinese", "font", "cjk.otf") if lang == "cinese" else \
            os.path.join(ASSETS, "common", "font", "BPreplayExtendedBold.ttf")
        args = ["montage", "-background", "#dfe6ee", "-fill", "#222222", "-font", font, "-pointsize", "15"]
        missing = []
        for w in ws:
            p = os.path.join(ASSETS, lang, "Immagini", w.key + ".png")
            if not os.path.exists(p):
                missing.append(w.key)
                continue
            args += ["-label", w.key.replace("%", "%%"), p]
        out = os.path.join(out_dir, lang + ".png")
        args += ["-tile", "%dx" % columns, "-geometry", "%dx%d+6+6" % (size, size), out]
        run(args)
        print("[contact] %s: %d pictures%s -> %s" % (lang, len(ws) - len(missing),
                                                    ", missing %s" % " ".join(missing) if missing else "",
                                                    os.path.relpath(out, os.path.dirname(BUILD))))
        if missing:
            ok = False
    return ok


def run_all(words):
    try:
        return run_sheets(words)
    except RuntimeError as e:
        print(e, file=sys.stderr)
        return False



