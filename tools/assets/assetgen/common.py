"""Shared helpers: paths, tool checks, up-to-date stamps, parallel jobs, progress."""
import configparser
import hashlib
import json
import os
import shutil
import subprocess
import sys
import threading
import unicodedata
import zlib
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))  # tools/assets
REPO = os.path.dirname(os.path.dirname(HERE))
ASSETS = os.path.join(REPO, "assets")
BUILD = os.path.join(REPO, "build")
DATA = os.path.join(HERE, "data")
DRAWN = os.path.join(HERE, "drawn")
STAMPS = os.path.join(BUILD, "assetgen", "stamps.json")


# Bump when the way an output is made changes, so every stamp goes stale.
RECIPE_VERSION = "3"


class Missing(Exception):
    pass


def nfc(s):
    return unicodedata.normalize("NFC", s)


PROFILES_FILE = os.path.join(REPO, "src", "Gioco", "config", "lingue.ini")


def read_profiles():
    """language -> its profile (key -> text), in the game's order, from the file the game embeds."""
    ini = configparser.ConfigParser(interpolation=None, comment_prefixes=("#",), delimiters=("=",))
    ini.optionxform = str  # keys keep their case
    with open(PROFILES_FILE, encoding="utf-8") as f:
        ini.read_file(f)
    return {lang: {k: nfc(v) for k, v in ini[lang].items()} for lang in ini.sections()}


PROFILES = read_profiles()
LANGUAGES = list(PROFILES)


def rel(path):
    return os.path.relpath(path, REPO).replace(os.sep, "/")


def sha256_file(path):
    h = hashlib.sha256()
    with open(path, "rb") as f:
        for chunk in iter(lambda: f.read(1 << 16), b""):
            h.update(chunk)
    return h.hexdigest()


def sha256_text(*parts):
    h = hashlib.sha256()
    for p in parts:
        if isinstance(p, str):
            p = p.encode("utf-8")
        h.update(p)
        h.update(b"\0")
    return h.hexdigest()


def serial_for(relpath):
    """A fixed Ogg stream serial per output file, so oggenc output is byte-stable."""
    return zlib.crc32(relpath.encode("utf-8")) & 0x7FFFFFFF


def read_tsv(name):
    rows = []
    with open(os.path.join(DATA, name), encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n")
            if not line.strip() or line.startswith("#"):
                continue
            rows.append([nfc(c) for c in line.split("\t")])
    return rows


def run(cmd, **kw):
    env = dict(os.environ, LC_ALL="C.UTF-8", SOURCE_DATE_EPOCH="0")
    r = subprocess.run(cmd, stdout=subprocess.PIPE, stderr=subprocess.PIPE, env=env, **kw)
    if r.returncode != 0:
        raise RuntimeError("command failed (%d): %s\n%s" % (
            r.returncode, " ".join(map(str, cmd)), r.stderr.decode("utf-8", "replace")[-2000:]))
    return r.stdout


# ---------------------------------------------------------------- tools

DEBIAN_TOOLS = {
    # command: Debian package
    "rsvg-convert": "librsvg2-bin",
    "pngquant": "pngquant",
    "sox": "sox",
    "oggenc": "vorbis-tools",
    "espeak-ng": "espeak-ng",
    "pico2wave": "libttspico-utils (non-free)",
    "montage": "imagemagick",
}
DEBIAN_FILES = {
    "/usr/share/fonts/truetype/andika/Andika-Bold.ttf": "fonts-sil-andika",
    "/usr/share/fonts/truetype/font-awesome/fontawesome-webfont.ttf": "fonts-font-awesome",
    "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc": "fonts-noto-cjk",
}
NPM_PACKAGES = {
    "fluentui-emoji": "fluentui-emoji/icons/flat/dog.svg",
    "@fontsource/fredoka-one": "@fontsource/fredoka-one/files/fredoka-one-latin-400-normal.woff",
}


def node_modules():
    return os.environ.get("ASSETGEN_NODE_MODULES", "/tmp/assetgen/node_modules")


def check_tools(stages):
    missing = []
    need_cmds = set()
    if {"pictures", "ui"} & stages:
        need_cmds |= {"rsvg-convert", "pngquant"}
    if {"speech", "sounds"} & stages:
        need_cmds |= {"sox", "oggenc"}
    if "speech" in stages:
        need_cmds |= {"espeak-ng", "pico2wave"}
    if "contact" in stages:
        need_cmds |= {"montage"}
    for c in sorted(need_cmds):
        if shutil.which(c) is None:
            missing.append("command %-13s -> apt-get install %s" % (c, DEBIAN_TOOLS[c]))
    if {"speech", "sounds"} & stages:
        try:
            import numpy  # noqa: F401
        except ImportError:
            missing.append("python module numpy -> apt-get install python3-numpy (and run with /usr/bin/python3)")
    if "fonts" in stages:
        try:
            import fontTools  # noqa: F401
        except ImportError:
            missing.append("python module fontTools -> apt-get install python3-fonttools "
                           "(and run with /usr/bin/python3)")
        for p, pkg in DEBIAN_FILES.items():
            if not os.path.exists(p):
                missing.append("file %s -> apt-get install %s" % (p, pkg))
    if {"pictures", "fonts"} & stages:
        nm = node_modules()
        for pkg, probe in NPM_PACKAGES.items():
            if not os.path.exists(os.path.join(nm, probe)):
                missing.append("npm package %s in %s -> (cd %s && npm install %s)" % (
                    pkg, nm, os.path.dirname(nm), pkg))
    if missing:
        raise Missing("missing tools:\n  " + "\n  ".join(missing))


# ---------------------------------------------------------------- stamps

class Stamps:
    """Remembers, per output, a hash of everything it was made from."""

    def __init__(self):
        self.lock = threading.Lock()
        try:
            with open(STAMPS, encoding="utf-8") as f:
                self.data = json.load(f)
        except (OSError, ValueError):
            self.data = {}

    def fresh(self, out, key):
        return os.path.exists(out) and self.data.get(rel(out)) == key

    def set(self, out, key):
        with self.lock:
            self.data[rel(out)] = key

    def save(self):
        os.makedirs(os.path.dirname(STAMPS), exist_ok=True)
        tmp = STAMPS + ".tmp"
        with open(tmp, "w", encoding="utf-8") as f:
            json.dump(self.data, f, ensure_ascii=False, indent=0, sort_keys=True)
        os.replace(tmp, STAMPS)


class Job:
    """One output file: a key (hash of its inputs) and a function that writes it."""

    def __init__(self, out, key, make, source="", grade=""):
        self.out = out
        self._key = key  # a string, or a function giving one (computed only when the stage runs)
        self.make = make
        self.source = source
        self.grade = grade

    @property
    def key(self):
        k = self._key() if callable(self._key) else self._key
        return sha256_text(RECIPE_VERSION, k)


def run_jobs(stage, jobs, stamps, force=False, workers=None):
    total = len(jobs)
    done = [0, 0, 0]  # made, skipped, failed
    lock = threading.Lock()
    errors = []

    def one(job):
        try:
            key = job.key
            if not force and stamps.fresh(job.out, key):
                status = "ok"
            else:
                os.makedirs(os.path.dirname(job.out), exist_ok=True)
                job.make(job.out)
                stamps.set(job.out, key)
                status = "made"
        except Exception as e:  # report and go on with the others
            status = "FAILED"
            errors.append((job.out, e))
        with lock:
            idx = {"made": 0, "ok": 1, "FAILED": 2}[status]
            done[idx] += 1
            n = sum(done)
            if status != "ok" or n == total or n % 50 == 0:
                sys.stdout.write("[%s %d/%d] %s %s\n" % (stage, n, total, status, rel(job.out)))
                sys.stdout.flush()

    with ThreadPoolExecutor(max_workers=workers or os.cpu_count() or 4) as ex:
        list(ex.map(one, jobs))
    stamps.save()
    print("[%s] %d made, %d up to date, %d failed" % (stage, done[0], done[1], done[2]))
    for out, e in errors:
        print("  %s: %s" % (rel(out), e), file=sys.stderr)
    return not errors


def write_atomic(path, data):
    tmp = path + ".part"
    mode = "wb" if isinstance(data, bytes) else "w"
    with open(tmp, mode, **({} if mode == "wb" else {"encoding": "utf-8"})) as f:
        f.write(data)
    os.replace(tmp, path)


# ---------------------------------------------------------------- SVG to PNG

PNGQUANT = ["pngquant", "--quality", "70-90", "--speed", "1", "--strip", "--force"]


def svg_to_png(svg_text, out, width, height, quantize=True):
    """Render SVG text to a PNG of the given size (transparent background)."""
    tmp_svg = out + ".svg.part"
    tmp_png = out + ".png.part"
    with open(tmp_svg, "w", encoding="utf-8") as f:
        f.write(svg_text)
    try:
        run(["rsvg-convert", "-w", str(width), "-h", str(height), "-a", "-b", "none",
             tmp_svg, "-o", tmp_png])
        if quantize:
            q = out + ".q.part"
            run(PNGQUANT + ["--output", q, tmp_png])
            os.replace(q, out)
            os.remove(tmp_png)
        else:
            os.replace(tmp_png, out)
    finally:
        for p in (tmp_svg, tmp_png):
            if os.path.exists(p):
                os.remove(p)


# ---------------------------------------------------------------- audio

def wav_to_ogg(wav, out, quality=3):
    r = rel(out)
    tmp = out + ".part.ogg"
    run(["oggenc", "-Q", "-q", str(quality), "-s", str(serial_for(r)),
         "-o", tmp, wav])
    os.replace(tmp, out)
