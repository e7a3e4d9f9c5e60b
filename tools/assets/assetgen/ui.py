"""The game's own pictures (tiles, card, bars, star, backgrounds, ...), drawn as SVG."""
import math
import os
import random

from .common import ASSETS, Job, svg_to_png


def svg(w, h, body, defs=""):
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">'
            '<defs>%s</defs>%s</svg>' % (w, h, w, h, defs, body))


def tile(base, dark, light):
    # A rounded square: a darker lip at the bottom, the face, a lighter band at the top edge.
    defs = ('<linearGradient id="face" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="%s"/><stop offset="0.18" stop-color="%s"/>'
            '<stop offset="1" stop-color="%s"/></linearGradient>' % (light, base, base))
    body = ('<rect x="8" y="14" width="240" height="236" rx="44" fill="%s"/>'
            '<rect x="8" y="6" width="240" height="232" rx="44" fill="url(#face)"/>'
            '<rect x="30" y="16" width="196" height="14" rx="7" fill="#ffffff" opacity="0.22"/>' % dark)
    return svg(256, 256, body, defs)


def card():
    defs = ('<filter id="sh" x="-20%" y="-20%" width="140%" height="140%">'
            '<feGaussianBlur stdDeviation="10"/></filter>')
    body = ('<rect x="28" y="36" width="456" height="456" rx="56" fill="#2b3a55" opacity="0.28" filter="url(#sh)"/>'
            '<rect x="24" y="20" width="464" height="464" rx="56" fill="#ffffff"/>'
            '<rect x="25.5" y="21.5" width="461" height="461" rx="54.5" fill="none" stroke="#e3e8f0" stroke-width="3"/>')
    return svg(512, 512, body, defs)


def bar(full):
    if full:
        defs = ('<linearGradient id="g" x1="0" y1="0" x2="1" y2="0">'
                '<stop offset="0" stop-color="#34c759"/><stop offset="0.55" stop-color="#9ad93a"/>'
                '<stop offset="1" stop-color="#ffd23f"/></linearGradient>')
        body = ('<rect x="2" y="4" width="1020" height="56" rx="28" fill="url(#g)"/>'
                '<rect x="2" y="4" width="1020" height="56" rx="28" fill="none" stroke="#1f9d4a" stroke-opacity="0.35" stroke-width="3"/>'
                '<rect x="26" y="12" width="972" height="14" rx="7" fill="#ffffff" opacity="0.35"/>')
    else:
        defs = ('<linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
                '<stop offset="0" stop-color="#c9d5e6"/><stop offset="0.35" stop-color="#dde6f2"/>'
                '<stop offset="1" stop-color="#e8eef7"/></linearGradient>')
        body = ('<rect x="2" y="4" width="1020" height="56" rx="28" fill="url(#g)"/>'
                '<rect x="3.5" y="5.5" width="1017" height="53" rx="26.5" fill="none" stroke="#b3c2d8" stroke-width="3"/>')
    return svg(1024, 64, body, defs)


def star_points(cx, cy, r_out, r_in, n=5):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = -math.pi / 2 + i * math.pi / n
        pts.append("%.2f,%.2f" % (cx + r * math.cos(a), cy + r * math.sin(a)))
    return " ".join(pts)


def star(top, bottom, line, shine, glow):
    # The same five-pointed star, a little inside its square so that a glow has room around it. Earned: gold, with
    # a pale gold edge, a shine and a gold glow, bright on the award's night-blue sky. Not earned (no shine, no
    # glow): a white star that the sky shows through, which the award screen draws as it is, a faint shape.
    defs = ('<linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>'
            '<filter id="glow" x="-30%%" y="-30%%" width="160%%" height="160%%"><feGaussianBlur stdDeviation="8"/></filter>'
            % (top, bottom))
    pts = star_points(128, 132, 96, 42)
    hi = star_points(128, 132, 60, 26)
    body = ""
    if glow:
        body += ('<polygon points="%s" fill="%s" stroke="%s" stroke-width="24" stroke-linejoin="round" opacity="0.7" '
                 'filter="url(#glow)"/>' % (pts, glow, glow))
    if glow:
        body += '<polygon points="%s" fill="url(#g)" stroke="%s" stroke-width="7" stroke-linejoin="round"/>' % (pts, line)
    else:
        # See-through, so that it stays a shade lighter than the sky wherever the sky is lighter or darker.
        body += ('<polygon points="%s" fill="%s" fill-opacity="0.08" stroke="%s" stroke-opacity="0.16" stroke-width="7" '
                 'stroke-linejoin="round"/>' % (pts, top, line))
    if shine:
        body += '<polygon points="%s" fill="%s" opacity="0.45" transform="translate(-12,-15)"/>' % (hi, shine)
    return svg(256, 256, body, defs)


def clouds(rng, n, y0, y1, scale, opacity, w=1024):
    out = []
    for _ in range(n):
        x = rng.uniform(60, w - 60)
        y = rng.uniform(y0, y1)
        s = scale * rng.uniform(0.8, 1.25)
        out.append('<g transform="translate(%.1f,%.1f) scale(%.2f)" fill="#ffffff" opacity="%.2f">'
                   '<ellipse cx="0" cy="0" rx="70" ry="34"/><circle cx="-30" cy="-18" r="32"/>'
                   '<circle cx="18" cy="-28" r="40"/><circle cx="52" cy="-6" r="28"/></g>' % (x, y, s, opacity))
    return "".join(out)


def bubbles(rng, n, colours, rmin, rmax, opacity, w=1024, h=1024):
    out = []
    for _ in range(n):
        out.append('<circle cx="%.1f" cy="%.1f" r="%.1f" fill="%s" opacity="%.2f"/>' % (
            rng.uniform(0, w), rng.uniform(0, h), rng.uniform(rmin, rmax), rng.choice(colours), opacity))
    return "".join(out)


def sfondo_menu():
    rng = random.Random(11)
    defs = ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="#8fd3ff"/><stop offset="0.7" stop-color="#d8f1ff"/>'
            '<stop offset="1" stop-color="#eefaff"/></linearGradient>')
    body = ('<rect width="1024" height="1024" fill="url(#sky)"/>'
            '<circle cx="840" cy="170" r="90" fill="#fff3b0" opacity="0.9"/>'
            '<circle cx="840" cy="170" r="130" fill="#fff3b0" opacity="0.25"/>'
            + clouds(rng, 5, 120, 420, 1.2, 0.85) +
            '<path d="M0 800 C 200 700 380 720 560 790 C 720 850 880 760 1024 740 L1024 1024 L0 1024 Z" fill="#a8e6a1"/>'
            '<path d="M0 880 C 240 820 460 900 660 870 C 820 845 930 880 1024 860 L1024 1024 L0 1024 Z" fill="#7fd67a"/>')
    return svg(1024, 1024, body, defs)


def sfondo_gioco():
    rng = random.Random(23)
    defs = ('<linearGradient id="bg" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="#e9f6ff"/><stop offset="1" stop-color="#fdf6e9"/></linearGradient>')
    body = ('<rect width="1024" height="1024" fill="url(#bg)"/>'
            + bubbles(rng, 28, ["#bfe3ff", "#ffe1b8", "#d6f5c9", "#f3d4ff"], 14, 60, 0.45) +
            '<path d="M0 930 C 260 880 520 960 760 915 C 880 892 960 905 1024 900 L1024 1024 L0 1024 Z" fill="#d6f0cf" opacity="0.8"/>')
    return svg(1024, 1024, body, defs)


def sfondo_premio():
    # A night-blue sky, lighter about the middle, with faint rays and confetti: the gold stars shine on it and the
    # stars not earned stay faint.
    rng = random.Random(37)
    defs = ('<radialGradient id="bg" cx="0.5" cy="0.42" r="0.75">'
            '<stop offset="0" stop-color="#36449e"/><stop offset="0.6" stop-color="#242d7a"/>'
            '<stop offset="1" stop-color="#171c52"/></radialGradient>')
    rays = []
    for i in range(16):
        a0 = i * 2 * math.pi / 16
        a1 = a0 + math.pi / 16
        r = 1100
        rays.append('<path d="M512 430 L%.1f %.1f L%.1f %.1f Z" fill="#ffffff" opacity="0.05"/>' % (
            512 + r * math.cos(a0), 430 + r * math.sin(a0), 512 + r * math.cos(a1), 430 + r * math.sin(a1)))
    body = ('<rect width="1024" height="1024" fill="url(#bg)"/>' + "".join(rays)
            + bubbles(rng, 40, ["#ff8fab", "#7cc6fe", "#ffd166", "#8ee3a8", "#c7a2ff"], 6, 14, 0.55))
    return svg(1024, 1024, body, defs)


def banner():
    rng = random.Random(5)
    defs = ('<linearGradient id="bg" x1="0" y1="0" x2="1" y2="0">'
            '<stop offset="0" stop-color="#ffe8f0"/><stop offset="0.5" stop-color="#e8f4ff"/>'
            '<stop offset="1" stop-color="#eafbe7"/></linearGradient>')
    shapes = []
    cols = ["#ffb3c7", "#9fd3ff", "#ffe08a", "#a8e8b0", "#d3b8ff"]
    x = 30
    i = 0
    while x < 1280:
        c = cols[i % len(cols)]
        y = 50 + (18 if i % 2 else -18)
        if i % 3 == 0:
            shapes.append('<circle cx="%d" cy="%d" r="16" fill="%s"/>' % (x, y, c))
        elif i % 3 == 1:
            shapes.append('<polygon points="%s" fill="%s"/>' % (star_points(x, y + 2, 20, 9), c))
        else:
            shapes.append('<rect x="%d" y="%d" width="26" height="26" rx="8" fill="%s" transform="rotate(%d %d %d)"/>' % (
                x - 13, y - 13, c, rng.choice([-15, 10, 20]), x, y))
        x += 64
        i += 1
    body = ('<rect width="1280" height="100" fill="url(#bg)"/>' + "".join(shapes) +
            '<rect width="1280" height="6" fill="#ffffff" opacity="0.7"/>'
            '<rect y="94" width="1280" height="6" fill="#c9d8ea" opacity="0.7"/>')
    return svg(1280, 100, body, defs)


def transizione():
    defs = ('<radialGradient id="g" cx="0.5" cy="0.5" r="0.5">'
            '<stop offset="0" stop-color="#b9e4ff"/><stop offset="0.75" stop-color="#9ad2ff"/>'
            '<stop offset="0.92" stop-color="#9ad2ff" stop-opacity="0.6"/>'
            '<stop offset="1" stop-color="#9ad2ff" stop-opacity="0"/></radialGradient>')
    return svg(512, 512, '<circle cx="256" cy="256" r="254" fill="url(#g)"/>', defs)


def arancio(chiaro_fino):
    # The orange face shared by the menu buttons: light at the top, down to the full orange; the light band's
    # depth is the share of the height given.
    return ('<linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="#ffb347"/><stop offset="%s" stop-color="#ff9a1f"/>'
            '<stop offset="1" stop-color="#ff8a00"/></linearGradient>' % chiaro_fino)


def bottone():
    defs = arancio(0.2)
    body = ('<rect x="8" y="20" width="496" height="228" rx="100" fill="#d96a00"/>'
            '<rect x="8" y="8" width="496" height="224" rx="100" fill="url(#g)"/>'
            '<rect x="70" y="22" width="372" height="26" rx="13" fill="#ffffff" opacity="0.28"/>')
    return svg(512, 256, body, defs)


def bottone_tondo():
    # The small round button of a menu's corner (the globe of the letter-case menu), in the colours of bottone.
    defs = arancio(0.2)
    body = ('<circle cx="128" cy="134" r="118" fill="#d96a00"/>'
            '<circle cx="128" cy="124" r="118" fill="url(#g)"/>'
            '<ellipse cx="128" cy="40" rx="62" ry="14" fill="#ffffff" opacity="0.28"/>')
    return svg(256, 256, body, defs)


def tondo(chiaro, pieno, scuro, labbro, figura):
    # A large round button of the question before quitting: a face of its own colour, with a white picture on it.
    defs = ('<linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="%s"/><stop offset="0.2" stop-color="%s"/>'
            '<stop offset="1" stop-color="%s"/></linearGradient>' % (chiaro, pieno, scuro))
    body = ('<circle cx="128" cy="134" r="118" fill="%s"/>'
            '<circle cx="128" cy="124" r="118" fill="url(#g)"/>'
            '<ellipse cx="128" cy="40" rx="62" ry="14" fill="#ffffff" opacity="0.28"/>' % labbro) + figura
    return svg(256, 256, body, defs)


def bottone_resta():
    # Stay and play on: a white play sign on green, set a little right of the middle so that it looks centred.
    figura = '<polygon points="100,72 100,176 188,124" fill="#ffffff" stroke="#ffffff" stroke-width="14" stroke-linejoin="round"/>'
    return tondo("#8ee68e", "#3cc75a", "#22a447", "#16813a", figura)


def bottone_esci():
    # Quit: a white door standing open on a dark doorway, on red.
    figura = ('<rect x="86" y="52" width="94" height="148" rx="6" fill="#6e1014" stroke="#ffffff" stroke-width="10"/>'
              '<polygon points="86,52 140,66 140,214 86,200" fill="#ffffff" stroke="#ffffff" stroke-width="8" stroke-linejoin="round"/>'
              '<circle cx="128" cy="136" r="8" fill="#e53935"/>'
              '<rect x="70" y="200" width="126" height="10" rx="5" fill="#ffffff"/>')
    return tondo("#ff9c94", "#f0544f", "#d8312f", "#a71d22", figura)


def bottone_lingua():
    # A language's button: bottone's face in the 4:3 shape of a picture with its name below.
    defs = arancio(0.15)
    body = ('<rect x="8" y="20" width="496" height="356" rx="72" fill="#d96a00"/>'
            '<rect x="8" y="8" width="496" height="352" rx="72" fill="url(#g)"/>'
            '<rect x="70" y="22" width="372" height="24" rx="12" fill="#ffffff" opacity="0.28"/>')
    return svg(512, 384, body, defs)


def evidenzia():
    defs = ('<filter id="glow" x="-20%" y="-20%" width="140%" height="140%">'
            '<feGaussianBlur stdDeviation="9"/></filter>')
    body = ('<rect x="34" y="34" width="444" height="444" rx="80" fill="none" stroke="#ffd23f" stroke-width="30" opacity="0.85" filter="url(#glow)"/>'
            '<rect x="34" y="34" width="444" height="444" rx="80" fill="none" stroke="#ffc400" stroke-width="14"/>'
            '<rect x="34" y="34" width="444" height="444" rx="80" fill="none" stroke="#fff7cc" stroke-width="4"/>')
    return svg(512, 512, body, defs)


# name: (width, height, svg text)
PICTURES = {
    "quadrato": (256, 256, tile("#2f80ed", "#1c5fbf", "#6aa8ff")),
    "quadratorosso": (256, 256, tile("#e5484d", "#b3262b", "#ff8a8d")),
    "carta": (512, 512, card()),
    "barra_vuota": (1024, 64, bar(False)),
    "barra_piena": (1024, 64, bar(True)),
    "stella": (256, 256, star("#fff27a", "#ffbd1f", "#fff3b8", "#ffffff", "#ffc832")),
    "stella_spenta": (256, 256, star("#ffffff", "#ffffff", "#ffffff", None, None)),
    "sfondo_menu": (1024, 1024, sfondo_menu()),
    "sfondo_gioco": (1024, 1024, sfondo_gioco()),
    "sfondo_premio": (1024, 1024, sfondo_premio()),
    "banner_casa": (1280, 100, banner()),
    "transizione": (512, 512, transizione()),
    "bottone": (512, 256, bottone()),
    "bottone_tondo": (256, 256, bottone_tondo()),
    "bottone_lingua": (512, 384, bottone_lingua()),
    "bottone_resta": (256, 256, bottone_resta()),
    "bottone_esci": (256, 256, bottone_esci()),
    "evidenzia": (512, 512, evidenzia()),
}


def jobs():
    d = os.path.join(ASSETS, "common", "Immagini")
    jl = []
    for name, (w, h, text) in PICTURES.items():
        jl.append(Job(os.path.join(d, name + ".png"), "ui%d%d" % (w, h) + text,
                      (lambda t, w, h: lambda out: svg_to_png(t, out, w, h))(text, w, h),
                      source="drawn (tools/assets/assetgen/ui.py)", grade="drawn"))
    return jl
