"""Word pictures: Fluent Emoji (flat) SVGs, placed together or drawn for the game, rendered to PNG."""
import os
import re

from .common import ASSETS, DRAWN, LANGUAGES, Job, node_modules, read_tsv, sha256_text, svg_to_png

SIZE = 512
GRADES = {"exact", "close", "composed", "drawn"}

PART = re.compile(r"^(?P<src>[^\[\]!{}\s]+)(?P<flip>!flip)?(?:\{(?P<colours>[^}]*)\})?"
                  r"(?P<flip2>!flip)?(?:\[(?P<x>-?[\d.]+) (?P<y>-?[\d.]+) (?P<s>[\d.]+)\])?$")


class Part:
    def __init__(self, text):
        m = PART.match(text.strip())
        if not m:
            raise ValueError("bad picture part %r" % text)
        self.src = m.group("src")
        self.flip = bool(m.group("flip") or m.group("flip2"))
        self.colours = []
        if m.group("colours"):
            for pair in m.group("colours").split(","):
                a, b = pair.split("=")
                self.colours.append((a.strip().lower(), b.strip().lower()))
        self.placed = m.group("x") is not None
        self.box = (float(m.group("x") or 0), float(m.group("y") or 0), float(m.group("s") or 100))

    def path(self):
        if self.src.startswith("d:"):
            return os.path.join(DRAWN, self.src[2:] + ".svg")
        if self.src.startswith("tw:"):
            return os.path.join(node_modules(), "@twemoji", "svg", self.src[3:] + ".svg")
        return os.path.join(node_modules(), "fluentui-emoji", "icons", "flat", self.src + ".svg")

    def origin(self):
        if self.src.startswith("d:"):
            return "drawn " + self.src[2:]
        if self.src.startswith("tw:"):
            return "Twemoji " + self.src[3:]
        return "Fluent " + self.src


def parse(recipe):
    return [Part(p) for p in recipe.split(" + ")]


ROOT = re.compile(r"<svg\b([^>]*)>(.*)</svg>\s*$", re.S)


def load_svg(part, n):
    text = open(part.path(), encoding="utf-8").read()
    text = re.sub(r"<\?xml[^>]*\?>", "", text).strip()
    m = ROOT.search(text)
    if not m:
        raise ValueError("%s: not an SVG" % part.path())
    attrs, inner = m.group(1), m.group(2)
    vb = re.search(r'viewBox="([^"]+)"', attrs)
    viewbox = vb.group(1) if vb else "0 0 32 32"
    # keep ids apart when several pictures share one file
    pre = "p%d-" % n
    inner = re.sub(r'\bid="([^"]+)"', lambda k: 'id="%s%s"' % (pre, k.group(1)), inner)
    inner = re.sub(r"url\(#([^)]+)\)", lambda k: "url(#%s%s)" % (pre, k.group(1)), inner)
    inner = re.sub(r'href="#([^"]+)"', lambda k: 'href="#%s%s"' % (pre, k.group(1)), inner)
    for a, b in part.colours:
        inner = re.sub(re.escape(a), b, inner, flags=re.I)
    fill = re.search(r'\bfill="([^"]+)"', attrs)
    return viewbox, inner, (fill.group(1) if fill else None)


def compose(parts):
    body = []
    for n, part in enumerate(parts):
        viewbox, inner, fill = load_svg(part, n)
        vw = float(viewbox.split()[2])
        if part.flip:
            inner = '<g transform="translate(%g,0) scale(-1,1)">%s</g>' % (vw, inner)
        x, y, s = part.box
        body.append('<svg x="%g" y="%g" width="%g" height="%g" viewBox="%s"%s overflow="visible">%s</svg>' % (
            x, y, s, s, viewbox, ' fill="%s"' % fill if fill else "", inner))
    return ('<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            'width="%d" height="%d" viewBox="0 0 100 100">%s</svg>' % (SIZE, SIZE, "".join(body)))


def table():
    """language -> {key: (grade, concept, recipe, meaning)}; checks the tables hang together."""
    concepts = {}
    for row in read_tsv("concepts.tsv"):
        name, recipe = row[0], row[1]
        if name in concepts and concepts[name] != recipe:
            raise ValueError("concept %s given twice" % name)
        concepts[name] = recipe
    out = {lang: {} for lang in LANGUAGES}
    for row in read_tsv("pictures.tsv"):
        if len(row) != 6 or not row[5].strip():
            raise ValueError("pictures.tsv: %s needs six columns, the last naming what its picture shows" % " ".join(row[:2]))
        lang, key, grade, concept, meaning, _shows = row
        if grade not in GRADES:
            raise ValueError("%s %s: grade %r" % (lang, key, grade))
        if concept not in concepts:
            raise ValueError("%s %s: no concept %r" % (lang, key, concept))
        if key in out[lang]:
            raise ValueError("%s %s given twice" % (lang, key))
        out[lang][key] = (grade, concept, concepts[concept], meaning)
    return out


def jobs(words):
    tab = table()
    missing = [(l, w.key) for l, ws in words.items() for w in ws if w.key not in tab[l]]
    if missing:
        raise ValueError("no picture for: %s" % ", ".join("%s %s" % m for m in missing))
    jl = []
    for lang, ws in words.items():
        for w in ws:
            grade, concept, recipe, meaning = tab[lang][w.key]
            parts = parse(recipe)
            out = os.path.join(ASSETS, lang, "Immagini", w.key + ".png")

            def key(parts=parts, recipe=recipe):
                return sha256_text("pic", recipe, *[open(p.path(), "rb").read() for p in parts])

            def make(out, parts=parts):
                svg_to_png(compose(parts), out, SIZE, SIZE)

            jl.append(Job(out, key, make, grade=grade,
                          source=" + ".join(sorted({p.origin() for p in parts}))))
    return jl
