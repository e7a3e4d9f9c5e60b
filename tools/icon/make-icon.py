#!/usr/bin/python3
"""Draws the game's icon and writes every size the packages and the window need.

    /usr/bin/python3 tools/icon/make-icon.py

The icon is two syllable tiles of the game, an orange one leaning behind a blue one that reads "ba", drawn as
the tiles of assets/common/Immagini are (a darker lip, a lighter top band, a soft highlight). The letters are
outlines of Andika Bold, the tiles' own face, so the SVG renders the same without the font installed.

Outputs, committed with this script, in packaging/icon/:
    sillabando.svg              the drawing (scalable; the hicolor theme's scalable icon)
    sillabando-N.png            N = 16 24 32 48 64 128 256 512 (the hicolor theme's sizes, the AppStream icon)
    Icon.ico                    16 to 256 px, the Windows program's icon
    Icon.bmp                    256 px with alpha, the window's icon (read by MonoGame from the program's resources)
    sillabando.icns             16 to 512 px, the macOS application bundle's icon

Needs Debian's librsvg2-bin (rsvg-convert), imagemagick and python3-fonttools. Runs in well under a second and
writes the same bytes each time.
"""
import os
import struct
import subprocess
import sys

from fontTools.pens.svgPathPen import SVGPathPen
from fontTools.pens.transformPen import TransformPen
from fontTools.ttLib import TTFont

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(HERE))
OUT = os.path.join(REPO, "packaging", "icon")
ANDIKA = "/usr/share/fonts/truetype/andika/Andika-Bold.ttf"
PNG_SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
# The PNG-holding entry types of an .icns file, by size (macOS 10.7 and later read them all).
ICNS_TYPES = [(16, b"icp4"), (32, b"icp5"), (64, b"icp6"), (128, b"ic07"), (256, b"ic08"), (512, b"ic09")]


def letters(text, height, cx, baseline):
    """The outlines of text in Andika Bold, x-height scaled to height, centred on cx, as one SVG path."""
    font = TTFont(ANDIKA)
    glyphs = font.getGlyphSet()
    cmap = font.getBestCmap()
    x_height = font["OS/2"].sxHeight
    scale = height / x_height
    names = [cmap[ord(c)] for c in text]
    width = sum(glyphs[n].width for n in names) * scale
    pen = SVGPathPen(glyphs)
    x = cx - width / 2
    for n in names:
        # Font units go up from the baseline; SVG goes down from the top.
        glyphs[n].draw(TransformPen(pen, (scale, 0, 0, -scale, x, baseline)))
        x += glyphs[n].width * scale
    return pen.getCommands()


def tile(x, y, size, base, dark, light, gid):
    r = size * 0.2
    return (
        '<linearGradient id="%s" x1="0" y1="0" x2="0" y2="1">'
        '<stop offset="0" stop-color="%s"/><stop offset="0.2" stop-color="%s"/><stop offset="1" stop-color="%s"/>'
        '</linearGradient>' % (gid, light, base, base),
        '<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="%s"/>'
        '<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="url(#%s)"/>'
        '<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="#ffffff" opacity="0.25"/>'
        % (x, y + size * 0.04, size, size, r, dark,
           x, y, size, size * 0.96, r, gid,
           x + size * 0.1, y + size * 0.05, size * 0.8, size * 0.07, size * 0.035))


def drawing():
    back_defs, back = tile(212, 40, 256, "#ff9a1f", "#d96d00", "#ffc25e", "o")
    front_defs, front = tile(44, 178, 290, "#2f80ed", "#1c5fbf", "#6aa8ff", "b")
    ba = letters("ba", 98, 44 + 145, 178 + 196)
    return (
        '<svg xmlns="http://www.w3.org/2000/svg" width="512" height="512" viewBox="0 0 512 512">'
        '<defs>%s%s</defs>'
        '<g transform="rotate(12 340 168)">%s</g>'
        '<g transform="rotate(-6 189 323)">%s'
        '<path d="%s" fill="#1c5fbf" transform="translate(0 7)"/>'
        '<path d="%s" fill="#ffffff"/></g>'
        '</svg>\n' % (back_defs, front_defs, back, front, ba, ba))


def icns(pngs, out):
    """An .icns file: "icns", its length, then one entry per size, each its type, its length and a PNG."""
    entries = b""
    for size, kind in ICNS_TYPES:
        with open(pngs[size], "rb") as f:
            data = f.read()
        entries += kind + struct.pack(">I", 8 + len(data)) + data
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(entries)) + entries)


def main():
    os.makedirs(OUT, exist_ok=True)
    svg = os.path.join(OUT, "sillabando.svg")
    with open(svg, "w", encoding="utf-8") as f:
        f.write(drawing())
    pngs = {}
    for n in PNG_SIZES:
        pngs[n] = os.path.join(OUT, "sillabando-%d.png" % n)
        subprocess.run(["rsvg-convert", "-w", str(n), "-h", str(n), "-a", svg, "-o", pngs[n]], check=True)
    # -strip and a fixed date keep ImageMagick from writing a time into the files.
    subprocess.run(["convert"] + [pngs[n] for n in ICO_SIZES] + ["-strip", os.path.join(OUT, "Icon.ico")], check=True)
    subprocess.run(["convert", pngs[256], "-strip", "-define", "bmp:format=bmp4", "BMP:" + os.path.join(OUT, "Icon.bmp")],
                   check=True)
    icns(pngs, os.path.join(OUT, "sillabando.icns"))
    for name in sorted(os.listdir(OUT)):
        print(os.path.join("packaging", "icon", name))
    return 0


if __name__ == "__main__":
    sys.exit(main())
